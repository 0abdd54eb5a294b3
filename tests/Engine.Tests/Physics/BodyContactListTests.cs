using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talvik.Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// The bodies the engine makes get room for their contacts up front, so a long fight stops allocating as bodies
/// meet more at once; the room must change nothing but that.
/// </summary>
public sealed class BodyContactListTests : PhysicsFixture
{
    [Fact]
    public void MovingAndStaticBodiesStartWithRoomForAFightsContacts()
    {
        // The room is made through the library's own field names; a library that renamed them would silently
        // allocate again.
        Floor();
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        Steps(3);

        var floorBody = World.Native.RigidBodies.First(b => b.MotionType == MotionType.Static && b.Shapes.Count > 0);
        Assert.True(ContactRoom(crate.body!) >= BodyContactLists.Contacts);
        Assert.True(ContactRoom(floorBody) >= BodyContactLists.Contacts);
        Assert.True(Connections(crate.body!).Capacity >= BodyContactLists.Connections);
    }

    [Fact]
    public void AHeapOfCratesEndsToTheLastBitAsWithoutTheRoom()
    {
        Assert.Equal(Heap(makeRoom: false), Heap(makeRoom: true));
    }

    private static int ContactRoom(RigidBody body) =>
        ((HashSet<Arbiter>)typeof(RigidBody).GetField("InternalContacts", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(body)!).Capacity;

    private static List<RigidBody> Connections(RigidBody body) =>
        (List<RigidBody>)typeof(RigidBody).GetField("InternalConnections", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(body)!;

    /// <summary>Crates dropped in a heap, each touching many at once, two of them shoved: every pose's bits.</summary>
    private static List<int> Heap(bool makeRoom)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        if (makeRoom)
        {
            BodyContactLists.MakeRoom(floor, moving: false);
        }

        var crates = new List<RigidBody>();
        for (var i = 0; i < 60; i++)
        {
            var crate = world.CreateRigidBody();
            if (makeRoom)
            {
                BodyContactLists.MakeRoom(crate, moving: true);
            }

            crate.Position = new JVector((i % 4 * 0.7f) - 1f, 0.6f + (i / 4 * 0.9f), (i / 4 % 3 * 0.6f) - 0.6f);
            crate.AddShape(new BoxShape(0.8f));
            crates.Add(crate);
        }

        for (var step = 0; step < 200; step++)
        {
            if (step == 60 || step == 120)
            {
                crates[step / 10].Velocity += new JVector(4f, 2f, -1f);
            }

            world.Step(0.02f, false);
        }

        var bits = new List<int>();
        foreach (var crate in crates)
        {
            var (p, q) = (crate.Position, crate.Orientation);
            bits.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z),
                BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)]);
        }

        return bits;
    }
}
