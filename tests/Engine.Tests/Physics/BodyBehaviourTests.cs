/*
 * Checks how rigid bodies move under contacts, forces, drag and constraints in a small physics
 * world. Tests place bodies through the fixture's helpers, set velocities or forces, run a number
 * of steps or seconds and compare the result with a value worked out by hand. Several switch
 * gravity and angular drag off first, so that only the effect under test changes the motion. The
 * repeatability test is the exception: it builds two engines of its own, so that both runs start
 * from the same state.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class BodyBehaviourTests : PhysicsFixture
{
    private sealed class SpeedLimit : Component
    {
        public float maxSpeed = 5f;
        public Vector3 seenAfterClamp;

        /// <summary>
        /// Scales the velocity down to the limit and keeps its direction. Slower bodies are left
        /// alone, which also keeps a zero velocity away from Normalize, where it would turn into
        /// NaN.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (rb.Velocity.Length() > maxSpeed)
            {
                rb.Velocity = Vector3.Normalize(rb.Velocity) * maxSpeed;
            }

            seenAfterClamp = rb.Velocity;
        }
    }

    [Fact]
    public void BoxRestsOnTheFloorAndAStackStaysStanding()
    {
        Floor();
        var single = DynamicBox("single", new Vector3(-5f, 2f, 0f));
        var stack = new List<Rigidbody>();
        for (var i = 0; i < 5; i++)
        {
            // Centres at 0.5, 1.5 and so on up to 4.5 put the boxes in contact from the start, so
            // the stack is tested for staying up and not for surviving a drop.
            stack.Add(DynamicBox($"stack{i}", new Vector3(5f, 0.5f + (i * 1.0f), 0f)));
        }

        Seconds(4f);

        Assert.InRange(single.Position.Y, 0.47f, 0.52f);
        Assert.InRange(single.Velocity.Length(), 0f, 0.05f);
        for (var i = 0; i < stack.Count; i++)
        {
            var p = stack[i].Position;
            // A box may sink by up to 0.06 but rise by only 0.02, since resting contacts give way
            // a little under the load from above.
            Assert.InRange(p.Y, 0.5f + i - 0.06f, 0.5f + i + 0.02f);
            Assert.InRange(MathF.Abs(p.X - 5f), 0f, 0.05f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 0.05f);
        }

        // The transform follows the body.
        Assert.Equal(stack[4].Position, stack[4].Transform.Position);
    }

    [Fact]
    public void TheSameSceneRunsTheSameTwice()
    {
        // A static local function cannot capture anything from the test, so the two runs share
        // only what they build themselves.
        static Vector3[] Run()
        {
            using var engine = new EngineContext(new EngineOptions { Seed = 7 });
            var floor = engine.CreateObject("floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                var go = engine.CreateObject($"b{i}");
                go.Transform.Position = new Vector3(i * 0.3f, 1f + i, i % 3 * 0.2f);
                // The angles are in radians and differ per box, so the boxes land on edges and
                // corners. Such contacts are where a change in solving order would show up
                // soonest.
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0f);
                bodies.Add(go.AddComponent<Rigidbody>());
                go.AddComponent<BoxCollider>();
            }

            for (var i = 0; i < 150; i++)
            {
                engine.Step(0.02f);
            }

            return [.. bodies.Select(b => b.Position)];
        }

        // Compares exact values with no tolerance, as even the smallest drift would mean that the
        // two runs differed.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ASpeedLimitSetInThePhysicsStepIsWhatTheBodyMovesWith()
    {
        World.Gravity = Vector3.Zero;
        var rb = DynamicSphere("actor", Vector3.Zero);
        rb.AngularDrag = 0f;
        var limit = rb.GameObject.AddComponent<SpeedLimit>();
        rb.Velocity = new Vector3(20f, 0f, 0f);

        Steps(1);

        Assert.Equal(5f, limit.seenAfterClamp.Length(), 4);
        Assert.Equal(5f, rb.Velocity.Length(), 4);
        // One step at the clamped speed of 5 covers 5 * Dt. Had the body moved before the limit
        // was applied, it would have gone four times as far, at its speed of 20.
        Assert.Equal(5f * Dt, rb.Position.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsTheirUnitsSay(ForceMode mode, float expectedSpeed)
    {
        World.Gravity = Vector3.Zero;
        var rb = DynamicSphere("ball", Vector3.Zero, mass: 2f);
        rb.AngularDrag = 0f;

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Impulse and velocity change act at once, before any step. Force and acceleration build
        // up over time, so their effect is read only after the step.
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        }

        Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);

        // A continuous force lasts one step only.
        Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void DragSlowsABodyPerSecondAndGravityCanBeSwitchedOff()
    {
        var rb = DynamicSphere("ball", new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(4f, 0f, 0f);

        Seconds(1f);

        // The height is unchanged after a second, which shows that gravity was off; drag alone has
        // slowed the body along x.
        Assert.Equal(10f, rb.Position.Y, 3);
        Assert.InRange(rb.Velocity.X, 4f * 0.3f, 4f * 0.45f); // (1 - 0.02)^50 ≈ 0.36
    }

    [Fact]
    public void FrozenRotationKeepsAnActorUprightWhenPushedOffCentre()
    {
        Floor();
        var actor = DynamicBox("actor", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        actor.Constraints = RigidbodyConstraints.FreezeRotation;
        // The ball flies at a height of 1.8 while the actor's centre is at 1, so the hit lands 0.8
        // above the centre and would tip a free body over. It has no gravity, so it keeps that
        // height until it strikes.
        var ball = DynamicSphere("ball", new Vector3(-3f, 1.8f, 0f), 0.2f, mass: 5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(15f, 0f, 0f);

        Seconds(1f);

        Assert.True(actor.Position.X > 0.05f, "the push moved the actor");
        Assert.Equal(1f, Vector3.Dot(actor.Transform.Up, Vector3.UnitY), 3);
    }
}
