namespace Talvik.Pellbrook;

/// <summary>
/// Holds an axis near a wanted value with its two keys. Keys only push an axis toward -1 or 1 and let it ease back,
/// so the tracker presses toward the wanted value while the axis falls short, coasts while it overshoots a little,
/// and taps the other key when it overshoots a lot or points the wrong way (the axis snaps through 0 on a reverse).
/// </summary>
internal static class AxisTracker
{
    /// <summary>About one frame's worth of key travel: closer than this counts as there.</summary>
    private const float Margin = 0.04f;

    /// <summary>Overshooting by more than this brakes with the other key instead of coasting.</summary>
    private const float BrakeAt = 0.3f;

    public static AxisPress Track(float value, float wanted)
    {
        if (MathF.Abs(wanted) < Margin)
        {
            return value > BrakeAt ? AxisPress.Negative : value < -BrakeAt ? AxisPress.Positive : AxisPress.Coast;
        }

        var sign = MathF.Sign(wanted);
        var along = value * sign;
        var goal = wanted * sign;
        if (along < goal - Margin)
        {
            return sign > 0 ? AxisPress.Positive : AxisPress.Negative;
        }

        if (along > goal + BrakeAt)
        {
            return sign > 0 ? AxisPress.Negative : AxisPress.Positive;
        }

        return along > goal ? AxisPress.Coast : sign > 0 ? AxisPress.Positive : AxisPress.Negative;
    }
}
