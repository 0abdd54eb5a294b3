namespace Talvik.Engine;

/// <summary>Where the game reports how its levels go: each event carries the 1-based level number and a score.</summary>
public interface IAnalytics
{
    void LevelStarted(int level, int score);

    void LevelCompleted(int level, int score);

    void LevelFailed(int level, int score);
}
