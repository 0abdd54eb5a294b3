using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Shakes the camera it sits on for a moment: a kill gives a short punch, the player's own death a bigger one. The
/// camera's own placement is left to whatever moves it; the shake is added after it each frame and taken off again.
/// Nothing shakes while the player has chosen to reduce motion (<see cref="Settings.ReduceMotion"/>), and a shake
/// under way stops the moment they choose it.
/// </summary>
public sealed class CameraPunch : Component
{
    public const float Kill = 0.12f;
    public const float PlayerDeath = 0.3f;

    /// <summary>The player's own shot: a nudge, felt more than seen.</summary>
    public const float Shot = 0.05f;

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<CameraPunch> Slot = new();

    /// <summary>The scene's punching camera (the last one created wins).</summary>
    public static CameraPunch? Instance => Slot.Current;

    /// <summary>How fast a punch dies away, per second.</summary>
    public float decay = 7f;

    private float strength;
    private Vector3 applied;
    private int appliedVersion = -1;

    public float Strength => strength;

    /// <summary>Punches the scene's camera, if it has one that punches.</summary>
    public static void Kick(float amount)
    {
        if (Instance != null && !Instance.Context.Settings.ReduceMotion.Value)
        {
            Instance.strength = MathF.Max(Instance.strength, amount);
        }
    }

    protected override void OnCreate() => Slot.Set(Context, this);

    protected override void OnEnabled() => Context.Settings.ReduceMotion.Changed += OnReduceMotionChanged;

    protected override void OnDisabled() => Context.Settings.ReduceMotion.Changed -= OnReduceMotionChanged;

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    protected override void OnAfterFrame()
    {
        // Take last frame's shake off, unless something has placed the camera afresh since.
        if (Transform.Version == appliedVersion)
        {
            Transform.Position -= applied;
        }

        applied = Vector3.Zero;
        if (strength < 1e-3f)
        {
            strength = 0f;
            return;
        }

        var phase = Time.Elapsed * 47f;
        applied = (Transform.Right * MathF.Sin(phase) + (Transform.Up * MathF.Cos(phase * 1.3f))) * strength;
        Transform.Position += applied;
        appliedVersion = Transform.Version;
        strength *= MathF.Exp(-decay * Time.DeltaTime);
    }

    private void OnReduceMotionChanged(Setting<bool> setting)
    {
        if (setting.Value)
        {
            // Chosen mid-shake: the view stops dead rather than finishing the jolt; the next after-frame step takes
            // the last offset off the camera.
            strength = 0f;
        }
    }
}
