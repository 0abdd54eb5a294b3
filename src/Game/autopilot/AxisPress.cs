namespace Talvik.Pellbrook;

/// <summary>What the autopilot does with one axis's pair of keys for a frame.</summary>
internal enum AxisPress
{
    /// <summary>Both keys held: they cancel, the axis eases back to 0, and a key is still down (no release).</summary>
    Coast,
    Negative,
    Positive,
}
