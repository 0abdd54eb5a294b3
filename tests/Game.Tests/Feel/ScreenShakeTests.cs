/*
 * Checks which events shake the camera and that the reduce-motion setting silences them. Each test
 * builds a bare camera with a CameraPunch, lets the scene settle, notes the resting position and
 * measures how far the camera strays from it after a jolt. No follow component is attached, so
 * displacement can be put down to the shake alone. The pool is added before anything fires.
 */
using System.Numerics;
using Game.Tests.Fight;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;

namespace Game.Tests.Feel;

/// <summary>The reduce-motion choice is the one switch for every jolt of the view: off, shots and kills shake the camera; on, nothing does.</summary>
public sealed class ScreenShakeTests : FightFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersShotAKillAndABlastEachShakeTheCameraOnlyWhileShakeIsOn(bool shake)
    {
        Engine.Settings.ReduceMotion.Set(!shake);
        SetPatrolPoints(new Vector3(5f, 0f, 5f));
        AddPool();
        var camera = Engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var punch = camera.AddComponent<CameraPunch>();
        var player = PlainPlayer(new Vector3(-4f, 0f, -4f));
        var enemy = PlainEnemy(new Vector3(0f, 0f, 3f));
        Seconds(0.2f);
        // Taken once for all three jolts, so a shake that left the camera displaced would show up
        // in the readings after it.
        var still = camera.Transform.Position;

        // Each jolt on its own, settled before the next.
        var jolts = new Action[]
        {
            () => player.GetComponent<WeaponMaster>()!.Fire(),
            () => enemy.Die(),
            () => Engine.Instantiate(FightContent.Template(Engine, FightContent.GrenadeBlast), Vector3.Zero, Quaternion.Identity).SetActive(true),
        };
        foreach (var jolt in jolts)
        {
            jolt();
            var moved = Watch(camera, still);
            if (shake)
            {
                Assert.True(moved > 0.005f, "a jolt did not shake the camera");
            }
            else
            {
                // Both the position and the punch's strength must be exactly zero, so a kick that
                // is stored but not shown fails too.
                Assert.Equal(0f, moved);
                Assert.Equal(0f, punch.Strength);
            }

            Seconds(1.5f);
        }
    }

    [Fact]
    public void AnEnemysShotLeavesTheCameraStill()
    {
        AddPool();
        var camera = Engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        // The punch is attached although no shake is expected; without it the camera would stay
        // still whoever fired.
        camera.AddComponent<CameraPunch>();
        SetPatrolPoints(new Vector3(5f, 0f, 5f));
        var enemy = PlainEnemy(new Vector3(0f, 0f, 3f));
        Seconds(0.2f);
        var still = camera.Transform.Position;
        enemy.GetComponent<WeaponMaster>()!.Fire();
        Assert.Equal(0f, Watch(camera, still));
    }

    [Fact]
    public void ReducingMotionMidShakeStopsTheViewWhereItBelongs()
    {
        var camera = Engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var punch = camera.AddComponent<CameraPunch>();
        Steps(2);
        var still = camera.Transform.Position;
        // Kick is static and is given no camera, so this also relies on the punch added above
        // being the one that answers.
        CameraPunch.Kick(CameraPunch.PlayerDeath);
        Steps(2);
        // Proves that a shake is under way; otherwise the checks after the switch would pass with
        // nothing to stop.
        Assert.True(Vector3.Distance(still, camera.Transform.Position) > 0.01f);

        Engine.Settings.ReduceMotion.Set(true);
        Steps(2);
        Assert.Equal(0f, punch.Strength);
        Assert.True(Vector3.Distance(still, camera.Transform.Position) < 1e-4f, "the shake was left on the camera");
    }

    /// <summary>The furthest the camera strays from <paramref name="still"/> over a few steps.</summary>
    private float Watch(GameObject camera, Vector3 still)
    {
        // Keeps the largest distance rather than the last, because a shake can swing back through
        // its resting place: readings of 0.01, 0.03 and 0 give 0.03.
        var most = 0f;
        for (var i = 0; i < 5; i++)
        {
            Steps(1);
            most = MathF.Max(most, Vector3.Distance(still, camera.Transform.Position));
        }

        return most;
    }
}
