namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>One line of a wave in the tuning table: an enemy kind (0 to 9) and how many of it.</summary>
public readonly record struct WaveEntry(int Kind, int Amount);
