using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// Keeps the stage's width in view whatever the window's shape: the vertical field of view follows the aspect so
/// the horizontal one stays put, and past the widest vertical view the follow camera stands further off instead.
/// </summary>
public sealed class CoverageLens : Component
{
    public CameraFollowRotate? follow;

    /// <summary>The follow camera's offset as framed for a wide window.</summary>
    public Vector3 baseOffset;

    public float horizontalFieldOfView = 80f;
    public float minVerticalFieldOfView = 44f;
    public float maxVerticalFieldOfView = 72f;

    private Camera? view;

    /// <summary>The vertical field of view that shows <paramref name="horizontal"/> degrees across at <paramref name="aspect"/>.</summary>
    public static float VerticalFor(float horizontal, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontal * 0.5f * Rotations.Deg2Rad) / MathF.Max(aspect, 0.05f)) * Rotations.Rad2Deg;

    protected override void OnCreate()
    {
        view = GetComponent<Camera>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (view is null)
        {
            return;
        }

        var wanted = VerticalFor(horizontalFieldOfView, view.Aspect);
        var fov = Math.Clamp(wanted, minVerticalFieldOfView, maxVerticalFieldOfView);
        view.FieldOfView = fov;
        if (follow != null)
        {
            var backOff = MathF.Tan(wanted * 0.5f * Rotations.Deg2Rad) / MathF.Tan(fov * 0.5f * Rotations.Deg2Rad);
            follow.offsetPositionSlowMotion = baseOffset * MathF.Max(1f, backOff);
        }
    }
}
