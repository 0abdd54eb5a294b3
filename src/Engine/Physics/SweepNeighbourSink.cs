using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace Talvik.Engine;

/// <summary>
/// Looks through the proxies whose boxes meet a body's swept box for anything the body could hit. Most fast shots
/// fly through open air most of the time: this cheap box test spares them the sweep.
/// </summary>
internal struct SweepNeighbourSink(PhysicsWorld world, RigidBody self, int layer) : ISink<IDynamicTreeProxy>
{
    public bool Found { get; private set; }

    public void Add(in IDynamicTreeProxy item)
    {
        if (Found || item is not RigidBodyShape shape || shape.RigidBody == self || item is not IColliderShape owned)
        {
            return;
        }

        var other = owned.Owner;
        Found = !other.IsTrigger && world.LayersCollide(layer, other.owner!.Layer);
    }
}
