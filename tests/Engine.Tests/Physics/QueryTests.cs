/*
 * Checks the physics world's spatial queries (sphere overlap, raycast and sphere cast) and the
 * bounds that colliders report. Each test places boxes, spheres or capsules at chosen coordinates
 * and compares the answers with distances worked out by hand from their faces. The world and
 * engine come from the fixture base class, and the queries run straight after the objects are
 * made, with no simulation step between. Positions therefore stay exactly as placed.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    [Fact]
    public void OverlapSphereFindsCollidersOnMaskedLayersInCreationOrder()
    {
        // Created before the nearer box on purpose: the expected list starts with it, so a result
        // sorted by distance would fail.
        var far = StaticBox("far", new Vector3(0f, 0f, 3.2f), Vector3.One, layer: 3);   // face at 2.7: inside r = 3
        var near = StaticBox("near", new Vector3(1f, 0f, 0f), Vector3.One, layer: 3);
        var other = StaticBox("other", new Vector3(-1f, 0f, 0f), Vector3.One, layer: 4);
        var outside = StaticBox("outside", new Vector3(0f, 0f, 4f), Vector3.One, layer: 3);  // face at 3.5
        var trigger = StaticBox("trigger", new Vector3(0f, 2f, 0f), Vector3.One, layer: 3);
        trigger.IsTrigger = true;
        var ball = DynamicSphere("ball", new Vector3(0f, -2f, 0f), 0.5f, layer: 3);
        ball.UseGravity = false;
        var results = new List<Collider>();

        Assert.Equal(4, World.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(3), results));
        Assert.Equal(new Collider[] { far, near, trigger, ball.GetComponent<Collider>()! }, results);

        // The same list goes in again while it still holds the trigger from the first call, so
        // this also shows that a query drops old results instead of appending to them.
        Assert.Equal(3, World.OverlapSphere(Vector3.Zero, 3f, LayerMask.Of(3), results, includeTriggers: false));
        Assert.DoesNotContain(trigger, results);

        // With radius 1 only the two boxes whose faces lie at x = ±0.5 are reached; the trigger
        // and the ball begin 1.5 from the centre.
        Assert.Equal(new Collider[] { near, other }, QueryList(Vector3.Zero, 1f, LayerMask.Of(3, 4)));
        Assert.Empty(QueryList(Vector3.Zero, 3f, LayerMask.None));
        // Uses every layer, so only distance can keep this box out: its face at 3.5 is beyond the
        // radius of 3.
        Assert.DoesNotContain(outside, QueryList(Vector3.Zero, 3f, LayerMask.All));
    }

    private List<Collider> QueryList(Vector3 centre, float radius, int mask)
    {
        var results = new List<Collider>();
        World.OverlapSphere(centre, radius, mask, results);
        return results;
    }

    [Fact]
    public void RaycastHitsTheNearestColliderOnTheMask()
    {
        var wall = StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 2f, 2f), layer: 2);
        var glass = StaticBox("glass", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 2f, 2f), layer: 5);
        var ball = DynamicSphere("target", new Vector3(8f, 0f, 0f), 0.5f, layer: 6);
        ball.UseGravity = false;

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, LayerMask.All, out var first));
        Assert.Same(glass, first.Collider);
        // The glass is 0.2 thick and centred at 3, so its near face is at 3 - 0.1 = 2.9.
        Assert.Equal(2.9f, first.Distance, 3);
        Assert.Equal(new Vector3(2.9f, 0f, 0f), first.Point);
        Assert.Equal(-Vector3.UnitX, first.Normal);
        Assert.Null(first.Rigidbody);

        // The direction has length 2 here, and the mask leaves out the glass in front, so the ray
        // must reach the wall behind it.
        Assert.True(World.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 20f, LayerMask.Of(2), out var behind));
        Assert.Same(wall, behind.Collider);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, LayerMask.Of(6), out var body));
        Assert.Same(ball, body.Rigidbody);
        Assert.Equal(7.5f, body.Distance, 3);

        // A maximum distance of 2.8 ends just short of the glass face at 2.9.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 2.8f, LayerMask.All, out _));
        Assert.False(World.Raycast(Vector3.Zero, -Vector3.UnitX, 20f, LayerMask.All, out _));
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesItAndMayLeaveTriggersOut()
    {
        // Encloses the ray's origin, so a ray that reported the collider it starts in would return
        // this box rather than the zone.
        var self = StaticBox("self", Vector3.Zero, Vector3.One);
        var zone = StaticBox("zone", new Vector3(2f, 0f, 0f), new Vector3(0.5f, 1f, 1f));
        zone.IsTrigger = true;
        var wall = StaticBox("wall", new Vector3(4f, 0f, 0f), new Vector3(0.5f, 1f, 1f));

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, LayerMask.All, out var hit));
        Assert.Same(zone, hit.Collider);
        // Without triggers the zone, whose face is at 1.75, is skipped and the ray goes on to the
        // wall at 3.75.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, LayerMask.All, out hit, includeTriggers: false));
        Assert.Same(wall, hit.Collider);
        Assert.NotSame(self, hit.Collider);
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereFirstTouches()
    {
        var wall = StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 10f, LayerMask.All, out var hit));
        Assert.Same(wall, hit.Collider);
        // Distance is how far the sphere's centre travels: the wall's face is at 4.5 and the
        // radius is 0.5, so it stops at 4. The contact point still lies on the face, at 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
    }

    [Fact]
    public void CollidersTakeTheirObjectsScaleRotationAndCentre()
    {
        var go = Engine.CreateObject("shelf");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.5f);
        box.Center = new Vector3(1f, 0f, 0f);

        // Local +X (scaled by 2) turned a quarter about Y points along world -Z.
        var bounds = box.Bounds;
        // The local centre (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2) and added to the
        // position at z = 10, which gives z = 8.
        Assert.Equal(new Vector3(0f, 0f, 8f), bounds.Center, new Vector3Comparer(1e-4f));
        // The scaled half sizes are (1, 0.5, 0.25); the quarter turn swaps X and Z.
        Assert.Equal(new Vector3(0.25f, 0.5f, 1f), bounds.Extents, new Vector3Comparer(1e-4f));

        Assert.True(World.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 20f, LayerMask.All, out var hit));
        // The box reaches 1 either way from z = 8, so its near face is at 7. The next ray runs
        // along X from -3 to the face at -0.25, which is 2.75.
        Assert.Equal(7f, hit.Distance, 3);
        Assert.True(World.Raycast(new Vector3(-3f, 0f, 8f), Vector3.UnitX, 20f, LayerMask.All, out hit));
        Assert.Equal(2.75f, hit.Distance, 3);

        var sphere = Engine.CreateObject("ball");
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var s = sphere.AddComponent<SphereCollider>();
        // Only Y is scaled, yet all three extents grow alike: a sphere collider stays a sphere
        // under uneven scale.
        Assert.Equal(new Vector3(1.5f), s.Bounds.Extents);

        var pill = Engine.CreateObject("pill");
        pill.Transform.Position = new Vector3(0f, 0f, -10f);
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        Assert.Equal(new Vector3(0.5f, 1.5f, 0.5f), capsule.Bounds.Extents, new Vector3Comparer(1e-4f));
        Assert.True(World.Raycast(new Vector3(0f, 5f, -10f), -Vector3.UnitY, 20f, LayerMask.All, out hit));
        // Height counts the round ends, so the top is at 1.5 and the ray from y = 5 travels 3.5.
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
