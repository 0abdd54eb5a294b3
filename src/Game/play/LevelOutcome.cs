namespace Talvik.Pellbrook;

/// <summary>Where a level stands: still being played, won or lost (a revive returns a lost level to play).</summary>
public enum LevelOutcome
{
    Playing,
    Won,
    Lost,
}
