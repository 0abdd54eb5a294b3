using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Learns from the player's own shots how the gun in hand reaches, as a player does after the first few: a shot that
/// flies level hits anything along its line, while one that is lobbed rises, falls, passes over whoever stands too
/// near and lands at its full reach. It follows one shot at a time from the frame it appears: where a falling shot
/// sinks below a standing figure's head is the nearest it can hit, and where it lands on the floor the farthest.
/// </summary>
internal sealed class ShotWatch(AutopilotSettings settings)
{
    /// <summary>
    /// Sinking this much faster (metres a second) than it first rose or sank makes a shot a falling one: a level
    /// shot scattered a little downward sinks at a steady rate, one that gravity pulls ever faster.
    /// </summary>
    private const float FallingBy = 1.2f;

    /// <summary>A shot gone from sight this low came down on the floor (not on a wall or a figure).</summary>
    private const float LandedHeight = 0.45f;

    private readonly List<GameObject> shots = [];
    private readonly List<bool> wasActive = [];
    private GameObject? tracked;
    private Vector3 from;
    private Vector3 last;
    private float highest;
    private float firstClimb;
    private int frames;
    private bool falling;
    private bool sunk;

    /// <summary>True once a shot of this gun was seen to fall.</summary>
    public bool Lobbed { get; private set; }

    /// <summary>The distance at which a falling shot came down to a standing figure's head height, once seen.</summary>
    public float NearestHit { get; private set; }

    /// <summary>The distance at which a falling shot landed, once seen.</summary>
    public float Reach { get; private set; }

    public bool KnowsNearest { get; private set; }

    public bool KnowsReach { get; private set; }

    /// <summary>The player's shots found by the last search of the scene, in flight or waiting in the pool.</summary>
    public List<GameObject> Shots => shots;

    /// <summary>Another scene, perhaps another gun: learn again.</summary>
    public void Forget()
    {
        shots.Clear();
        wasActive.Clear();
        tracked = null;
        Lobbed = false;
        KnowsNearest = false;
        KnowsReach = false;
    }

    /// <summary>After a new search: shots already flying are not new ones.</summary>
    public void Searched()
    {
        wasActive.Clear();
        for (var i = 0; i < shots.Count; i++)
        {
            wasActive.Add(IsFlying(shots[i]));
        }
    }

    /// <summary>
    /// Once a frame: follows the shot it watches, or picks up one that has just left the gun. Distances are taken
    /// from where the player stood as it fired, as the distances to targets are.
    /// </summary>
    public void Observe(float dt, GameObject? player)
    {
        if (tracked is not null)
        {
            Follow(tracked, dt);
        }

        for (var i = 0; i < shots.Count; i++)
        {
            var flying = IsFlying(shots[i]);
            if (flying && !wasActive[i] && tracked is null)
            {
                Start(shots[i], player);
            }

            wasActive[i] = flying;
        }
    }

    /// <summary>The nearest and farthest a shot of this gun is worth taking from, in metres along the floor.</summary>
    public (float Min, float Max) Range()
    {
        if (!Lobbed || !KnowsNearest)
        {
            return (0f, settings.FireRange);
        }

        var min = NearestHit > 0f ? NearestHit + settings.LobMargin : 0f;
        var max = KnowsReach ? Reach - settings.LobMargin : settings.FireRange;
        if (min <= 0f)
        {
            max = MathF.Min(max, settings.FireRange);
        }

        return (min, MathF.Max(max, min + settings.LobMargin));
    }

    private static bool IsFlying(GameObject shot) => !shot.IsDestroyed && shot.ActiveInHierarchy;

    private void Start(GameObject shot, GameObject? player)
    {
        tracked = shot;
        last = shot.Transform.Position;
        from = player is not null ? player.Transform.Position : last;
        highest = last.Y;
        frames = 0;
        falling = false;
        sunk = false;
    }

    private void Follow(GameObject shot, float dt)
    {
        if (!IsFlying(shot))
        {
            if (falling && last.Y < LandedHeight)
            {
                Reach = Along(last);
                KnowsReach = true;
            }

            tracked = null;
            return;
        }

        var at = shot.Transform.Position;
        highest = MathF.Max(highest, at.Y);
        if (dt > 0f)
        {
            var climb = (at.Y - last.Y) / dt;
            if (++frames == 1)
            {
                firstClimb = climb;
            }
            else if (firstClimb - climb > FallingBy)
            {
                falling = true;
                Lobbed = true;
            }
        }

        if (falling && !sunk && at.Y < settings.TargetHeight)
        {
            sunk = true;
            // A shot that never rose above a figure's head meets one from the muzzle on.
            NearestHit = highest < settings.TargetHeight ? 0f : Along(at);
            KnowsNearest = true;
        }

        last = at;
    }

    private float Along(Vector3 at) => new Vector2(at.X - from.X, at.Z - from.Z).Length();
}
