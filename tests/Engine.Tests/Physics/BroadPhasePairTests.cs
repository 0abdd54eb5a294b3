using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talvik.Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Worlds start with a small table of candidate pairs: the library walks the whole table every step, so its own
/// size of 16,384 slots cost more than the few dozen pairs of a floor. The table must change nothing but the time.
/// </summary>
public sealed class BroadPhasePairTests : PhysicsFixture
{
    [Fact]
    public void TheEngineWorldStartsWithTheSmallTable()
    {
        // The swap finds the library's table by name; a library that renamed it would silently run slow again.
        Floor();
        DynamicBox("crate", new(0f, 0.5f, 0f));
        Steps(5);

        Assert.Equal(BroadPhasePairs.StartSlots, World.Native.DynamicTree.HashSetInfo.TotalSize);
    }

    [Theory]
    [InlineData(3, false)]     // a few pairs: the small table holds them
    [InlineData(14, true)]     // a packed grid of 196 crates makes more pairs than half the table: it grows
    public void APileEndsToTheLastBitAsWithTheLibrarysOwnTable(int side, bool grows)
    {
        var (own, ownSlots) = Pile(side, startSmall: false);
        var (small, smallSlots) = Pile(side, startSmall: true);

        Assert.Equal(own, small);
        Assert.Equal(grows, smallSlots > BroadPhasePairs.StartSlots);
        Assert.True(smallSlots <= ownSlots);
    }

    /// <summary>Crates in layers on a floor, a few of them pushed, stepped three simulated seconds: every pose's bits.</summary>
    private static (List<int> Bits, int Slots) Pile(int side, bool startSmall)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        if (startSmall)
        {
            BroadPhasePairs.StartSmall(world.DynamicTree);
        }

        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(100f, 1f, 100f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var crates = new List<RigidBody>();
        for (var layer = 0; layer < 3; layer++)
        {
            for (var i = 0; i < side * side; i++)
            {
                var crate = world.CreateRigidBody();
                crate.Position = new JVector((i % side * 1.02f) - side * 0.5f, 0.5f + (layer * 1.01f), (i / side * 1.02f) - side * 0.5f);
                crate.AddShape(new BoxShape(1f));
                crates.Add(crate);
            }
        }

        for (var step = 0; step < 150; step++)
        {
            if (step % 30 == 0)
            {
                crates[step % crates.Count].Velocity += new JVector(2f, 3f, 0.5f);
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

        return (bits, world.DynamicTree.HashSetInfo.TotalSize);
    }
}
