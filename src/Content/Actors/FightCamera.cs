using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// Follows the fight from above and behind its target, easing after it. The view keeps the floor's width whatever
/// the window's shape: the vertical field of view is worked out from the aspect so the horizontal one stays
/// <see cref="horizontalFieldOfView"/>, and past <see cref="maxVerticalFieldOfView"/> the camera backs off instead.
/// </summary>
public sealed class FightCamera : Component
{
    public Transform? target;

    /// <summary>Where the camera stands from its target, in world axes.</summary>
    public Vector3 offset = new(0f, 12f, -6.2f);

    /// <summary>Where it looks, from its target.</summary>
    public Vector3 lookAhead = new(0f, 0.6f, 2.2f);

    /// <summary>How fast it catches up, per second.</summary>
    public float follow = 5f;

    /// <summary>The part of the floor the camera's focus stays over, so it never looks out past the walls.</summary>
    public Vector2 focusMin = new(-1000f, -1000f);

    public Vector2 focusMax = new(1000f, 1000f);

    public float horizontalFieldOfView = 74f;

    public float minVerticalFieldOfView = 40f;

    public float maxVerticalFieldOfView = 90f;

    private Camera? view;
    private Vector3 focus;
    private bool placed;

    /// <summary>The vertical field of view that shows <paramref name="horizontal"/> degrees across at <paramref name="aspect"/>.</summary>
    public static float VerticalFor(float horizontal, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontal * 0.5f * Rotations.Deg2Rad) / MathF.Max(aspect, 0.05f)) * Rotations.Rad2Deg;

    protected override void OnCreate() => view = GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        var wanted = VerticalFor(horizontalFieldOfView, view?.Aspect ?? (16f / 9f));
        var fov = Math.Clamp(wanted, minVerticalFieldOfView, maxVerticalFieldOfView);
        // A narrow window that would need more than the widest view stands further back to see as much.
        var backOff = MathF.Tan(wanted * 0.5f * Rotations.Deg2Rad) / MathF.Tan(fov * 0.5f * Rotations.Deg2Rad);
        if (view is not null)
        {
            view.FieldOfView = fov;
        }

        if (target != null)
        {
            var at = target.Position;
            at.X = Math.Clamp(at.X, focusMin.X, focusMax.X);
            at.Z = Math.Clamp(at.Z, focusMin.Y, focusMax.Y);
            focus = placed ? Vector3.Lerp(focus, at, 1f - MathF.Exp(-follow * Time.DeltaTime)) : at;
            placed = true;
        }

        var look = focus + lookAhead;
        Transform.Position = look + ((offset - lookAhead) * MathF.Max(1f, backOff));
        Transform.LookAt(look);
    }
}
