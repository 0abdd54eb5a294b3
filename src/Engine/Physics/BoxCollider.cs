using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talvik.Engine;

/// <summary>A box given by its centre and full size in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    [SceneField]
    private Vector3 center;

    [SceneField]
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Full extents along the object's axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            OnShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var extents = Vector3.Max(size * scale, new Vector3(PhysicsWorld.MinimumExtent));
        return new ColliderBoxShape(this, extents.ToJ());
    }

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var worldCenter = Vector3.Transform(center, localToWorld);
        var half = size * 0.5f;

        // Row vectors: each world axis gathers the absolute contributions of the three local axes.
        var extents = new Vector3(
            (MathF.Abs(localToWorld.M11) * half.X) + (MathF.Abs(localToWorld.M21) * half.Y) + (MathF.Abs(localToWorld.M31) * half.Z),
            (MathF.Abs(localToWorld.M12) * half.X) + (MathF.Abs(localToWorld.M22) * half.Y) + (MathF.Abs(localToWorld.M32) * half.Z),
            (MathF.Abs(localToWorld.M13) * half.X) + (MathF.Abs(localToWorld.M23) * half.Y) + (MathF.Abs(localToWorld.M33) * half.Z));
        return new Bounds(worldCenter, extents);
    }
}
