/*
 * Gathers what a fixed step finds, new solid contacts and trigger overlaps, and turns it into
 * callbacks on components. OnBeginCollide and NoteTriggerCandidates only append to events;
 * PhysicsStep then calls ExpireTriggerPairs and DeliverEvents, so callbacks run after the world
 * has stepped. Trigger pairs stay in triggerPairs from step to step, stamped with stepIndex, so an
 * overlap is reported when it starts and not again while it lasts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<PendingEvent> events = [];
    /// <summary>
    /// The batch being delivered. It is kept apart from events so that a callback that raises a new
    /// event does not change the list being enumerated.
    /// </summary>
    private readonly List<PendingEvent> delivering = [];
    private readonly Dictionary<long, TriggerPair> triggerPairs = [];
    /// <summary>
    /// Scratch list of keys to remove, shared by ExpireTriggerPairs and DropTriggerPairs; both
    /// leave it empty.
    /// </summary>
    private readonly List<long> expiredPairs = [];
    /// <summary>
    /// A snapshot of the listeners for one delivery, so callbacks may add or remove components
    /// while it is walked.
    /// </summary>
    private readonly List<Component> receivers = [];
    /// <summary>
    /// PhysicsStep sets this to null before each step, so an arbiter that begins again in a later
    /// step is reported again.
    /// </summary>
    private Arbiter? lastBegun;

    /// <summary>Trigger overlaps now in progress.</summary>
    public int TriggerPairCount => triggerPairs.Count;

    // ---- solid contacts ----

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair raise the same arbiter, one after the other: report it once.
        if (ReferenceEquals(arbiter, lastBegun))
        {
            return;
        }

        lastBegun = arbiter;
        ref var data = ref arbiter.Handle.Data;
        var first = OwnerOf(data.Key.Key1);
        var second = OwnerOf(data.Key.Key2);
        if (first is null || second is null)
        {
            return;
        }

        // The key's order need not match the arbiter's: swap so that first sits on Body1, which
        // the point and velocity below are measured from.
        if (!ReferenceEquals(first.holder, arbiter.Body1))
        {
            (first, second) = (second, first);
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Used when contact slot 0 is empty: the midpoint of the two bodies, with a zero normal.
        // Bodies at x = 0 and x = 2 give x = 1.
        var point = (body1.Position.ToN() + body2.Position.ToN()) * 0.5f;
        var normal = Vector3.Zero;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (body1.Position + data.Contact0.RelativePosition1).ToN();
            normal = data.Contact0.Normal.ToN();
        }

        var relative = (body1.Velocity - body2.Velocity).ToN();
        events.Add(new PendingEvent(false, first, second, point, normal, relative));
    }

    // ---- triggers ----

    internal void NoteTriggerCandidates(Collider a, Collider b, RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        var key = PairKey(a, b);
        // A reference into the dictionary lets Seen be updated in place. It must not be used after
        // the Add below, which may move the entries.
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(triggerPairs, key);
        var known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair);
        // Already confirmed in this step, perhaps through another call for the same pair: skip the
        // costly overlap test.
        if (known && pair.Seen == stepIndex)
        {
            return;
        }

        if (!ShapesOverlap(shapeA, shapeB))
        {
            return;
        }

        if (known)
        {
            pair.Seen = stepIndex;
            return;
        }

        // When both are triggers, a takes the trigger side.
        var (trigger, other) = a.IsTrigger ? (a, b) : (b, a);
        triggerPairs.Add(key, new TriggerPair(trigger, other, stepIndex));
        events.Add(new PendingEvent(true, trigger, other, Vector3.Zero, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Pairs the step did not confirm have ended, unless both sides sleep (sleeping pairs are not looked at) and
    /// still overlap.
    /// </summary>
    private void ExpireTriggerPairs()
    {
        if (triggerPairs.Count == 0)
        {
            return;
        }

        expiredPairs.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (pair.Seen == stepIndex)
            {
                continue;
            }

            var sa = pair.Trigger.shape;
            var sb = pair.Other.shape;
            // An unstamped pair is tested again at its present pose. One that passes keeps its old
            // stamp, so it comes back here next step unless the step confirms it.
            var stillThere = sa is not null && sb is not null
                && LayersCollide(pair.Trigger.GameObject.Layer, pair.Other.GameObject.Layer)
                && (pair.Trigger.IsTrigger || pair.Other.IsTrigger)
                && ShapesOverlap(sa, sb);
            if (!stillThere)
            {
                expiredPairs.Add(key);
            }
        }

        foreach (var key in expiredPairs)
        {
            triggerPairs.Remove(key);
        }

        expiredPairs.Clear();
    }

    /// <summary>
    /// Forgets the collider's pairs without testing them, so a later overlap counts as new. Events
    /// already queued stay queued; GatherReceivers checks the receiver on delivery.
    /// </summary>
    private void DropTriggerPairs(Collider c)
    {
        if (triggerPairs.Count == 0)
        {
            return;
        }

        expiredPairs.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (ReferenceEquals(pair.Trigger, c) || ReferenceEquals(pair.Other, c))
            {
                expiredPairs.Add(key);
            }
        }

        foreach (var key in expiredPairs)
        {
            triggerPairs.Remove(key);
        }

        expiredPairs.Clear();
    }

    /// <summary>
    /// Tests the bodies' current poses. A shape without a body overlaps nothing, which also ends
    /// its pair in ExpireTriggerPairs.
    /// </summary>
    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null)
        {
            return false;
        }

        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>
    /// The same key for either argument order: ids 7 and 3 both ways give 3 in the upper half and 7
    /// in the lower. The uint cast keeps a negative id's sign bits out of the upper half.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    // ---- delivery ----

    /// <summary>
    /// Calls the contact and trigger steps gathered during the fixed step, in the order they were found. Callbacks
    /// may move, deactivate or destroy anything: a receiver that is no longer active hears nothing more.
    /// </summary>
    private void DeliverEvents()
    {
        if (events.Count == 0)
        {
            return;
        }

        delivering.AddRange(events);
        events.Clear();
        try
        {
            foreach (var e in delivering)
            {
                if (e.IsTrigger)
                {
                    // Both sides are told, the trigger's first. Each call checks its receiver
                    // afresh, so the second sees what the first one's callbacks did.
                    DeliverTrigger(e.First, e.Second);
                    DeliverTrigger(e.Second, e.First);
                }
                else
                {
                    // Each side gets its own velocity minus the other's: with Body1 at 4 along x
                    // and Body2 still, the first hears 4 and the second -4. The normal is flipped
                    // likewise.
                    DeliverContact(e.First, new Contact(e.Second, e.Point, -e.Normal, e.RelativeVelocity));
                    DeliverContact(e.Second, new Contact(e.First, e.Point, e.Normal, -e.RelativeVelocity));
                }
            }
        }
        finally
        {
            // An error rethrown from a callback drops the rest of this step's reports rather than repeating them.
            delivering.Clear();
            // A rethrown error skips the clearing at the end of the deliver methods.
            receivers.Clear();
        }
    }

    private void DeliverContact(Collider receiver, Contact contact)
    {
        if (!GatherReceivers(receiver, StepKind.ContactBegan))
        {
            return;
        }

        foreach (var component in receivers)
        {
            // Checked per component, as a callback earlier in this loop may have disabled or
            // destroyed this one.
            if (!component.enabledActive || component.IsDestroyed)
            {
                continue;
            }

            // Without RethrowErrors a failing callback is reported and the next component still
            // gets its call.
            try
            {
                component.OnContactBegan(contact);
            }
            catch (Exception e) when (!Context.Options.RethrowErrors)
            {
                Context.ReportError(component, e);
            }
        }

        receivers.Clear();
    }

    private void DeliverTrigger(Collider receiver, Collider other)
    {
        if (!GatherReceivers(receiver, StepKind.TriggerBegan))
        {
            return;
        }

        foreach (var component in receivers)
        {
            if (!component.enabledActive || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                component.OnTriggerBegan(other);
            }
            catch (Exception e) when (!Context.Options.RethrowErrors)
            {
                Context.ReportError(component, e);
            }
        }

        receivers.Clear();
    }

    /// <summary>The listeners of a collider: its own object's components, then those of its body's object above it.</summary>
    private bool GatherReceivers(Collider receiver, StepKind step)
    {
        receivers.Clear();
        if (receiver.IsDestroyed || !receiver.enabledActive || receiver.owner is null)
        {
            return false;
        }

        Gather(receiver.owner, step);
        var body = receiver.body;
        // When the body sits on the collider's own object, a second pass would call its components
        // twice.
        if (body is not null && body.owner is not null && !ReferenceEquals(body.owner, receiver.owner))
        {
            Gather(body.owner, step);
        }

        return receivers.Count > 0;
    }

    private void Gather(GameObject go, StepKind step)
    {
        foreach (var component in go.components)
        {
            if ((component.steps & step) != 0)
            {
                receivers.Add(component);
            }
        }
    }

    /// <summary>
    /// For contacts First is on Body1 and RelativeVelocity is Body1's minus Body2's; for triggers
    /// First is the trigger and the vectors are zero.
    /// </summary>
    private readonly record struct PendingEvent(
        bool IsTrigger, Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private record struct TriggerPair(Collider Trigger, Collider Other, int Seen);
}
