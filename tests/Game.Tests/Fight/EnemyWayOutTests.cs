using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Game.Tests.Fight;

/// <summary>
/// An enemy never stands for good where it can get nowhere: a patrol walk that a body the walkable area cannot see
/// blocks is given up for another point, and an enemy in range whose line of fire a post blocks walks in on its
/// target until it has a clear shot.
/// </summary>
public sealed class EnemyWayOutTests : FightFixture
{
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void APatrolWalkBlockedByWhatTheWalkableAreaCannotSeeIsGivenUpForAnotherPoint()
    {
        var open = SetPatrolPoints(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -6f))[1];
        // Across the whole floor and outside the floor's root, so the walkable area plans straight through it.
        var unseen = Engine.CreateObject("Fallen shelf");
        unseen.Layer = Layers.Obstacle;
        unseen.Transform.Position = new Vector3(0f, 1f, 2f);
        unseen.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 0.4f);
        var enemy = PlainEnemy(Vector3.Zero);

        var pressed = 0f;
        var longestPressed = 0f;
        var timesAtTheShelf = 0;
        var reachedOpenAfterTheShelf = false;
        for (var t = 0f; t < 60f; t += Dt)
        {
            Engine.Step(Dt);
            var at = enemy.Transform.Position;
            var atShelf = at.Z > 0.8f;
            if (atShelf)
            {
                timesAtTheShelf += pressed == 0f ? 1 : 0;
                pressed += Dt;
                longestPressed = MathF.Max(longestPressed, pressed);
            }
            else
            {
                pressed = 0f;
                reachedOpenAfterTheShelf |= timesAtTheShelf > 0 && Flat(at, open.Position) <= 1.2f;
            }
        }

        Assert.True(timesAtTheShelf > 0, "The enemy never drew the blocked point, so the walk was never tested.");
        Assert.InRange(longestPressed, 0f, EnemyController.PatrolPatience + 2.5f);
        Assert.True(reachedOpenAfterTheShelf, "After the blocked walk the enemy never reached the open patrol point.");
        Assert.False(enemy.IsPlayerDetected);
    }

    [Fact]
    public void AnEnemyInRangeWhoseShotsAPostBlocksWalksInUntilItHasAClearShotAndThenStandsAndFaces()
    {
        // Its one patrol point is where it stands, so it waits there rather than wander off the spot.
        SetPatrolPoints(Vector3.Zero);
        var player = PlainPlayer(new Vector3(0f, 0f, 4f));
        // The post stands clear of the enemy's eyes (on its middle) but in front of its gun, held out to the right,
        // as the edge of a door frame stands between two figures who see each other through the doorway.
        Wall(new Vector3(0.4f, 1f, 2f), new Vector3(0.5f, 2f, 0.2f));
        var enemy = PlainEnemy(Vector3.Zero, setup: e => e.LookRadius = 5f);
        var muzzle = enemy.GetComponent<WeaponMaster>()!.equippedGun!.ProjectileSpawnPoint!;
        muzzle.LocalPosition = new Vector3(0.32f, 1.2f, 0.6f);
        Seconds(0.5f);
        Assert.Same(player.GameObject, enemy.lookAtTarget);
        Assert.False(ClearShot(muzzle.Position, player.Transform.Position));

        Seconds(5f);

        Assert.True(ClearShot(muzzle.Position, player.Transform.Position), $"The enemy stands at {enemy.Transform.Position} shooting the post.");
        Assert.False(enemy.IsSteppingIn);
        Assert.True(enemy.IsPlayerDetected);
        Assert.InRange(Flat(enemy.Transform.Position, player.Transform.Position), EnemyController.StepInDistance - 0.5f, enemy.LookRadius + 0.2f);
    }

    private bool ClearShot(Vector3 from, Vector3 target)
    {
        var to = new Vector3(target.X, from.Y, target.Z) - from;
        return !World.SphereCast(from, 0.12f, to, to.Length(), LayerMask.Of(Layers.Obstacle), out _, includeTriggers: false);
    }
}
