/*
 * Checks how a rigid body's simulated pose, its object's transform and its contact callbacks fit
 * together. A body has its own position, which moves in fixed steps, while the transform is what
 * gets drawn and may be smoothed between steps. The tests advance the engine by frames or by steps
 * and compare the two. Two small components act as scripts: one turns its transform at each step,
 * the other throws when a contact begins.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class TransformSyncTests : PhysicsFixture
{
    private sealed class TurnEveryStep : Component
    {
        protected internal override void OnPhysicsStep() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnContactBegan(Contact contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void TurningAnActorsTransformEachStepLeavesItsMotionToTheBody()
    {
        World.Gravity = Vector3.Zero;
        var actor = DynamicSphere("actor", Vector3.Zero);
        actor.FreezeRotation = true;
        actor.Interpolate = true;
        actor.GameObject.AddComponent<TurnEveryStep>();
        actor.Velocity = new Vector3(0f, 0f, 5f);

        Engine.Advance(2f);                                         // frames of 1/60 s, steps of 1/50 s

        Assert.Equal(10f, actor.Position.Z, 1);                     // not pulled back by the smoothed transform
        // The smoothed transform trails the body by at most one step of travel, 5 m/s × 1/50 s =
        // 0.1 m, and must not run ahead of it.
        Assert.InRange(actor.Position.Z - actor.Transform.Position.Z, 0f, 5f * Dt + 1e-3f);
        // A hundred steps of 0.01 rad turn the actor about 1 rad, and cos 1 is about 0.54, well
        // below 0.9.
        Assert.True(Vector3.Dot(actor.Transform.Forward, Vector3.UnitZ) < 0.9f, "the script's turning is kept");
    }

    [Fact]
    public void SmoothingShowsPosesBetweenStepsWithoutChangingTheSimulation()
    {
        World.Gravity = Vector3.Zero;
        var smooth = DynamicSphere("smooth", Vector3.Zero);
        smooth.Interpolate = true;
        // Placed 10 m to the side so that the two spheres never touch.
        var plain = DynamicSphere("plain", new Vector3(0f, 0f, 10f));
        smooth.Velocity = plain.Velocity = new Vector3(6f, 0f, 0f);

        var drawnSmooth = new List<float>();
        var drawnPlain = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Frame();
            drawnSmooth.Add(smooth.Transform.Position.X);
            drawnPlain.Add(plain.Transform.Position.X);
        }

        Assert.Equal(plain.Position.X, smooth.Position.X, 4);
        // Frames come at 60 a second and steps at 50, so about one frame in six runs no step and
        // an unsmoothed body stands still in it.
        var plainStalls = drawnPlain.Zip(drawnPlain.Skip(1), (a, b) => b - a).Count(d => d < 1e-6f);
        var smoothSteps = drawnSmooth.Zip(drawnSmooth.Skip(1), (a, b) => b - a).ToList();
        Assert.True(plainStalls > 0, "without smoothing some frames show no movement");
        Assert.All(smoothSteps, d => Assert.InRange(d, 0.06f, 0.14f)); // about 6 m/s × 1/60 s every frame
    }

    [Fact]
    public void AFrozenAxisHoldsAgainstGravity()
    {
        var rb = DynamicBox("slider", new Vector3(0f, 2f, 0f));
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1f, 3f, 0f);

        Seconds(1f);

        // Neither gravity nor the starting 3 m/s upwards may move the frozen axis, while X stays
        // free and covers about 1 m.
        Assert.Equal(2f, rb.Position.Y, 3);
        Assert.Equal(1f, rb.Position.X, 1);
    }

    [Fact]
    public void AnErrorInOneCallbackDoesNotKeepTheOtherSideFromHearing()
    {
        // A separate engine that keeps errors instead of rethrowing them, so stepping goes on
        // after the throw and the exception can be read from LastError.
        using var engine = new EngineContext(new EngineOptions { Seed = 3, RethrowErrors = false });
        var world = engine.Subsystem<PhysicsWorld>();
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        floor.AddComponent<Thrower>();
        var ball = engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        var ear = ball.AddComponent<Listener>();

        for (var i = 0; i < 60; i++)
        {
            engine.Step(Dt);
        }

        Assert.Single(ear.contacts);
        Assert.IsType<InvalidOperationException>(engine.LastError);
        // The floor has no Rigidbody, so the ball is the one body counted.
        Assert.Equal(1, world.BodyCount);
    }
}
