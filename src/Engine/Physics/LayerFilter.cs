using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Talvik.Engine;

/// <summary>
/// Decides, for each pair of shapes whose boxes meet, whether the pair may touch: the layer matrix first, then
/// jointed bodies, which never collide with each other, then triggers, which are tested for overlap here, recorded,
/// and never handed on to the contact solver.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        var ca = a.Owner;
        var cb = b.Owner;
        if (!world.LayersCollide(ca.owner!.Layer, cb.owner!.Layer))
        {
            return false;
        }

        if (ca.body is { } ba && cb.body is { } bb && (ReferenceEquals(ba.jointedTo, bb) || ReferenceEquals(bb.jointedTo, ba)))
        {
            return false;   // a limb and the one it hangs from meet at the joint; letting them collide there only jams it
        }

        if (ca.IsTrigger || cb.IsTrigger)
        {
            world.NoteTriggerCandidates(ca, cb, (RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
            return false;
        }

        return true;
    }
}
