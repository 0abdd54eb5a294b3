using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talvik.Engine;

/// <summary>A sphere given by its centre and radius in the object's space; the largest axis of the scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    [SceneField]
    private Vector3 center;

    [SceneField]
    private float radius = 0.5f;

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

    internal override Vector3 LocalCenter => center;

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => radius * MaxComponent(AbsScale(Transform.LossyScale));

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderSphereShape(this, MathF.Max(radius * MaxComponent(scale), PhysicsWorld.MinimumExtent));

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var r = radius * MaxComponent(scale);
        return new Bounds(Vector3.Transform(center, localToWorld), new Vector3(r));
    }
}
