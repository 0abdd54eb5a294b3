/*
 * Checks that fast, small projectiles are stopped by thin obstacles when they use speculative
 * continuous collision detection, and shows that they get through without it. A shot at 25 m/s
 * moves 0.5 m in each fixed step, more than the 0.2 m thickness of the wall. Each test runs one
 * simulated second, then looks at where the shot ended up and, where it should be stopped, at the
 * contacts recorded by listeners.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class TunnellingTests : PhysicsFixture
{
    public static TheoryData<float, CollisionDetectionMode> Starts()
    {
        var data = new TheoryData<float, CollisionDetectionMode>();

        // Different start offsets put the wall at every phase of a 0.5 m step.
        foreach (var offset in new[] { 0f, 0.07f, 0.13f, 0.21f, 0.29f, 0.37f, 0.44f })
        {
            data.Add(offset, CollisionDetectionMode.ContinuousSpeculative);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void AFastSmallShotNeverPassesAThinWall(float offset, CollisionDetectionMode mode)
    {
        World.Gravity = Vector3.Zero;
        var wall = StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 3f, 3f));
        var wallEar = wall.GameObject.AddComponent<Listener>();
        var shot = DynamicSphere("shot", new Vector3(offset, 0f, 0f), 0.1f, mass: 0.05f);
        shot.CollisionDetection = mode;
        shot.Velocity = new Vector3(25f, 0f, 0f);

        Seconds(1f);

        // The wall's near face is at 5 - 0.1 = 4.9, so the centre of the shot must end in front of
        // it.
        Assert.True(shot.Position.X < 4.9f, $"shot at {shot.Position.X} passed the wall");
        // One contact must be reported for the whole hit, not one for each step.
        Assert.Single(wallEar.contacts);
    }

    [Fact]
    public void ADiscreteShotDoesPassTheSameWall()
    {
        // The reason projectiles are marked continuous: without it the wall is stepped over.
        World.Gravity = Vector3.Zero;
        StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 3f, 3f));
        // From 0.13 the steps of 0.5 m bring the centre to 4.63, where the shot does not yet touch
        // the wall, and then to 5.13, already beyond the far face at 5.1.
        var shot = DynamicSphere("shot", new Vector3(0.13f, 0f, 0f), 0.1f, mass: 0.05f);
        shot.Velocity = new Vector3(25f, 0f, 0f);

        Seconds(1f);

        Assert.True(shot.Position.X > 5.1f);
    }

    [Fact]
    public void AFastShotStopsAtACharacterAndBothHearIt()
    {
        Floor();
        var actor = DynamicBox("enemy", new Vector3(6f, 1f, 0f), new Vector3(0.5f, 2f, 0.3f), mass: 60f);
        actor.FreezeRotation = true;
        var actorEar = actor.GameObject.AddComponent<Listener>();
        var shot = DynamicSphere("shot", new Vector3(0f, 1.2f, 0f), 0.1f, mass: 0.05f);
        // Without gravity the shot keeps its height of 1.2, within the actor's span from 0 to 2.
        shot.UseGravity = false;
        shot.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        var shotEar = shot.GameObject.AddComponent<Listener>();
        shot.Velocity = new Vector3(25f, 0f, 0f);

        Seconds(1f);

        Assert.Same(actor.GetComponent<BoxCollider>(), Assert.Single(shotEar.contacts).Other);
        // The filter is needed because the actor may also report its contact with the floor.
        Assert.Single(actorEar.contacts, c => c.GameObject == shot.GameObject);
        Assert.True(shot.Position.X < actor.Position.X);
    }
}
