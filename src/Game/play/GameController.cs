using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Counts the wave's standing enemies and declares the level won or lost.
/// (The victory sequence, analytics and revive arrive with the level flow.)
/// </summary>
public sealed class GameController : Component
{
    public static GameController? Instance;

    private int totalEnemies;

    public int TotalEnemies
    {
        set => totalEnemies = value;
    }

    /// <summary>One enemy of the wave has died; the last one wins the level.</summary>
    public void OnEnemyKilled()
    {
        var before = totalEnemies;
        totalEnemies--;
        if (before == 1)
        {
            Victory();
        }
    }

    public void Victory()
    {
    }

    public void GameOver()
    {
    }

    protected override void OnCreate() => Instance = this;
}
