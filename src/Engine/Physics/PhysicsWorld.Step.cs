using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A fast body is swept when it would travel more than this share of its own thickness in one step.</summary>
    private const float SweepTravelShare = 0.5f;

    /// <summary>How far a swept body is placed into what it met, so the step sees the contact.</summary>
    private const float SweepContactDepth = 0.005f;

    private int stepIndex;
    private RigidBody? sweepingBody;
    private int sweepingLayer;
    private DynamicTree.SweepCastFilterPre sweepFilter = null!;

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount => stepIndex;

    protected internal override void PhysicsStep(float dt)
    {
        Resolve();
        SyncStatics();
        PrepareBodies(dt);
        SweepContinuousBodies(dt);
        stepIndex++;
        lastBegun = null;
        world.Step(dt, false);
        FinishBodies();
        ExpireTriggerPairs();
        DeliverEvents();
    }

    /// <summary>Bodies that smooth their motion show the pose between their last two steps.</summary>
    protected internal override void Animate(float dt)
    {
        var time = Context.Time;
        var alpha = System.Math.Clamp((time.Elapsed - time.FixedElapsed) / time.FixedDeltaTime, 0f, 1f);
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Interpolate || rb.IsKinematic)
            {
                continue;
            }

            var t = rb.Transform;
            if (t.Version != rb.syncedVersion)
            {
                continue;   // moved by a script this frame: the next step takes it over
            }

            if (rb.previousPosition == rb.currentPosition && rb.previousRotation == rb.currentRotation
                && rb.writtenPosition == rb.currentPosition && rb.writtenRotation == rb.currentRotation)
            {
                continue;   // at rest and already shown where it is
            }

            var position = Vector3.Lerp(rb.previousPosition, rb.currentPosition, alpha);
            var rotation = Quaternion.Slerp(rb.previousRotation, rb.currentRotation, alpha);
            t.SetPositionAndRotation(position, rotation);
            rb.writtenPosition = position;
            rb.writtenRotation = rotation;
            rb.syncedVersion = t.Version;
        }
    }

    /// <summary>Static colliders whose objects were moved or rescaled follow them.</summary>
    private void SyncStatics()
    {
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.staticVersion)
            {
                continue;
            }

            c.staticVersion = t.Version;

            // Rescaled, or moved under a body by a new parent: build it again where it now belongs.
            if (Collider.AbsScale(t.LossyScale) != c.builtScale || c.FindBody() is not null)
            {
                MarkPending(c);
                continue;
            }

            c.holder!.Position = t.Position.ToJ();
            c.holder.Orientation = t.Rotation.ToJ();
            WakeAround(c.shape!);
        }

        Resolve();
    }

    private void PrepareBodies(float dt)
    {
        var inverseDt = 1f / dt;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].childColliders > 0)
            {
                CheckChildColliders(bodies[i]);
            }
        }

        Resolve();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            var t = rb.Transform;
            if (jb.MotionType == MotionType.Kinematic)
            {
                PrepareKinematic(rb, jb, t, inverseDt);
                continue;
            }

            if (t.Version != rb.syncedVersion)
            {
                // Something moved the transform of a dynamic body: the body jumps there, keeping its velocity.
                TakeTransformChanges(rb);
            }

            if (rb.movePosition is { } position)
            {
                jb.Position = position.ToJ();
                jb.SetActivationState(true);
            }

            if (rb.moveRotation is { } rotation)
            {
                jb.Orientation = rotation.ToJ();
                jb.SetActivationState(true);
            }

            rb.movePosition = null;
            rb.moveRotation = null;
            if (rb.pendingForce != Vector3.Zero)
            {
                var change = rb.ConstrainLinear(rb.pendingForce * (dt / rb.Mass));
                jb.Velocity += change.ToJ();
                jb.SetActivationState(true);
                rb.pendingForce = Vector3.Zero;
            }
        }
    }

    private static void PrepareKinematic(Rigidbody rb, RigidBody jb, Transform t, float inverseDt)
    {
        var moved = t.Version != rb.syncedVersion || rb.movePosition is not null || rb.moveRotation is not null;
        if (!moved)
        {
            // A kinematic body nobody moves stands still; it is only told so once.
            if (rb.kinematicMoving)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                rb.kinematicMoving = false;
            }

            return;
        }

        var targetPosition = rb.movePosition ?? t.Position;
        var targetRotation = rb.moveRotation ?? t.Rotation;
        rb.kinematicPosition = targetPosition;
        rb.kinematicRotation = targetRotation;

        var linear = (targetPosition - jb.Position.ToN()) * inverseDt;
        var angular = AngularVelocityBetween(jb.Orientation.ToN(), targetRotation) * inverseDt;
        rb.kinematicMoving = true;
        jb.Velocity = linear.ToJ();
        jb.AngularVelocity = angular.ToJ();
        jb.SetActivationState(true);
    }

    /// <summary>The rotation vector (axis times angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sinHalf);
    }

    /// <summary>
    /// Bodies marked continuous sweep their solid shapes over the step's travel; one that would meet something is
    /// moved up to it first, so the step finds the contact instead of passing through.
    /// </summary>
    private void SweepContinuousBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.CollisionDetection != CollisionDetectionMode.ContinuousSpeculative || rb.colliders.Count == 0)
            {
                continue;
            }

            var jb = rb.body!;
            if (jb.MotionType != MotionType.Dynamic || !jb.IsActive)
            {
                continue;
            }

            var velocity = jb.Velocity;
            if (jb.AffectedByGravity)
            {
                velocity += world.Gravity * dt;
            }

            var travel = velocity.Length() * dt;
            if (travel < 1e-6f || travel < SweepTravelShare * rb.thickness)
            {
                continue;
            }

            var direction = velocity * (1f / velocity.Length());
            var nearest = SweepBody(rb, jb, direction, travel);
            if (nearest < travel)
            {
                jb.Position += direction * MathF.Max(0f, nearest + SweepContactDepth);
            }
        }
    }

    private float SweepBody(Rigidbody rb, RigidBody jb, JVector direction, float travel)
    {
        sweepingBody = jb;
        var nearest = float.MaxValue;
        var orientation = jb.Orientation;
        var position = jb.Position;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger || c.shape is null)
            {
                continue;
            }

            sweepingLayer = c.owner!.Layer;
            var shape = c.shape;
            shape.CalculateBoundingBox(in orientation, in position, out var box);
            var reach = direction * travel;
            var swept = new JBoundingBox(
                box.Min + JVector.Min(reach, JVector.Zero), box.Max + JVector.Max(reach, JVector.Zero));
            var neighbours = new SweepNeighbourSink(this, jb, sweepingLayer);
            world.DynamicTree.Query(ref neighbours, in swept);
            if (!neighbours.Found)
            {
                continue;
            }

            bool met;
            float lambda;
            if (shape is ColliderSphereShape sphere)
            {
                // A ball at the body's origin has the library's own, faster sweep.
                met = world.DynamicTree.SweepCastSphere(sphere.Radius, in position, in direction, travel, sweepFilter, null,
                    out _, out _, out _, out _, out lambda);
            }
            else
            {
                met = world.DynamicTree.SweepCast(in shape, in orientation, in position, in direction, travel, sweepFilter, null,
                    out _, out _, out _, out _, out lambda);
            }

            if (met && lambda > 0f && lambda < nearest)
            {
                nearest = lambda;
            }
        }

        sweepingBody = null;
        return nearest;
    }

    private bool AcceptSweepTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody == sweepingBody || proxy is not IColliderShape owned)
        {
            return false;
        }

        var other = owned.Owner;
        return !other.IsTrigger && LayersCollide(sweepingLayer, other.owner!.Layer);
    }

    /// <summary>Dynamic bodies write their poses back to their transforms; kinematic ones settle on their targets.</summary>
    private void FinishBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            var t = rb.Transform;
            if (jb.MotionType == MotionType.Kinematic)
            {
                if (rb.kinematicMoving)
                {
                    // Land exactly on the target, whatever the integration made of the velocity.
                    jb.Position = rb.kinematicPosition.ToJ();
                    jb.Orientation = rb.kinematicRotation.ToJ();
                    if (rb.movePosition is not null || rb.moveRotation is not null)
                    {
                        t.SetPositionAndRotation(rb.kinematicPosition, rb.kinematicRotation);
                    }
                }

                rb.movePosition = null;
                rb.moveRotation = null;
                rb.syncedVersion = t.Version;
                continue;
            }

            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            if (jb.IsActive || t.Version != rb.syncedVersion)
            {
                var position = jb.Position.ToN();
                var rotation = jb.Orientation.ToN();
                rb.currentPosition = rb.writtenPosition = position;
                rb.currentRotation = rb.writtenRotation = rotation;
                t.SetPositionAndRotation(position, rotation);
            }

            rb.syncedVersion = t.Version;
        }
    }
}
