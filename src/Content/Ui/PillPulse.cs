using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// A quick swell and settle of a pill when its number changes: up fast, down slower. It sits on the pill; the number's
/// owner calls <see cref="Play"/>, or a count-up's per-frame call by name reaches it beside the counting component.
/// A player who reduces motion sees the number change on a pill that stays still.
/// </summary>
public sealed class PillPulse : Component
{
    /// <summary>How much the pill swells at the height of its pulse, and for how long it pulses.</summary>
    public const float PulseScale = 1.16f;

    public const float PulseSeconds = 0.35f;

    /// <summary>What swells; the pulse's own object when unset.</summary>
    public Transform? target;

    private float elapsed = PulseSeconds;

    public bool IsPlaying => elapsed < PulseSeconds;

    /// <summary>Starts a pulse, unless one is running: a count that changes every frame swells once per pulse.</summary>
    public void Play()
    {
        if (!IsPlaying && !Context.Settings.ReduceMotion.Value)
        {
            elapsed = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed = MathF.Min(elapsed + Time.UnscaledDeltaTime, PulseSeconds);
        var s = MathF.Sin(MathF.PI * MathF.Sqrt(elapsed / PulseSeconds));
        var grow = 1f + ((PulseScale - 1f) * s);
        (target ?? Transform).LocalScale = new Vector3(grow, grow, 1f);
    }

    /// <summary>Reached by name from a count-up running beside the pulse.</summary>
    private void OnCoinsUpdated(float newValue) => Play();
}
