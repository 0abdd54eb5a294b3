using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Gives a button some bounce: pressed, it squashes wide and low like a soft key; let go, it springs back past its
/// size and settles. A damped spring on unscaled time, so it plays the same on a paused screen, and it leaves the
/// scale alone once settled. A player who reduces motion gets a button that keeps its shape (the press still shows in
/// its colour and its shadow).
/// </summary>
public sealed class ButtonSquash : Component
{
    /// <summary>The shape a held button squashes to.</summary>
    public static readonly Vector2 Squashed = new(1.07f, 0.88f);

    private const float Stiffness = 520f;
    private const float Damping = 16f;
    private const float SettledBelow = 0.0015f;

    public Button? button;

    private Vector2 scale = Vector2.One;
    private Vector2 speed;
    private Vector3 rest = Vector3.One;

    /// <summary>The squash now, 1 on each axis at rest.</summary>
    public Vector2 Scale => scale;

    protected override void OnFirstFrame() => rest = Transform.LocalScale;

    protected override void OnFrame()
    {
        var target = button is { IsPressed: true } && !Context.Settings.ReduceMotion.Value ? Squashed : Vector2.One;
        var settled = Vector2.Distance(scale, target) < SettledBelow && speed.Length() < SettledBelow * 10f;
        if (settled && scale == target)
        {
            return;
        }

        if (settled)
        {
            scale = target;
            speed = Vector2.Zero;
        }
        else
        {
            // Small steps keep the spring steady through a long frame.
            var dt = MathF.Min(Time.UnscaledDeltaTime, 0.05f);
            for (var left = dt; left > 0f; left -= 1f / 240f)
            {
                var h = MathF.Min(left, 1f / 240f);
                speed += ((Stiffness * (target - scale)) - (Damping * speed)) * h;
                scale += speed * h;
            }
        }

        Transform.LocalScale = new Vector3(rest.X * scale.X, rest.Y * scale.Y, rest.Z);
    }
}
