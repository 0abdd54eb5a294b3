using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// What the autopilot sees of the scene, as a player at the screen would: the player's figure, the enemies still on
/// their feet, and whether a straight line between two places is clear of walls and furniture. It reads objects'
/// tags, layers, activity and positions, and asks the physics world about sight lines; nothing of the game's own
/// state.
/// </summary>
internal sealed class AutopilotEyes(AutopilotSettings settings, ShotWatch shots)
{
    private const float PlayerSearchInterval = 0.25f;
    private const float EnemySearchInterval = 0.2f;
    private const int MaxActorSkips = 12;
    private const float ActorSkipStep = 0.1f;

    private readonly List<GameObject> enemies = [];
    private GameObject? player;
    private float nextPlayerSearch;
    private float nextEnemySearch;

    public GameObject? Player => player;

    /// <summary>The enemies found by the last search; check <see cref="IsStanding"/> before using one.</summary>
    public List<GameObject> Enemies => enemies;

    public void Forget()
    {
        player = null;
        enemies.Clear();
        nextPlayerSearch = 0f;
        nextEnemySearch = 0f;
    }

    /// <summary>Looks for the player (now and then while there is none) and for the enemies, at most a few times a second.</summary>
    public void Look(EngineContext context, float now, float dt)
    {
        if ((player is null || player.IsDestroyed || !player.ActiveInHierarchy) && now >= nextPlayerSearch)
        {
            player = context.FindWithTag(settings.PlayerTag);
            nextPlayerSearch = now + PlayerSearchInterval;
        }

        if (player is not null && (player.IsDestroyed || !player.ActiveInHierarchy))
        {
            player = null;
        }

        if (now >= nextEnemySearch)
        {
            enemies.Clear();
            shots.Shots.Clear();
            Collect(context.Scenes.Active.Roots);
            Collect(context.Scenes.Survivors.Roots);
            shots.Searched();
            nextEnemySearch = now + EnemySearchInterval;
        }

        shots.Observe(dt, player);
    }

    /// <summary>An enemy is down once its object is gone, switched off or moved off the enemies' layer.</summary>
    public bool IsStanding(GameObject? enemy) =>
        enemy is not null && !enemy.IsDestroyed && enemy.ActiveInHierarchy && LayerMask.Contains(settings.TargetLayers, enemy.Layer);

    /// <summary>
    /// How much of the target's health bar is left (0 to 1), for a target that shows one over its head; 1 for the
    /// others, whom one hit fells.
    /// </summary>
    public static float Health(GameObject target)
    {
        var bar = target.GetComponentInChildren<Slider>();
        return bar is null ? 1f : bar.NormalizedValue;
    }

    public int CountStanding()
    {
        var count = 0;
        foreach (var enemy in enemies)
        {
            if (IsStanding(enemy))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>True when nothing on the obstacle layers lies on the sight line between the two places (feet positions).</summary>
    public bool ClearLine(PhysicsWorld? physics, Vector3 from, Vector3 to, float shortBy = 0.35f)
    {
        if (physics is null)
        {
            return true;
        }

        var up = new Vector3(0f, settings.SightHeight, 0f);
        var start = from + up;
        var end = to + up;
        var delta = end - start;
        var length = delta.Length() - shortBy;
        if (length <= 0.05f)
        {
            return true;
        }

        return !CastPastActors(physics, start, settings.SightRadius, Vector3.Normalize(delta), length, out _);
    }

    /// <summary>True when something on the obstacle layers lies within <paramref name="reach"/> along the direction, at knee height.</summary>
    public bool Blocked(PhysicsWorld? physics, Vector3 from, Vector3 direction, float reach, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (physics is null || direction.LengthSquared() < 1e-8f)
        {
            return false;
        }

        var start = from + new Vector3(0f, 0.5f, 0f);
        if (!CastPastActors(physics, start, settings.ProbeRadius, Vector3.Normalize(direction), reach, out var hit))
        {
            return false;
        }

        normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        return true;
    }

    /// <summary>
    /// The first obstacle along the sweep that is not part of a character: a figure's own limbs may sit on the
    /// obstacle layers, but people are no walls (and a shot that meets another enemy still hits someone).
    /// </summary>
    private bool CastPastActors(PhysicsWorld physics, Vector3 start, float radius, Vector3 direction, float length, out RaycastHit hit)
    {
        for (var i = 0; i < MaxActorSkips && length > 0f; i++)
        {
            if (!physics.SphereCast(start, radius, direction, length, settings.ObstacleMask, out hit, includeTriggers: false))
            {
                return false;
            }

            if (!IsActorPart(hit.Transform))
            {
                return true;
            }

            var step = MathF.Max(hit.Distance, 0f) + ActorSkipStep;
            start += direction * step;
            length -= step;
        }

        hit = default;
        return false;
    }

    private bool IsActorPart(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var tag = t.GameObject.Tag;
            if (tag == settings.PlayerTag || settings.TargetTags.Contains(tag))
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(IReadOnlyList<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        if (LayerMask.Contains(settings.ShotLayers, go.Layer))
        {
            // Shots waiting in the pool are switched off: keep them too, to see them leave the gun.
            shots.Shots.Add(go);
            return;
        }

        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (settings.TargetTags.Contains(go.Tag) ||
            (LayerMask.Contains(settings.TargetLayers, go.Layer) && go.GetComponent<Collider>() is { Enabled: true }))
        {
            // A target's own parts are no further targets.
            enemies.Add(go);
            return;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }
}
