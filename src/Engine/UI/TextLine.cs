namespace Talvik.Engine;

/// <summary>One laid-out line of a label: a stretch of the visible text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
