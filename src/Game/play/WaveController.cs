using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Chooses the level's wave from the level index and spawns it on distinct spawn points.</summary>
public sealed class WaveController : Component
{
    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<WaveController> Slot = new();

    public static WaveController? Instance => Slot.Current;

    /// <summary>The waves by level index.</summary>
    public Wave[] waves = [];

    private readonly List<GameObject> spawned = [];
    private Wave? currentWave;

    public Wave? CurrentWave => currentWave;

    /// <summary>The enemies this wave put on the floor, in spawn order.</summary>
    public IReadOnlyList<GameObject> Spawned => spawned;

    /// <summary>Chooses the wave for <paramref name="levelIndex"/> and spawns it.</summary>
    public void LoadWave(int levelIndex)
    {
        currentWave = waves[Ladder.WaveIndex(levelIndex, waves.Length)];
        SpawnWave();
    }

    protected override void OnCreate() => Slot.Set(Context, this);

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    private void SpawnWave()
    {
        var total = currentWave!.Total;
        GameController.Instance!.TotalEnemies = total;
        var points = LevelController.Instance!.GetUniqueRandomPoints(total);
        var k = 0;
        foreach (var entry in currentWave.enemies)
        {
            for (var i = 0; i < entry.amount; i++)
            {
                var point = points[k++];
                spawned.Add(Instantiate(entry.enemyPrefab!, point.Position, point.Rotation));
            }
        }
    }
}
