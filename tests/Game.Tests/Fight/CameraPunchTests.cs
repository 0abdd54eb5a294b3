/*
 * Checks a kill's shake on a camera that also has a FightCamera following a target, so the shake
 * has to work alongside the follow and leave no offset behind.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;

namespace Game.Tests.Fight;

/// <summary>The shake a kill gives the follow camera: it shows at once, dies away, and leaves the camera where it belongs.</summary>
public sealed class CameraPunchTests : FightFixture
{
    [Fact]
    public void AKillShakesTheCameraForAMomentAndThenItSettlesBackOnItsTarget()
    {
        SetPatrolPoints(new Vector3(5f, 0f, 5f));
        var camera = Engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<FightCamera>();
        var punch = camera.AddComponent<CameraPunch>();
        var enemy = PlainEnemy(new Vector3(0f, 0f, 3f));
        var spot = Engine.CreateObject("Spot");
        spot.Transform.Position = new Vector3(1f, 0f, -2f);
        follow.target = spot.Transform;
        // Gives the follow time to reach its spot. The target does not move afterwards, so any
        // later displacement comes from the kill.
        Seconds(0.5f);
        var settled = camera.Transform.Position;

        enemy.Die();
        Steps(2);
        Assert.True(punch.Strength > 0.05f);
        Assert.True(Vector3.Distance(settled, camera.Transform.Position) > 0.01f, "The kill did not shake the camera.");

        Seconds(1.5f);
        Assert.Equal(0f, punch.Strength);
        // A small tolerance is allowed for the position, while the strength must have run out
        // completely.
        Assert.True(Vector3.Distance(settled, camera.Transform.Position) < 0.01f, "The camera did not come back.");
    }
}
