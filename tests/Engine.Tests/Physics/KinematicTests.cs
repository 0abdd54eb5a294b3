/*
 * Covers bodies moved by script instead of by forces: kinematic bodies, static colliders that are
 * shifted, and switches between kinematic and dynamic. The tests write a transform or a move
 * target, run steps so the world picks it up, then compare the pose with the one set or look at
 * what was pushed. Moves are made in small amounts, one per step, where another body has to be
 * pushed along.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class KinematicTests : PhysicsFixture
{
    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        Floor();
        var pusher = DynamicBox("pusher", new Vector3(-2f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f), mass: 1f);
        Seconds(0.5f);

        // Fifty moves of 0.04 m take the pusher from x = -2 to 0.
        for (var i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);   // 2 m/s, set by a script each step
            Steps(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        Assert.Equal(pusher.Transform.Position, pusher.Position);
        Assert.Equal(0.5f, pusher.Position.Y, 3);                   // gravity does not move it
        // The pusher's front face ends at x = 0.5 and the crate is 0.5 deep to its centre, so the
        // crate should be near 1; the rest is slack for soft contact.
        Assert.True(crate.Position.X > 0.9f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void AStaticColliderMovedIntoASleepingBodyWakesAndPushesIt()
    {
        Floor();
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        var door = StaticBox("door", new Vector3(-2f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        Seconds(3f);
        // The crate must really be asleep here, or the door would not have to wake it.
        Assert.False(crate.body!.IsActive);

        for (var i = 0; i < 40; i++)
        {
            door.Transform.Position += new Vector3(0.05f, 0f, 0f);  // a scripted door swinging shut
            Steps(1);
        }

        // The door ends at x = 0 with its face at 0.1, which puts the crate's centre near 0.6.
        Assert.True(crate.Position.X > 0.4f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void MovePositionCarriesAKinematicBodyOverOneStep()
    {
        World.Gravity = Vector3.Zero;
        var platform = DynamicBox("platform", Vector3.Zero);
        platform.IsKinematic = true;

        platform.MovePosition(new Vector3(0f, 0f, 1f));
        platform.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        Steps(1);

        Assert.Equal(new Vector3(0f, 0f, 1f), platform.Transform.Position);
        // W is the cosine of half the angle, so twice its arc cosine gives back the 0.5 radians.
        Assert.Equal(0.5f, 2f * MathF.Acos(platform.Transform.Rotation.W), 3);
    }

    [Fact]
    public void SwitchingBetweenKinematicAndDynamicKeepsThePose()
    {
        Floor();
        var body = DynamicBox("body", new Vector3(0f, 3f, 0f));
        body.IsKinematic = true;
        Seconds(0.5f);
        Assert.Equal(3f, body.Position.Y, 4);

        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        body.Transform.SetPositionAndRotation(new Vector3(1f, 4f, 0f), tilted);
        body.IsKinematic = false;
        Steps(1);
        // One step of falling is only about 4 mm, so a larger drop would mean speed had built up
        // while the body was kinematic.
        Assert.InRange(body.Position.Y, 3.98f, 4f);
        Assert.Equal(1f, body.Position.X, 3);

        Seconds(2f);
        // Lying flat puts the centre at 0.5; the upper bound also admits a cube on its edge, at
        // 0.71.
        Assert.InRange(body.Position.Y, 0.3f, 0.75f);                // fell and settled

        // Kinematic again: it stops where it is and ignores pushes.
        body.Velocity = new Vector3(5f, 0f, 0f);
        body.IsKinematic = true;
        var where = body.Position;
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        Seconds(0.5f);
        Assert.Equal(where, body.Position);
    }

    [Fact]
    public void ADeadActorTurnedKinematicStopsAndItsColliderCanBeSwitchedOff()
    {
        Floor();
        var actor = DynamicBox("actor", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        actor.FreezeRotation = true;
        Seconds(0.5f);
        actor.Velocity = new Vector3(3f, 0f, 0f);
        Steps(1);

        actor.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        actor.IsKinematic = true;
        actor.GetComponent<BoxCollider>()!.Enabled = false;
        // Taken after the switches, so it also shows that the actor neither coasts on its 3 m/s
        // nor drops once its collider is off.
        var where = actor.Position;
        Seconds(0.5f);

        Assert.Equal(where, actor.Position);
        Assert.False(World.Raycast(new Vector3(-3f, 1f, 0f), Vector3.UnitX, 10f, LayerMask.All, out _));
    }
}
