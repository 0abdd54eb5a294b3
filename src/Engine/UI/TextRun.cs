namespace Talvik.Engine;

/// <summary>A stretch of a label's visible text with one colour and weight.</summary>
/// <param name="Start">Index of the first character in the visible text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Color">The run's colour, or null for the label's own.</param>
/// <param name="Bold">True inside a bold tag.</param>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold);
