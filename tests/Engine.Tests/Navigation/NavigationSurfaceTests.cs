/*
 * Checks how a NavigationSurface turns the colliders around its floor into a walkable area, and
 * how agents and physics bodies then move over it. LoadOffice loads a furnished scene in which
 * each object stands for one rule about what blocks the way. FloorUnderSwitchedOffSlot assembles a
 * floor that has not started yet, for the tests that build the area ahead of time and then switch
 * the slot on. Most results are read by probing single points through Walkable, so the positions
 * in the two builders and the coordinates in the tests must be changed together.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Navigation;

public class NavigationSurfaceTests : EngineFixture
{
    /// <summary>
    /// Used twice in LoadOffice: removed from the surface's obstacle mask and given to the screen,
    /// which must therefore not block.
    /// </summary>
    private const int IgnoredLayer = 5;

    [Fact]
    public void SurfaceBuildsItsFloorFromTheStaticCollidersThatStandInTheWay()
    {
        var surface = LoadOffice();
        var area = surface.Area!;

        Assert.Same(area, Engine.Subsystem<NavigationSystem>().Area);
        // The floor box is centred at (10, -0.1, 10) and measures 20 x 0.2 x 20, so its top lies
        // at -0.1 + 0.1 = 0 and it spans 0 to 20 on X and Z.
        Assert.Equal(0f, area.FloorHeight, 1e-4f);
        Assert.Equal(new Vector2(0f, 0f), area.Min);
        Assert.Equal(new Vector2(20f, 20f), area.Max);

        // Obstacles: the turned desk, the kinematic cabinet, the pillar, the lying pipe.
        Assert.False(Walkable(area, 5f, 5f), "desk");
        Assert.False(Walkable(area, 15f, 5f), "kinematic cabinet");
        Assert.False(Walkable(area, 15f, 15f), "pillar");
        // The pipe is 4 long and lies along X around x = 5, so it reaches about x = 7. Read as
        // upright, its radius of 0.3 would end at 5.3 and leave this point open.
        Assert.False(Walkable(area, 6.8f, 15f), "far end of the lying pipe");

        // Walked over, under or through: the rug, the lamp, the trigger, the crate that moves, the other layer,
        // the switched-off object.
        Assert.True(Walkable(area, 10f, 2f), "rug");
        Assert.True(Walkable(area, 10f, 10f), "lamp overhead");
        Assert.True(Walkable(area, 2f, 10f), "trigger");
        Assert.True(Walkable(area, 18f, 10f), "dynamic crate");
        Assert.True(Walkable(area, 18f, 18f), "character and its kinematic bones");
        Assert.True(Walkable(area, 10f, 18f), "ignored layer");
        Assert.True(Walkable(area, 2f, 18f), "inactive object");

        // The desk keeps its turn: a corner of its bounding square, well away from the turned box, stays open.
        Assert.True(Walkable(area, 6.2f, 6.2f), "outside the turned desk but inside its bounds");
    }

    [Fact]
    public void AgentsOnTheBuiltFloorWalkRoundTheFurniture()
    {
        var area = LoadOffice().Area!;
        var agent = Engine.CreateObject("Walker").AddComponent<NavAgent>();
        agent.Warp(new Vector3(1f, 0f, 1f));
        // The straight line from (1, 1) to (9, 9) runs through the desk at (5, 5), so the agent
        // has to go round it.
        agent.SetDestination(new Vector3(9f, 0f, 9f));

        for (var frame = 0; frame < 60 * 8; frame++)
        {
            Frame();
            Assert.True(area.IsWalkable(agent.Transform.Position));
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(9f, 0f, 9f)) < 0.05f);
    }

    [Fact]
    public void RigidBodyDrivenByTheAgentsVelocityGoesRoundTheDeskAndStopsShort()
    {
        LoadOffice();
        var walker = Engine.CreateObject("Enemy");
        walker.Transform.Position = new Vector3(3f, 0f, 3f);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height, which puts the foot of the capsule at the object's origin, on the
        // floor.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        walker.AddComponent<Rigidbody>().FreezeRotation = true;
        var agent = walker.AddComponent<NavAgent>();
        // The agent only works out a velocity; BodyDriver passes it to the rigidbody, which does
        // the moving. Left on, agent and physics would both write the position.
        agent.UpdatePosition = false;
        agent.Speed = 3f;
        agent.Acceleration = 1f;
        agent.StoppingDistance = 1f;
        walker.AddComponent<BodyDriver>();
        var target = new Vector3(7f, 0f, 7f);
        agent.SetDestination(target);

        // Read from the desk's own collider, so the distance below is measured to the turned box
        // and not to its wider bounds.
        var desk = ObstacleReader.Footprint(Engine.FindByName("Desk")!.GetComponent<BoxCollider>()!);
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            Frame();
            var at = walker.Transform.Position;
            Assert.True(desk.DistanceTo(new Vector2(at.X, at.Z)) > capsule.Radius, $"ran into the desk at {at}");
        }

        // Height is dropped, so only the distance along the floor counts. The accepted range lies
        // around the stopping distance of 1: the body may end up to 0.2 closer or 0.05 farther
        // away.
        var gap = Vector3.Distance(walker.Transform.Position with { Y = 0f }, target);
        Assert.InRange(gap, 0.8f, 1.05f);
        Assert.True(agent.HasArrived);
        Assert.True(walker.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void FloorThatIsSwitchedOffTakesItsAreaAwayUntilItIsBack()
    {
        var surface = LoadOffice();
        var navigation = Engine.Subsystem<NavigationSystem>();

        surface.GameObject.SetActive(false);
        Assert.Empty(navigation.Areas);

        surface.GameObject.SetActive(true);
        // Compares with the surface's present area, so it checks that surface and system agree
        // again, not that the earlier instance was kept.
        Assert.Same(surface.Area, navigation.Area);
    }

    /// <summary>
    /// One bad value per row: no size, no cell size, and a cell size that is not a number. NaN
    /// needs its own row because NaN &lt;= 0 is false, so a simple range check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, float.NaN)]
    public void BadlyConfiguredSurfaceFailsAtCreationNamingItsFloor(float size, float cellSize)
    {
        var floor = Engine.CreateObject("Bare floor");
        // Switched off before the surface is added, so creation waits until the settings are in
        // place. Switching it on then runs creation, and the error comes out of that call.
        floor.SetActive(false);
        var surface = floor.AddComponent<NavigationSurface>();
        surface.Size = new Vector2(size);
        surface.CellSize = cellSize;

        var error = Assert.Throws<InvalidOperationException>(() => floor.SetActive(true));

        Assert.Contains("Bare floor", error.Message);
    }

    [Fact]
    public void AreaBuiltAheadUnderASwitchedOffParentIsTheOneTheFloorStartsWith()
    {
        var (slot, surface, _, _) = FloorUnderSwitchedOffSlot();

        var ahead = surface.BuildAhead();
        slot.SetActive(true);

        Assert.NotNull(ahead);
        Assert.Same(ahead, surface.Area);
        Assert.Same(ahead, Engine.Subsystem<NavigationSystem>().Area);
        // Read as the floor stands once on: the desk blocks, the box switched off on its own does not.
        Assert.False(Walkable(ahead, 5f, 5f), "desk");
        Assert.True(Walkable(ahead, 15f, 15f), "stored box");
        // Once the floor has started there is nothing left to build ahead, and the call returns
        // null.
        Assert.Null(surface.BuildAhead());
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("switched on")]
    [InlineData("removed")]
    public void FloorThatChangedAfterItsAreaWasBuiltAheadBuildsItAgain(string change)
    {
        var (slot, surface, desk, stored) = FloorUnderSwitchedOffSlot();
        // Built from the floor as it stands now; the change below makes this result stale before
        // the slot is switched on.
        var ahead = surface.BuildAhead();
        switch (change)
        {
            case "moved": desk.Transform.Position = new Vector3(12f, 0.4f, 5f); break;
            case "switched on": stored.SetActive(true); break;
            default: Engine.DestroyImmediate(desk); break;
        }

        slot.SetActive(true);

        var area = surface.Area!;
        Assert.NotSame(ahead, area);
        // Each of the three probes expects a different outcome per change. For "moved", (5, 5)
        // opens, (12, 5) becomes blocked and (15, 15) stays open; for "switched on", only (15, 15)
        // changes; for "removed", only (5, 5) does.
        Assert.Equal(change is "moved" or "removed", Walkable(area, 5f, 5f));
        Assert.Equal(change == "moved", !Walkable(area, 12f, 5f));
        Assert.Equal(change == "switched on", !Walkable(area, 15f, 15f));
    }

    /// <summary>Hands the agent's velocity to the body every physics step, as an actor driven by its agent does.</summary>
    private sealed class BodyDriver : Component
    {
        /// <summary>
        /// Agent and rigidbody must sit on the same object as this component: neither lookup is
        /// checked, so a missing one throws on the first physics step.
        /// </summary>
        protected internal override void OnPhysicsStep() => GetComponent<Rigidbody>()!.Velocity = GetComponent<NavAgent>()!.Velocity;
    }

    /// <summary>A 20 x 20 floor with a desk and a switched-off box under it, in a slot not yet switched on.</summary>
    private (GameObject Slot, NavigationSurface Surface, GameObject Desk, GameObject Stored) FloorUnderSwitchedOffSlot()
    {
        var slot = Engine.CreateObject("Slot");
        // Off before anything is placed under it, so no child starts while the floor is still
        // being put together.
        slot.SetActive(false);
        var floor = Engine.CreateObject("Floor", slot.Transform);
        floor.SetActive(false);
        floor.Transform.Position = new Vector3(10f, -0.1f, 10f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);
        var surface = floor.AddComponent<NavigationSurface>();
        surface.ObstacleRoot = floor.Transform;
        var desk = Engine.CreateObject("Desk", floor.Transform);
        // This is a world position, not an offset from the floor at (10, -0.1, 10): the tests
        // probe the desk at (5, 5).
        desk.Transform.Position = new Vector3(5f, 0.4f, 5f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.8f, 1f);
        var stored = Engine.CreateObject("Stored", floor.Transform);
        stored.Transform.Position = new Vector3(15f, 0.5f, 15f);
        stored.AddComponent<BoxCollider>().Size = Vector3.One;
        stored.SetActive(false);
        // Sets only the floor's own switch. The slot above is still off, so the floor stays
        // inactive until a test switches the slot on.
        floor.SetActive(true);
        return (slot, surface, desk, stored);
    }

    private static bool Walkable(NavigationArea area, float x, float z) => area.IsWalkable(new Vector3(x, 0f, z));

    /// <summary>A 20 x 20 office floor whose top is at height 0, loaded as a scene.</summary>
    private NavigationSurface LoadOffice()
    {
        Engine.Scenes.Register("Office", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(10f, -0.1f, 10f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);
            // Every bit set except bit 5, so colliders on all other layers can be obstacles.
            floor.AddComponent<NavigationSurface>().ObstacleLayers = ~(1 << IgnoredLayer);

            // Turned by 45 degrees, the 3 x 1 box has bounds reaching (1.5 + 0.5) x 0.707, about
            // 1.41, from its centre on each axis. The point (6.2, 6.2) is inside those bounds but
            // about 1.2 away from the box itself.
            Box(scene, "Desk", new Vector3(5f, 0.4f, 5f), new Vector3(3f, 0.8f, 1f), 45f);
            Box(scene, "Rug", new Vector3(10f, 0.01f, 2f), new Vector3(3f, 0.02f, 2f), 0f);
            // Its underside hangs at 2.4 - 0.15 = 2.25, high enough to walk beneath.
            Box(scene, "Lamp", new Vector3(10f, 2.4f, 10f), new Vector3(1f, 0.3f, 1f), 0f);
            Box(scene, "Trigger", new Vector3(2f, 0.5f, 10f), new Vector3(1f, 1f, 1f), 0f).IsTrigger = true;
            Box(scene, "Crate", new Vector3(18f, 0.5f, 10f), Vector3.One, 0f).GameObject.AddComponent<Rigidbody>();
            // A kinematic body is not pushed about by physics, so it blocks like fixed furniture,
            // unlike the dynamic crate above.
            Box(scene, "Cabinet", new Vector3(15f, 0.6f, 5f), new Vector3(1f, 1.2f, 1f), 0f).GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            Box(scene, "Screen", new Vector3(10f, 0.5f, 18f), Vector3.One, 0f).GameObject.Layer = IgnoredLayer;
            Box(scene, "Stored", new Vector3(2f, 0.5f, 18f), Vector3.One, 0f).GameObject.SetActive(false);

            // A standing character: a dynamic body with kinematic bones below it.
            var actor = Box(scene, "Actor", new Vector3(18f, 0.9f, 18f), new Vector3(0.6f, 1.8f, 0.6f), 0f).GameObject;
            actor.AddComponent<Rigidbody>();
            var bone = Engine.CreateObject("Spine", actor.Transform);
            bone.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.5f);
            // On its own a kinematic body would block, as the cabinet does. The dynamic body on
            // the parent is what must keep this bone out of the floor's obstacles.
            bone.AddComponent<Rigidbody>().IsKinematic = true;

            var pillar = scene.CreateObject("Pillar");
            pillar.Transform.Position = new Vector3(15f, 1f, 15f);
            // Spans 0.2 to 1.8 in height: it does not touch the floor, yet it stands in a walker's
            // way.
            pillar.AddComponent<SphereCollider>().Radius = 0.8f;

            var pipe = scene.CreateObject("Pipe");
            pipe.Transform.Position = new Vector3(5f, 0.3f, 15f);
            // Ninety degrees about Z lays the capsule's upright axis along X.
            pipe.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
            var capsule = pipe.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 4f;
        });
        Engine.Scenes.Load("Office");
        // The load is immediate, so the surface can be found without stepping a frame.
        return Engine.FindFirst<NavigationSurface>()!;
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. The collider is returned so that callers can make
    /// it a trigger or reach its object to add a body, set a layer or switch it off.
    /// </summary>
    private static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, float yaw)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
