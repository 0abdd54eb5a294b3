using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// Follows the fight from above and behind its target, easing after it. The camera's lens keeps the floor's width
/// whatever the window's shape; where its widest view is not enough, this stands further back instead.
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

    private Camera? view;
    private Vector3 focus;
    private bool placed;

    protected override void OnCreate() => view = GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        if (target != null)
        {
            var at = target.Position;
            at.X = Math.Clamp(at.X, focusMin.X, focusMax.X);
            at.Z = Math.Clamp(at.Z, focusMin.Y, focusMax.Y);
            focus = placed ? Vector3.Lerp(focus, at, 1f - MathF.Exp(-follow * Time.DeltaTime)) : at;
            placed = true;
        }

        var look = focus + lookAhead;
        Transform.Position = look + ((offset - lookAhead) * (view?.DistanceScale ?? 1f));
        Transform.LookAt(look);
    }
}
