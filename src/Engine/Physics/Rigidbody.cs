using System.Numerics;
using Jitter2.Dynamics;

namespace Talvik.Engine;

/// <summary>
/// A body moved by the physics world. A dynamic body drives its object's transform; a kinematic one follows it.
/// The body joins the world when its object becomes active and leaves it when deactivated or destroyed; its
/// colliders are those on its object and below it that have no nearer body.
/// </summary>
public sealed class Rigidbody : Component
{
    [SceneField]
    private float mass = 1f;

    [SceneField]
    private float drag;

    [SceneField]
    private float angularDrag = 0.05f;

    [SceneField]
    private float friction = PhysicsWorld.DefaultFriction;

    [SceneField]
    private bool useGravity = true;

    [SceneField]
    private bool isKinematic;

    [SceneField]
    private CollisionDetectionMode collisionDetection;

    [SceneField]
    private RigidbodyConstraints constraints;

    [SceneField]
    private bool interpolate;

    // Kept while the body is out of the world, handed over when it joins.
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? world;
    internal RigidBody? body;

    // The library body kept, empty and still, while the object is inactive, so a pooled object that comes back
    // makes no new one.
    internal RigidBody? dormantBody;
    // Room for a body's usual one or two colliders from the start: a pooled shot's first flight otherwise grew it.
    internal readonly List<Collider> colliders = new(2);
    internal int syncedVersion = -1;
    internal int depth;
    internal Vector3 pendingForce;
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;
    internal bool shapesChanged;
    internal Vector3 kinematicPosition;
    internal Quaternion kinematicRotation = Quaternion.Identity;
    internal bool kinematicMoving;
    internal float thickness;
    internal int childColliders;

    // The body this one hangs from by a joint: the two do not collide, so limbs may overlap where they meet.
    internal Rigidbody? jointedTo;

    // The pose the world last wrote to the transform, and the last two step poses for smoothing.
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms; the solver is happiest with real masses (an actor about 70, a crate about 10).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            world?.RefreshMass(this);
        }
    }

    /// <summary>Linear damping per second: the fraction of velocity lost each second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            world?.RefreshDamping(this);
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            world?.RefreshDamping(this);
        }
    }

    /// <summary>How much the body grips what it rests on: 0 slides freely; a contact combines it with the other body's.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (body is not null)
            {
                body.Friction = friction;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            world?.MotionChanged(this);
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set => collisionDetection = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            world?.RefreshMass(this);
        }
    }

    /// <summary>Shorthand for freezing all three rotation axes, as upright actors want.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Smooths what is drawn: between fixed steps the transform shows the pose between the last two steps, so a
    /// body moving under a camera glides instead of stepping. Physics keeps working with the true pose.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set => interpolate = value;
    }

    /// <summary>True while the body is in the world.</summary>
    public bool IsInWorld => body is not null;

    public bool IsDynamic => !isKinematic;

    public Vector3 Velocity
    {
        get => body is null ? velocity : body.Velocity.ToN();
        set
        {
            velocity = value;
            if (body is not null && body.MotionType == MotionType.Dynamic)
            {
                body.Velocity = ConstrainLinear(value).ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : body.AngularVelocity.ToN();
        set
        {
            angularVelocity = value;
            if (body is not null && body.MotionType == MotionType.Dynamic)
            {
                body.AngularVelocity = ConstrainAngular(value).ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position; setting it moves body and transform at once.</summary>
    public Vector3 Position
    {
        get => body is null ? Transform.Position : body.Position.ToN();
        set
        {
            Transform.Position = value;
            world?.Teleport(this);
        }
    }

    /// <summary>The body's rotation; setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => body is null ? Transform.Rotation : body.Orientation.ToN();
        set
        {
            Transform.Rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>Moves the body to the position over the next physics step (a kinematic body sweeps what is in its way).</summary>
    public void MovePosition(Vector3 position) => movePosition = position;

    /// <summary>Turns the body to the rotation over the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => moveRotation = Quaternion.Normalize(rotation);

    /// <summary>Pushes the body. Forces and accelerations act over the next physics step; impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                ApplyVelocityChange(force / mass);
                break;
            case ForceMode.VelocityChange:
                ApplyVelocityChange(force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// A radial push away from <paramref name="centre"/>: an impulse of <paramref name="strength"/> at the centre,
    /// falling linearly to nothing at <paramref name="radius"/> (measured to the nearest point of the body's
    /// colliders), and nothing beyond. <paramref name="upwardsModifier"/> moves the push's origin down by that much,
    /// which lifts the bodies it reaches.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f)
    {
        if (radius <= 0f || isKinematic)
        {
            return;
        }

        var bodyCentre = Position;
        var distance = world is null ? Vector3.Distance(bodyCentre, centre) : world.DistanceToBody(this, centre);
        if (distance >= radius)
        {
            return;
        }

        var origin = centre - new Vector3(0f, upwardsModifier, 0f);
        var direction = bodyCentre - origin;
        direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var falloff = 1f - (distance / radius);
        AddForce(direction * (strength * falloff), ForceMode.Impulse);
    }

    private void ApplyVelocityChange(Vector3 change)
    {
        if (isKinematic)
        {
            return;
        }

        Velocity += change;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal Vector3 ConstrainLinear(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 ConstrainAngular(Vector3 w) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    protected internal override void OnEnabled() => Context.Subsystem<PhysicsWorld>().BodyEnabled(this);

    protected internal override void OnDisabled()
    {
        // A body that leaves the world comes back at rest, as pooled objects expect.
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingForce = Vector3.Zero;
        movePosition = null;
        moveRotation = null;
        world?.BodyDisabled(this);
    }

    protected internal override void OnDestroyed() => world?.BodyDestroyed(this);
}
