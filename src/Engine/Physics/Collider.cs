using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Talvik.Engine;

/// <summary>
/// The base of box, sphere and capsule colliders. A collider belongs to the nearest body on its object or above it;
/// a collider without a body above it is static. Colliders take the world scale of their object.
/// </summary>
public abstract class Collider : Component
{
    [SceneField]
    private bool isTrigger;

    // What the world holds for this collider while it is in the simulation.
    internal PhysicsWorld? world;
    internal RigidBodyShape? shape;
    internal RigidBody? holder;
    internal Rigidbody? body;
    internal bool pending;
    internal int staticVersion;
    internal Vector3 builtScale;

    // The last shape made, kept so a pooled object that comes back makes no new one.
    internal RigidBodyShape? cachedShape;
    internal Vector3 cachedScale;
    internal Vector3 cachedOffset;
    internal Quaternion cachedRotation;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            world?.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider moves with: the nearest enabled rigid body on its object or above it.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (body is not null && !body.IsDestroyed && holder is not null)
            {
                return body;
            }

            return owner is null ? null : FindBody();
        }
    }

    /// <summary>The world axis-aligned box around the collider, as it stands now.</summary>
    public Bounds Bounds => ComputeWorldBounds(Transform.LocalToWorld, Transform.Rotation, AbsScale(Transform.LossyScale));

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsInWorld => holder is not null;

    protected internal override void OnEnabled() => Context.Subsystem<PhysicsWorld>().ColliderEnabled(this);

    protected internal override void OnDisabled() => world?.ColliderDisabled(this);

    /// <summary>Called when a property that shapes the collision changed.</summary>
    protected virtual void OnShapeChanged()
    {
        cachedShape = null;
        world?.ColliderChanged(this);
    }

    /// <summary>The collider's shape at its own origin, sized by the given world scale (absolute values).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The collider's centre in its object's space.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>The world bounds, given the object's world matrix, rotation and absolute world scale.</summary>
    internal abstract Bounds ComputeWorldBounds(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.components)
            {
                if (component is Rigidbody rb && rb.enabledActive && !rb.IsDestroyed)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    internal static Vector3 AbsScale(Vector3 scale) => Vector3.Abs(scale);

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
