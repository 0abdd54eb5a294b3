using System.Numerics;

namespace Talvik.Pellbrook;

/// <summary>
/// Works out how the player answers the axes, as someone handed unfamiliar controls would: first a short nudge left
/// and right on "Horizontal" alone (a planar player slides sideways, a tank-steered one only turns on the spot),
/// then, frame by frame, whichever reading explains the player's moves better. A tank-steered player goes along its
/// facing as "Vertical" says; a planar one goes the way both axes point in the world.
/// </summary>
internal sealed class SteeringGuess
{
    private const float NudgeTime = 0.25f;
    private const float SlideDistance = 0.15f;
    private const float Decisive = 3f;
    private const float Cap = 6f;
    private const float Weight = 0.1f;
    private const float MovingSpeed = 0.5f;
    private const float MeaningfulAxis = 0.3f;

    private Vector3 last;
    private bool hasLast;
    private float evidence;
    private Stage stage;
    private Vector3 nudgeFrom;
    private float nudgeUntil;
    private float slid;

    private enum Stage
    {
        Unknown,
        NudgeLeft,
        NudgeRight,
        Known,
    }

    public AutopilotSteering Current { get; private set; } = AutopilotSteering.Tank;

    /// <summary>True until the first nudge has told the two kinds of player apart.</summary>
    public bool NeedsNudge => stage != Stage.Known;

    /// <summary>A new scene may hold another kind of player: start over.</summary>
    public void Reset()
    {
        hasLast = false;
        evidence = 0f;
        stage = Stage.Unknown;
        Current = AutopilotSteering.Tank;
    }

    /// <summary>Another player object (a revive): its first position is no move.</summary>
    public void LoseSight() => hasLast = false;

    /// <summary>The keys of the nudge for this frame: one way on "Horizontal", the other axis's keys both held.</summary>
    public AutopilotKeys Nudge(Vector3 position, float now)
    {
        if (stage == Stage.Unknown)
        {
            stage = Stage.NudgeLeft;
            nudgeFrom = position;
            nudgeUntil = now + NudgeTime;
            slid = 0f;
        }

        slid = MathF.Max(slid, new Vector2(position.X - nudgeFrom.X, position.Z - nudgeFrom.Z).Length());
        if (now >= nudgeUntil)
        {
            if (stage == Stage.NudgeLeft)
            {
                stage = Stage.NudgeRight;
                nudgeUntil = now + NudgeTime;
            }
            else
            {
                stage = Stage.Known;
                Current = slid > SlideDistance ? AutopilotSteering.Planar : AutopilotSteering.Tank;
                evidence = Current == AutopilotSteering.Planar ? Decisive : -Decisive;
                return AutopilotKeys.Up | AutopilotKeys.Down | AutopilotKeys.Left | AutopilotKeys.Right;
            }
        }

        var side = stage == Stage.NudgeLeft ? AutopilotKeys.Left : AutopilotKeys.Right;
        return side | AutopilotKeys.Up | AutopilotKeys.Down;
    }

    /// <summary>Takes in where the player is at the end of a frame that ran on the given axis values.</summary>
    public void Observe(Vector3 position, Vector3 forward, float horizontal, float vertical, float dt)
    {
        var moved = new Vector3(position.X - last.X, 0f, position.Z - last.Z);
        var wasKnown = hasLast;
        last = position;
        hasLast = true;
        if (stage != Stage.Known || !wasKnown || dt <= 0f || moved.Length() < MovingSpeed * dt)
        {
            return;
        }

        var way = Vector3.Normalize(moved);
        var planar = new Vector3(horizontal, 0f, vertical);
        var planarFit = planar.Length() > MeaningfulAxis ? Vector3.Dot(way, Vector3.Normalize(planar)) : -1f;
        var tankFit = MathF.Abs(vertical) > MeaningfulAxis && forward.LengthSquared() > 1e-6f
            ? Vector3.Dot(way, Vector3.Normalize(forward) * MathF.Sign(vertical))
            : -1f;
        evidence = Math.Clamp(evidence + ((planarFit - tankFit) * Weight), -Cap, Cap);
        if (evidence > Decisive)
        {
            Current = AutopilotSteering.Planar;
        }
        else if (evidence < -Decisive)
        {
            Current = AutopilotSteering.Tank;
        }
    }
}
