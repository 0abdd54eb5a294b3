using Talvik.Pellbrook.Content.Actors;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// One line of a wave in the tuning table: an enemy kind (0 to 9), how many of it, and how hard they press (one of
/// <see cref="EnemyPressure.All"/>).
/// </summary>
public readonly record struct WaveEntry(int Kind, int Amount, int Pressure = EnemyPressure.Full);
