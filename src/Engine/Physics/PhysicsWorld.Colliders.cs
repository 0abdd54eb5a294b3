/*
 * Keeps each collider's shape on the right physics body. Enabling or changing a collider only
 * queues it. Resolve later takes each queued collider off its old holder, finds its body and
 * attaches it again, then refreshes the mass of bodies whose shapes changed. A collider with no
 * usable body gets a static one of its own, which lives only as long as that attachment. Disabling
 * skips the queue and detaches at once.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    internal void ColliderEnabled(Collider c)
    {
        c.world = this;
        MarkPending(c);
    }

    internal void ColliderDisabled(Collider c)
    {
        // The entry stays in the list and only the flag is cleared. If the collider is enabled
        // again before the next resolve it is listed twice: the first entry uses up the flag and
        // the second is skipped.
        c.pending = false;
        Detach(c);
    }

    internal void ColliderChanged(Collider c)
    {
        // A disabled collider keeps its world reference, so its setters still reach here; with no
        // holder and no pending flag it is ignored, and picks up the change when next enabled.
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
            // Going by index lets a collider queued during the pass be handled in the same pass.
            for (var i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (!c.pending)
                {
                    continue;
                }

                c.pending = false;
                // The old attachment must go first, since Attach overwrites the holder and shape
                // fields that Detach needs to undo it.
                Detach(c);
                if (!c.enabledActive || c.IsDestroyed)
                {
                    continue;
                }

                var rb = c.FindBody();
                // FindBody goes by the enabled state, so it can return a body that has not joined
                // the world yet. The collider then stands as static until BodyEnabled queues it
                // again.
                Attach(c, rb is not null && rb.body is not null ? rb : null);
            }

            pending.Clear();
            // Masses wait until all colliders are placed, so a body that gained three shapes is
            // measured once.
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
            // Without this, one exception would leave the flag set and every later call would
            // return early.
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
            BodyContactLists.MakeRoom(holder, moving: false);
            holder.Position = t.Position.ToJ();
            holder.Orientation = t.Rotation.ToJ();
            holder.MotionType = MotionType.Static;
            holder.Friction = DefaultFriction;
            holder.Restitution = 0f;
            holder.BeginCollide += beginCollide;
            // The signed scale is used here, so mirroring moves the centre across: a centre at X 1
            // under scale -2 lands at -2, while the shape itself is sized by 2.
            offset = c.LocalCenter * t.LossyScale;
            relative = Quaternion.Identity;
        }

        var shape = ShapeFor(c, scale, offset, relative);

        // Mass is left alone here; shapesChanged has Resolve work it out afterwards.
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
            // Detach repeats this same test to count back down, so the two must stay alike.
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
        // The offset is in world units along the body's axes. For a body at (10, 0, 0) turned 90
        // degrees about Y, a centre at (10, 0, 1) gives (-1, 0, 0).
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
        // MarkPending only queues, so the list being walked does not change.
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
            // The limits are about 0.1 mm and 0.16 degrees. The absolute value is taken because a
            // quaternion and its negative are the same rotation.
            if (Vector3.DistanceSquared(offset, c.cachedOffset) > 1e-8f || MathF.Abs(Quaternion.Dot(relative, c.cachedRotation)) < 1f - 1e-6f)
            {
                MarkPending(c);
            }
        }
    }

    private static RigidBodyShape ShapeFor(Collider c, Vector3 scale, Vector3 offset, Quaternion relative)
    {
        // OnShapeChanged clears the cached shape, so a match on scale and placement is enough to
        // reuse it.
        if (c.cachedShape is { } cached && c.cachedScale == scale
            && Vector3.DistanceSquared(c.cachedOffset, offset) < PoseEpsilon * PoseEpsilon
            && MathF.Abs(Quaternion.Dot(c.cachedRotation, relative)) > 1f - PoseEpsilon)
        {
            return cached;
        }

        RigidBodyShape shape = c.CreateShape(scale);
        // W near 1 or -1 both mean no turn.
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
            // This body was made for this collider alone, so it leaves the world with it; a
            // Rigidbody's body only loses the shape.
            holder.BeginCollide -= beginCollide;
            world.Remove(holder);
            staticColliders.Remove(c);
        }

        c.shape = null;
        c.holder = null;
        c.body = null;
    }
}
