using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    internal void BodyEnabled(Rigidbody rb)
    {
        if (rb.body is not null)
        {
            return;
        }

        rb.world = this;
        var t = rb.Transform;
        var jb = rb.dormantBody ?? TakeSpareBody();
        rb.dormantBody = null;
        if (jb is not null)
        {
            jb.Tag = rb;
        }
        else
        {
            jb = world.CreateRigidBody();
            BodyContactLists.MakeRoom(jb, moving: true);
            jb.Tag = rb;
            jb.Damping = (0f, 0f);
            jb.Restitution = 0f;
            jb.BeginCollide += beginCollide;
        }

        jb.Friction = rb.Friction;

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
            rb.dormantBody = null;
            if (spareBodies.Count < MaxSpareBodies && jb.Shapes.Count == 0)
            {
                // Kept, empty and still, for the next body that joins: a fallen figure's limbs become the next one's.
                jb.Tag = null;
                spareBodies.Push(jb);
            }
            else
            {
                jb.BeginCollide -= beginCollide;
                world.Remove(jb);
            }
        }
    }

    private RigidBody? TakeSpareBody() => spareBodies.Count > 0 ? spareBodies.Pop() : null;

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
}
