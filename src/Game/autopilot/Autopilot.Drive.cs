using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>From "go that way" to keys: turning and pushing for a tank-steered player, world axes for a planar one.</summary>
public sealed partial class Autopilot
{
    /// <summary>Heading errors at and above this turn at full rate.</summary>
    private const float FullTurnAngle = 45f;

    /// <summary>Heading errors below this need no turn.</summary>
    private const float TurnDeadband = 0.4f;

    /// <summary>The least turn asked for outside the deadband: a tap's worth, so small errors still close.</summary>
    private const float LeastTurn = 0.07f;

    /// <summary>At and beyond this heading error a tank-steered player turns on the spot instead of walking.</summary>
    private const float WalkWithinAngle = 55f;

    /// <summary>A way back behind the player past this angle is driven backwards, where allowed.</summary>
    private const float ReverseBeyondAngle = 115f;

    /// <summary>
    /// How hard a planar player is pushed toward a target it needs to face: keys hold an axis only to within a step
    /// of the wanted value, so only a full push points it true enough to hit from range.
    /// </summary>
    private const float FacingNudge = 1f;

    /// <summary>Turning asked for this long without the figure turning means something holds its facing.</summary>
    private const float TurnHeldAfter = 0.3f;

    private float askedTurn;
    private float lastYaw;
    private float turnIgnoredFor;

    /// <summary>True while the figure has not answered the turn asked of it for a while.</summary>
    private bool TurnHeld => turnIgnoredFor >= TurnHeldAfter;

    /// <summary>Notices, once a frame, whether the last turn asked for turned the figure.</summary>
    private void WatchTurn(GameObject player)
    {
        var forward = FlatForward(player);
        var yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
        var turned = MathF.Abs(MathF.IEEERemainder(yaw - lastYaw, 360f));
        lastYaw = yaw;
        turnIgnoredFor = MathF.Abs(askedTurn) > 0.3f && turned < 0.5f ? turnIgnoredFor + Context.Time.DeltaTime : 0f;
    }

    /// <summary>Turns to face the direction without walking.</summary>
    private void Aim(GameObject player, Vector3 toward)
    {
        var direction = Flat(toward);
        if (direction.LengthSquared() < 1e-6f)
        {
            Hold(0f, 0f);
            return;
        }

        direction = Vector3.Normalize(direction);
        if (Steering == AutopilotSteering.Planar)
        {
            Hold(direction.X * FacingNudge, direction.Z * FacingNudge);
            return;
        }

        Hold(TurnToward(player, direction, reverse: false), 0f);
    }

    /// <summary>Walks along the direction at a share of full speed, backing up instead of turning round where allowed.</summary>
    private void Drive(GameObject player, Vector3 direction, float speed, bool allowReverse)
    {
        if (Steering == AutopilotSteering.Planar)
        {
            Hold(direction.X * speed, direction.Z * speed);
            return;
        }

        var error = HeadingError(player, direction, reverse: false);
        var reverse = allowReverse && MathF.Abs(error) > ReverseBeyondAngle;
        if (reverse)
        {
            error = HeadingError(player, direction, reverse: true);
        }

        var push = speed * Math.Clamp(1f - (MathF.Abs(error) / WalkWithinAngle), 0f, 1f);
        if (TurnHeld)
        {
            // The figure keeps facing someone it has in sight and will not turn: walk along the way it faces,
            // forward or back, whichever goes more the wanted way, rather than asking for a turn that never comes.
            var along = Vector3.Dot(FlatForward(player), direction);
            Hold(Turn(error), (along >= 0f ? 1f : -1f) * speed);
            return;
        }

        Hold(Turn(error), reverse ? -push : push);
    }

    private float TurnToward(GameObject player, Vector3 direction, bool reverse) => Turn(HeadingError(player, direction, reverse));

    private static float Turn(float error) =>
        MathF.Abs(error) < TurnDeadband ? 0f : MathF.Sign(error) * Math.Clamp(MathF.Abs(error) / FullTurnAngle, LeastTurn, 1f);

    /// <summary>Degrees from the player's facing (or its back) to the direction; positive to the right.</summary>
    private static float HeadingError(GameObject player, Vector3 direction, bool reverse)
    {
        var forward = FlatForward(player);
        var right = Flat(player.Transform.Right);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : new Vector3(forward.Z, 0f, -forward.X);
        if (reverse)
        {
            forward = -forward;
            right = -right;
        }

        return MathF.Atan2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) * Rotations.Rad2Deg;
    }

    /// <summary>Chooses this frame's keys so the two axes head for the wanted values.</summary>
    private void Hold(float horizontal, float vertical)
    {
        askedTurn = horizontal;
        var input = Context.Input;
        var h = AxisTracker.Track(input.GetAxis(Axis.Horizontal), horizontal);
        var v = AxisTracker.Track(input.GetAxis(Axis.Vertical), vertical);
        keys = h switch
        {
            AxisPress.Negative => AutopilotKeys.Left,
            AxisPress.Positive => AutopilotKeys.Right,
            _ => AutopilotKeys.Left | AutopilotKeys.Right,
        };
        keys |= v switch
        {
            AxisPress.Negative => AutopilotKeys.Down,
            AxisPress.Positive => AutopilotKeys.Up,
            _ => AutopilotKeys.Down | AutopilotKeys.Up,
        };
    }
}
