using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

/// <summary>
/// The rigid-body world of one engine context: bodies, colliders, joints, the layer collision matrix, queries, and
/// the contact and trigger callbacks delivered after each fixed step. Get it with
/// <c>context.Subsystem&lt;PhysicsWorld&gt;()</c>. Membership changes made by components are queued and applied at
/// the start of the next step or query, so enabling and destroying objects in any order stays cheap and safe.
/// </summary>
public sealed partial class PhysicsWorld : EngineSubsystem
{
    /// <summary>No collider shrinks below this size, so a zero size cannot break the solver.</summary>
    internal const float MinimumExtent = 0.001f;

    private const float DefaultFriction = 0.4f;
    private const float PoseEpsilon = 1e-6f;

    private readonly World world;
    private readonly int[] collisionMatrix = new int[32];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> pending = [];
    private readonly List<Collider> scratchColliders = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly Action<Arbiter> beginCollide;
    private bool resolving;

    public PhysicsWorld()
    {
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        Array.Fill(collisionMatrix, ~0);
        beginCollide = OnBeginCollide;
        InitialiseQueries();
    }

    /// <summary>Runs before the other subsystems in each phase, so they see the step's final poses.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Solver passes per step; more holds tall stacks steadier at a cost.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The library's world, for benchmarks and tests in this assembly only.</summary>
    internal World Native => world;

    // ---- layers ----

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            collisionMatrix[a] |= 1 << b;
            collisionMatrix[b] |= 1 << a;
        }
        else
        {
            collisionMatrix[a] &= ~(1 << b);
            collisionMatrix[b] &= ~(1 << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (collisionMatrix[a] & (1 << b)) != 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> meets, as a mask.</summary>
    public int CollisionMaskOf(int layer)
    {
        CheckLayer(layer);
        return collisionMatrix[layer];
    }

    internal bool LayersCollide(int a, int b) => (collisionMatrix[a] & (1 << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }

    // ---- bodies ----

    internal void BodyEnabled(Rigidbody rb)
    {
        if (rb.body is not null)
        {
            return;
        }

        rb.world = this;
        var t = rb.Transform;
        var jb = rb.dormantBody;
        rb.dormantBody = null;
        if (jb is null)
        {
            jb = world.CreateRigidBody();
            jb.Tag = rb;
            jb.Damping = (0f, 0f);
            jb.Friction = DefaultFriction;
            jb.Restitution = 0f;
            jb.BeginCollide += beginCollide;
        }

        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        jb.AffectedByGravity = rb.UseGravity;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.body = jb;
        RefreshDamping(rb);
        SyncBodyToTransform(rb);
        rb.depth = Depth(t);
        rb.shapesChanged = true;
        InsertByDepth(rb);
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.ConstrainLinear(rb.StoredVelocity).ToJ();
            jb.AngularVelocity = rb.ConstrainAngular(rb.StoredAngularVelocity).ToJ();
        }

        // The body claims the colliders below it that have no nearer body; they move over at the next resolve.
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(false, scratchColliders);
        foreach (var c in scratchColliders)
        {
            if (c.enabledActive)
            {
                MarkPending(c);
            }
        }

        scratchColliders.Clear();
        RefreshMass(rb);
        JointsBodyJoined(rb);
    }

    internal void BodyDisabled(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb is null)
        {
            return;
        }

        for (var i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);

            // A collider still in play finds its next holder (a body further up, or none) at the next resolve.
            if (c.enabledActive && !c.IsDestroyed)
            {
                MarkPending(c);
            }
        }

        JointsBodyLeaving(rb);

        // Without shapes and static, the body takes no part in the simulation until its object returns.
        jb.MotionType = MotionType.Static;
        bodies.Remove(rb);
        rb.body = null;
        rb.dormantBody = jb;
    }

    internal void BodyDestroyed(Rigidbody rb)
    {
        BodyDisabled(rb);
        if (rb.dormantBody is { } jb)
        {
            jb.BeginCollide -= beginCollide;
            world.Remove(jb);
            rb.dormantBody = null;
        }
    }

    internal void MotionChanged(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb is null)
        {
            return;
        }

        if (rb.IsKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            // A body that stops being kinematic starts from where its transform put it, at rest.
            SyncBodyToTransform(rb);
            jb.MotionType = MotionType.Dynamic;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            RefreshMass(rb);
        }

        jb.SetActivationState(true);
    }

    internal void RefreshMass(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb is null)
        {
            return;
        }

        rb.shapesChanged = false;
        var mass = rb.Mass;
        var hasSolid = false;
        var thinnest = float.MaxValue;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger || c.shape is null)
            {
                continue;
            }

            hasSolid = true;
            c.shape.CalculateBoundingBox(in identity, in origin, out var box);
            var half = (box.Max - box.Min) * 0.5f;
            thinnest = MathF.Min(thinnest, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        }

        rb.thickness = hasSolid ? thinnest : 0f;

        if (hasSolid && jb.Shapes.Count > 0)
        {
            jb.SetMassInertia(mass);
        }
        else
        {
            // No shape to measure: treat it as a ball of half a metre.
            var i = 0.1f * mass;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            jb.SetMassInertia(inertia, mass, false);
        }

        var allowed = MotionAxes.All;
        var frozen = rb.Constraints;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        jb.AllowedMotion = allowed;
    }

    /// <summary>
    /// Drag is a loss per second; the library damps per step, so the share lost in one fixed step is handed over.
    /// Letting the library do it keeps resting bodies free to fall asleep.
    /// </summary>
    internal void RefreshDamping(Rigidbody rb)
    {
        if (rb.body is null)
        {
            return;
        }

        var dt = Context?.Time.FixedDeltaTime ?? 0.02f;
        rb.body.Damping = (System.Math.Clamp(rb.Drag * dt, 0f, 1f), System.Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    /// <summary>Moves the body to where its transform now stands, keeping its velocity.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.body is null)
        {
            return;
        }

        SyncBodyToTransform(rb);
        rb.body.SetActivationState(true);
    }

    private static void SyncBodyToTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        rb.body!.Position = position.ToJ();
        rb.body.Orientation = rotation.ToJ();
        rb.syncedVersion = t.Version;
        rb.writtenPosition = rb.previousPosition = rb.currentPosition = position;
        rb.writtenRotation = rb.previousRotation = rb.currentRotation = rotation;
    }

    /// <summary>
    /// The transform of a dynamic body was changed from outside: take over what changed (a script that only turns
    /// an actor leaves its position to the body, and the other way round).
    /// </summary>
    private static void TakeTransformChanges(Rigidbody rb)
    {
        var t = rb.Transform;
        var jb = rb.body!;
        var position = t.Position;
        var rotation = t.Rotation;
        if (Vector3.DistanceSquared(position, rb.writtenPosition) > 1e-10f)
        {
            jb.Position = position.ToJ();
            rb.previousPosition = rb.currentPosition = position;
        }

        if (MathF.Abs(Quaternion.Dot(rotation, rb.writtenRotation)) < 1f - 1e-7f)
        {
            jb.Orientation = rotation.ToJ();
            rb.previousRotation = rb.currentRotation = rotation;
        }

        rb.writtenPosition = position;
        rb.writtenRotation = rotation;
        rb.syncedVersion = t.Version;
        jb.SetActivationState(true);
    }

    private void InsertByDepth(Rigidbody rb)
    {
        // Parents are written back before their children, so a child's world pose is set last.
        var index = bodies.Count;
        while (index > 0 && bodies[index - 1].depth > rb.depth)
        {
            index--;
        }

        bodies.Insert(index, rb);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    // ---- colliders ----

    internal void ColliderEnabled(Collider c)
    {
        c.world = this;
        MarkPending(c);
    }

    internal void ColliderDisabled(Collider c)
    {
        c.pending = false;
        Detach(c);
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.holder is not null || c.pending)
        {
            MarkPending(c);
        }
    }

    private void MarkPending(Collider c)
    {
        c.world = this;
        if (!c.pending)
        {
            c.pending = true;
            pending.Add(c);
        }
    }

    /// <summary>Applies queued membership changes: colliders find their bodies, bodies get their masses.</summary>
    internal void Resolve()
    {
        if (pending.Count == 0 || resolving)
        {
            return;
        }

        resolving = true;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (!c.pending)
                {
                    continue;
                }

                c.pending = false;
                Detach(c);
                if (!c.enabledActive || c.IsDestroyed)
                {
                    continue;
                }

                var rb = c.FindBody();
                Attach(c, rb is not null && rb.body is not null ? rb : null);
            }

            pending.Clear();
            foreach (var rb in bodies)
            {
                if (rb.shapesChanged)
                {
                    RefreshMass(rb);
                }
            }
        }
        finally
        {
            resolving = false;
        }
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var scale = Collider.AbsScale(t.LossyScale);
        Vector3 offset;
        Quaternion relative;
        RigidBody holder;
        if (rb is not null)
        {
            holder = rb.body!;
            (offset, relative) = PlacementInBody(c, rb);
        }
        else
        {
            holder = world.CreateRigidBody();
            holder.Position = t.Position.ToJ();
            holder.Orientation = t.Rotation.ToJ();
            holder.MotionType = MotionType.Static;
            holder.Friction = DefaultFriction;
            holder.Restitution = 0f;
            holder.BeginCollide += beginCollide;
            offset = c.LocalCenter * t.LossyScale;
            relative = Quaternion.Identity;
        }

        var shape = ShapeFor(c, scale, offset, relative);

        holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapeOwners[shape.ShapeId] = c;
        c.shape = shape;
        c.holder = holder;
        c.body = rb;
        c.staticVersion = t.Version;
        c.builtScale = scale;
        if (rb is not null)
        {
            rb.colliders.Add(c);
            rb.shapesChanged = true;
            if (!ReferenceEquals(c.owner, rb.owner))
            {
                rb.childColliders++;
            }

            holder.SetActivationState(true);
        }
        else
        {
            staticColliders.Add(c);
            WakeAround(shape);
        }
    }

    /// <summary>Bodies asleep where a static collider appears or moves wake up, so they meet it.</summary>
    private void WakeAround(RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        queryProxies.Clear();
        world.DynamicTree.Query(queryProxies, box);
        foreach (var proxy in queryProxies)
        {
            if (proxy is RigidBodyShape other && other.RigidBody is { } body && body.MotionType != MotionType.Static && !body.IsActive)
            {
                body.SetActivationState(true);
            }
        }

        queryProxies.Clear();
    }

    /// <summary>Where a collider's centre and axes stand in its body's space.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PlacementInBody(Collider c, Rigidbody rb)
    {
        var t = c.Transform;
        var bodyTransform = rb.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var centre = t.TransformPoint(c.LocalCenter);
        return (Vector3.Transform(centre - bodyTransform.Position, inverse), Quaternion.Normalize(inverse * t.Rotation));
    }

    /// <summary>
    /// A collider on a child of its body's object may have been moved, turned or taken out from under the body
    /// since it was placed: then it is placed again where it now belongs.
    /// </summary>
    private void CheckChildColliders(Rigidbody rb)
    {
        for (var i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (ReferenceEquals(c.owner, rb.owner))
            {
                continue;
            }

            if (!ReferenceEquals(c.FindBody(), rb))
            {
                MarkPending(c);
                continue;
            }

            var (offset, relative) = PlacementInBody(c, rb);
            if (Vector3.DistanceSquared(offset, c.cachedOffset) > 1e-8f || MathF.Abs(Quaternion.Dot(relative, c.cachedRotation)) < 1f - 1e-6f)
            {
                MarkPending(c);
            }
        }
    }

    private static RigidBodyShape ShapeFor(Collider c, Vector3 scale, Vector3 offset, Quaternion relative)
    {
        if (c.cachedShape is { } cached && c.cachedScale == scale
            && Vector3.DistanceSquared(c.cachedOffset, offset) < PoseEpsilon * PoseEpsilon
            && MathF.Abs(Quaternion.Dot(c.cachedRotation, relative)) > 1f - PoseEpsilon)
        {
            return cached;
        }

        RigidBodyShape shape = c.CreateShape(scale);
        var rotated = MathF.Abs(MathF.Abs(relative.W) - 1f) > PoseEpsilon;
        if (offset.LengthSquared() > PoseEpsilon * PoseEpsilon || rotated)
        {
            shape = new ColliderOffsetShape(c, shape, offset.ToJ(), relative.ToJMatrix());
        }

        c.cachedShape = shape;
        c.cachedScale = scale;
        c.cachedOffset = offset;
        c.cachedRotation = relative;
        return shape;
    }

    private void Detach(Collider c)
    {
        var holder = c.holder;
        if (holder is null || c.shape is null)
        {
            return;
        }

        DropTriggerPairs(c);
        shapeOwners.Remove(c.shape.ShapeId);
        if (c.body is not null)
        {
            holder.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.body.colliders.Remove(c);
            if (!ReferenceEquals(c.owner, c.body.owner))
            {
                c.body.childColliders--;
            }

            c.body.shapesChanged = true;
            holder.SetActivationState(true);
        }
        else
        {
            holder.BeginCollide -= beginCollide;
            world.Remove(holder);
            staticColliders.Remove(c);
        }

        c.shape = null;
        c.holder = null;
        c.body = null;
    }

    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            world.Dispose();
        }

        base.Dispose(disposing);
    }
}
