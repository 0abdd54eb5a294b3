using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talvik.Engine;

/// <summary>
/// A capsule standing along the object's Y axis: <see cref="Height"/> is the full height from cap to cap, never less
/// than twice the radius. The Y scale stretches the height, the larger of the X and Z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SceneField]
    private Vector3 center;

    [SceneField]
    private float radius = 0.5f;

    [SceneField]
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            OnShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            OnShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal (float Radius, float HalfSegment) WorldDimensions(Vector3 scale)
    {
        var r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinimumExtent);
        var h = height * scale.Y;
        return (r, MathF.Max(0f, (h * 0.5f) - r));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, halfSegment) = WorldDimensions(scale);
        return new ColliderCapsuleShape(this, r, halfSegment * 2f);
    }

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var (r, halfSegment) = WorldDimensions(scale);
        var axis = Vector3.Abs(Vector3.Transform(new Vector3(0f, halfSegment, 0f), rotation));
        return new Bounds(Vector3.Transform(center, localToWorld), axis + new Vector3(r));
    }
}
