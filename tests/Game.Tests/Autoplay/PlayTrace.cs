/*
 * Turns a running game into lines of text that two runs can be compared by. The caller steps the
 * engine one frame and then calls Sample, which compares the scene, the pooled shots, the actors,
 * the game's counts and the bonus clients with what the fields remember, writes a line for each
 * difference and stores the new value. Only the states at the calls are seen, so a change that
 * comes and goes between two of them leaves no line. The scene is checked first, because a new one
 * resets the memory that the later steps compare against.
 */
using System.Globalization;
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Bonus;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Autoplay;

/// <summary>
/// Writes down what happens in a played stretch of the game, frame by frame, as lines to compare: the scene that
/// opens, every shot that leaves a gun, every hit a boss takes, every actor that falls, the standing count, the
/// outcome, the clients of a bonus stage, and once a second where the player and the enemies stand (to the last bit).
/// Two runs that should be the same give the same lines; the first line that differs says where they parted.
/// </summary>
internal sealed class PlayTrace(EngineContext engine)
{
    private const int CheckpointFrames = 60;

    private readonly List<GameObject> pooled = [];
    /// <summary>
    /// Runs parallel to pooled: entry n tells whether the object in slot n was active at the last
    /// sample.
    /// </summary>
    private readonly List<bool> pooledActive = [];
    private readonly Dictionary<AbstractController, (bool Dead, float Health)> actors = [];
    private ObjectPooler? pool;
    private string? scene;
    /// <summary>
    /// No real count equals this, so the first count seen gets its line even when it is zero.
    /// </summary>
    private int standing = int.MinValue;
    private int clients = int.MinValue;
    private LevelOutcome outcome;

    public List<string> Lines { get; } = [];

    /// <summary>Lines whose kind (the word after the frame number) is one of these.</summary>
    public IEnumerable<string> Only(params string[] kinds) =>
        Lines.Where(line => kinds.Contains(line.Split(' ')[1]));

    /// <summary>Looks at the frame just stepped.</summary>
    public void Sample()
    {
        var frame = engine.Time.FrameCount;
        var active = engine.Scenes.ActiveSceneName;
        if (active != scene)
        {
            scene = active;
            // Forgetting the counts makes the new scene write its own, even when they equal the
            // old ones. The outcome goes back to Playing, so a level that simply starts adds no
            // outcome line.
            standing = int.MinValue;
            clients = int.MinValue;
            outcome = LevelOutcome.Playing;
            actors.Clear();
            Add(frame, $"scene {active}");
        }

        WatchPool(frame);
        WatchActors(frame);
        if (GameController.Instance is { } game && game != null)
        {
            if (game.StandingEnemies != standing)
            {
                standing = game.StandingEnemies;
                Add(frame, $"standing {standing}");
            }

            if (game.Outcome != outcome)
            {
                outcome = game.Outcome;
                Add(frame, $"outcome {outcome}");
            }
        }

        // The scene name is tested first, so the bonus manager is not touched in other scenes.
        if (active == BonusScene.Name && BonusManager.Instance.TotalClients != clients)
        {
            clients = BonusManager.Instance.TotalClients;
            Add(frame, $"clients {clients}");
        }

        if (frame % CheckpointFrames == 0)
        {
            Checkpoint(frame);
        }
    }

    private void WatchPool(int frame)
    {
        var current = ObjectPooler.SharedInstance;
        // Another pool holds other objects, so the remembered slots no longer apply.
        if (!ReferenceEquals(current, pool))
        {
            pool = current;
            pooled.Clear();
            pooledActive.Clear();
        }

        if (pool == null)
        {
            return;
        }

        var lists = pool.pooledObjectsList;
        // Numbers the slots straight through all lists: with three objects in list 0, the first of
        // list 1 is slot 3.
        var n = 0;
        for (var k = 0; k < lists.Count; k++)
        {
            for (var i = 0; i < lists[k].Count; i++, n++)
            {
                var go = lists[k][i];
                if (n == pooled.Count)
                {
                    pooled.Add(go);
                    // A slot starts as inactive, so an object already active when first seen still
                    // counts as a shot.
                    pooledActive.Add(false);
                }

                var on = go.ActiveInHierarchy;
                // Only the step from inactive to active is a shot, and only on the two projectile
                // layers; other pooled objects get no name from LayerName and are passed over.
                if (on && !pooledActive[n] && LayerName(go.Layer) is { } shooter)
                {
                    Add(frame, $"shot {shooter} {k} at {Format(go.Transform.Position)}");
                }

                pooledActive[n] = on;
            }
        }
    }

    private void WatchActors(int frame)
    {
        foreach (var actor in engine.FindAll<AbstractController>(includeInactive: true))
        {
            // An actor without a bar keeps a constant 1 and so never gives a hit line.
            var health = actor.GetComponentInChildren<Slider>(includeInactive: true) is { } bar ? bar.Value : 1f;
            if (!actors.TryGetValue(actor, out var was))
            {
                // The first sight only sets the baseline: an actor already dead by then gives no
                // down line.
                actors[actor] = (actor.IsDead, health);
                continue;
            }

            if (health != was.Health)
            {
                Add(frame, $"hit {Who(actor)} {health.ToString(CultureInfo.InvariantCulture)}");
            }

            if (actor.IsDead && !was.Dead)
            {
                Add(frame, $"down {Who(actor)} at {Format(actor.Transform.Position)}");
            }

            actors[actor] = (actor.IsDead, health);
        }
    }

    private void Checkpoint(int frame)
    {
        var parts = new List<string>();
        if (GameController.Instance is { } game && game != null && game.player is { } player && player != null)
        {
            parts.Add($"player {Format(player.Transform.Position)}");
        }

        if (WaveController.Instance is { } waves && waves != null)
        {
            foreach (var enemy in waves.Spawned)
            {
                if (enemy != null && enemy.ActiveSelf)
                {
                    parts.Add($"{enemy.Name} {Format(enemy.Transform.Position)}");
                }
            }
        }

        // With nobody to place, the checkpoint leaves no line at all.
        if (parts.Count > 0)
        {
            Add(frame, $"at {string.Join("; ", parts)}");
        }
    }

    private static string Who(AbstractController actor) => actor.isPlayer ? "player" : actor.GameObject.Name;

    private static string? LayerName(int layer) => layer switch
    {
        Layers.PlayerProjectile => "player",
        Layers.EnemyProjectile => "enemy",
        _ => null,
    };

    /// <summary>
    /// R writes enough digits to read back the same float, so a difference in the last bit shows;
    /// the invariant culture keeps the text the same on every machine.
    /// </summary>
    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");

    /// <summary>
    /// Only depends on this shape: the frame number, one space, then the kind.
    /// </summary>
    private void Add(int frame, string what) => Lines.Add($"{frame} {what}");
}
