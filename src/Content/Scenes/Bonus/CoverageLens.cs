using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// Keeps the stage's width in view whatever the window's shape: the vertical field of view follows the aspect so
/// the horizontal one stays put, and past the widest vertical view the follow camera stands further off instead.
/// Toward a tall window it also climbs toward <see cref="tallOffset"/>, looking down more steeply, so the floor
/// fills the height of the screen rather than the empty space above the walls.
/// </summary>
public sealed class CoverageLens : Component
{
    public CameraFollowRotate? follow;

    /// <summary>The follow camera's offset as framed for a wide window.</summary>
    public Vector3 baseOffset;

    /// <summary>The offset as framed for a 9:16 window.</summary>
    public Vector3 tallOffset;

    public float horizontalFieldOfView = 80f;
    public float minVerticalFieldOfView = 44f;
    public float maxVerticalFieldOfView = 72f;

    private Camera? view;

    /// <summary>The vertical field of view that shows <paramref name="horizontal"/> degrees across at <paramref name="aspect"/>.</summary>
    public static float VerticalFor(float horizontal, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontal * 0.5f * Rotations.Deg2Rad) / MathF.Max(aspect, 0.05f)) * Rotations.Rad2Deg;

    /// <summary>0 for a 16:9 window or wider, 1 for 9:16 or taller, in between for the shapes between.</summary>
    public static float Tallness(float aspect) => Math.Clamp(((16f / 9f) - aspect) / ((16f / 9f) - (9f / 16f)), 0f, 1f);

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
            follow.offsetPositionSlowMotion = Vector3.Lerp(baseOffset * MathF.Max(1f, backOff), tallOffset, Tallness(view.Aspect));
        }
    }
}
