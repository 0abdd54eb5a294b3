using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Chooses the level's floor from the saved level index and hands out its points.
/// (The floors, labels, progress and promotions arrive with the level flow.)
/// </summary>
public sealed class LevelController : Component
{
    public static LevelController? Instance;

    public Transform[] patrolPoints = [];

    public Transform? playerSpawnPoint;

    public Transform? PlayerSpawnPoint() => playerSpawnPoint;

    /// <summary>A patrol point drawn uniformly.</summary>
    public Transform GetRandomPoint() => patrolPoints[Context.Random.Range(0, patrolPoints.Length)];

    protected override void OnCreate() => Instance = this;
}
