/*
 * Answers overlap, ray, sphere sweep and distance queries on the colliders in the world. Each
 * query calls Resolve before it looks at shapes, so that pending collider changes are handled
 * first. InitialiseQueries must run before the first cast, since it creates the filters. Casts
 * hand their mask and trigger choice to AcceptQueryTarget through queryMask and queryTriggers, so
 * two casts on one world must not run at the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> queryProxies = [];
    /// <summary>
    /// The filters are kept in fields so that a cast need not allocate a delegate.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayFilter = null!;
    private DynamicTree.RayCastFilterPost rayPostFilter = null!;
    private DynamicTree.SweepCastFilterPre sphereCastFilter = null!;
    private int queryMask;
    private bool queryTriggers;

    private static readonly Comparison<Collider> ByInstance = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private void InitialiseQueries()
    {
        rayFilter = AcceptQueryTarget;
        // Drops a result only if it has both no distance and no normal, which is how a ray that
        // starts inside a shape comes back.
        rayPostFilter = static result => result.Lambda > 0f || result.Normal != JVector.Zero;
        sphereCastFilter = AcceptQueryTarget;
        // Used by SweepBody for continuous bodies, not by the queries here.
        sweepFilter = AcceptSweepTarget;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on a layer of <paramref name="layerMask"/>
    /// that overlaps the sphere, in the order the colliders were made, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Resolve();
        // The list is already cleared, so a negative radius leaves it empty. A zero radius goes
        // on.
        if (radius < 0f)
        {
            return 0;
        }

        var c = centre.ToJ();
        var reach = new JVector(radius);
        // The box only narrows the candidates. For radius 2 its corners lie about 3.46 from the
        // centre, so each shape still needs the exact test below.
        var box = new JBoundingBox(c - reach, c + reach);
        queryProxies.Clear();
        world.DynamicTree.Query(queryProxies, box);
        // A radius below MinimumExtent is tested as MinimumExtent.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, MinimumExtent));
        var identity = JQuaternion.Identity;
        foreach (var proxy in queryProxies)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned)
            {
                continue;
            }

            var collider = owned.Owner;
            if (!LayerMask.Contains(layerMask, collider.GameObject.Layer) || (collider.IsTrigger && !includeTriggers))
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
            {
                results.Add(collider);
            }
        }

        queryProxies.Clear();
        // The tree returns candidates in an order of its own; sorting by id makes the result
        // repeatable.
        results.Sort(ByInstance);
        return results.Count;
    }

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>.
    /// Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        Resolve();
        // A direction shorter than 1e-6 cannot be normalised reliably, and a zero one would give
        // NaN.
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }

        // At unit length, lambda is a distance: direction (0, 0, 5) with maxDistance 10 reaches 10
        // units, not 50.
        var dir = Vector3.Normalize(direction).ToJ();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir, maxDistance, rayFilter, rayPostFilter, out var proxy, out var normal, out var lambda)
            || proxy is not IColliderShape owned || lambda > maxDistance)
        {
            return false;
        }

        var point = origin + (dir.ToN() * lambda);
        hit = new RaycastHit(point, SafeNormal(normal.ToN()), lambda, owned.Owner);
        return true;
    }

    /// <summary>
    /// Tells only whether something was hit. Triggers count, as includeTriggers keeps its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Sweeps a sphere along the ray; the hit is the first collider the sphere would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        Resolve();
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }

        var dir = Vector3.Normalize(direction).ToJ();
        var start = origin.ToJ();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        // No post filter is passed, so unlike in Raycast a result with zero lambda and zero normal
        // is kept.
        if (!world.DynamicTree.SweepCastSphere(MathF.Max(radius, MinimumExtent), in start, in dir, maxDistance, sphereCastFilter, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda)
            || proxy is not IColliderShape owned || lambda > maxDistance)
        {
            return false;
        }

        // The library's normal points from the sphere into what it met; a hit normal faces back at the caster.
        hit = new RaycastHit(pointB.ToN(), SafeNormal(-normal.ToN()), lambda, owned.Owner);
        return true;
    }

    /// <summary>
    /// Runs inside the tree's cast for each candidate. Refusing a collider here lets the cast go on
    /// to what lies behind it.
    /// </summary>
    private bool AcceptQueryTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned)
        {
            return false;
        }

        var collider = owned.Owner;
        return LayerMask.Contains(queryMask, collider.GameObject.Layer) && (queryTriggers || !collider.IsTrigger);
    }

    /// <summary>How far the point lies from the nearest solid collider of the body (0 inside one).</summary>
    internal float DistanceToBody(Rigidbody rb, Vector3 point)
    {
        Resolve();
        var nearest = float.MaxValue;
        var p = point.ToJ();
        var probe = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        foreach (var c in rb.colliders)
        {
            // Triggers and colliders without a built shape do not count towards the distance.
            if (c.IsTrigger || c.shape is not { } shape)
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            // False means that the point and the shape overlap; nothing can be nearer, so the
            // search ends.
            if (!NarrowPhase.Distance(in probe, in shape, in identity, in orientation, in p, in position, out _, out _, out _, out var distance))
            {
                return 0f;
            }

            nearest = MathF.Min(nearest, distance);
        }

        // No solid collider was measured, so the body's position stands in: a body at the origin
        // and a point at (3, 4, 0) give 5.
        return nearest == float.MaxValue ? Vector3.Distance(rb.Position, point) : nearest;
    }

    /// <summary>
    /// A vector too short to normalise becomes zero instead of NaN, so a hit's normal may be zero.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
}
