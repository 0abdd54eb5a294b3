/*
 * Launches pooled and hand-made shots and follows them through flight, contact and return to the
 * pool. Launch poses a copy, activates it and calls OnProjectileSpawned, which starts the flight
 * and its lifetime; tests then advance the engine and look at which shots and blasts are still
 * active. The last test leaves shots out and sets off an Explosion directly among crates. Since
 * copies are reused, several checks concern what one flight may leave behind for the next.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;

namespace Game.Tests.Fight;

/// <summary>Flights, arcs, contacts, the blasts they leave, and the once-only rules of a pooled shot.</summary>
public sealed class ProjectileTests : FightFixture
{
    private readonly ObjectPooler pool;

    public ProjectileTests()
    {
        SetPatrolPoints(new Vector3(8f, 0f, -8f));
        pool = AddPool();
        Steps(3);
    }

    private Projectile Launch(int index, Vector3 at, Vector3 direction)
    {
        var copy = index == 9 ? pool.GetPooledObject(pool.AddObject(FightContent.Template(Engine, 0), 2, true))! : pool.GetPooledObject(index)!;
        if (index == 8)
        {
            var list = pool.GetAllPooledObjects(0);
            foreach (var c in list)
            {
                c.SetActive(true);
            }

            copy = pool.GetPooledObject(0)!;
        }

        // The pose comes before activation so that the copy does not wake where its last flight
        // ended, and OnProjectileSpawned comes last because the flight follows the direction set
        // here.
        copy.Transform.SetPositionAndRotation(at, Rotations.LookRotation(direction));
        copy.SetActive(true);
        var projectile = copy.GetComponent<Projectile>()!;
        projectile.OnProjectileSpawned();
        return projectile;
    }

    /// <summary>
    /// Spent blasts are switched off and stay in the list, so only active ones count.
    /// </summary>
    private List<GameObject> Blasts(int index) => pool.GetAllPooledObjects(index).Where(b => b.ActiveSelf).ToList();

    [Fact]
    public void AShotWithTheDefaultsFliesTwentyFiveASecondAlongItsForwardAndEndsAfterTenSeconds()
    {
        var go = Engine.CreateObject("Shot");
        // Built while off, so the layer, collider and pose are all set before the shot becomes
        // active.
        go.SetActive(false);
        go.Layer = Layers.PlayerProjectile;
        go.AddComponent<SphereCollider>().Radius = 0.05f;
        var shot = go.AddComponent<Projectile>();
        // A quarter turn about Y points forward along +X, so after one second X reads the distance
        // flown, 25, while Y stays at 3.
        go.Transform.SetPositionAndRotation(new Vector3(0f, 3f, 0f), Rotations.Euler(0f, 90f, 0f));
        go.SetActive(true);
        shot.OnProjectileSpawned();

        Seconds(1f);
        Assert.Equal(25f, go.Transform.Position.X, 0.6f);
        Assert.Equal(3f, go.Transform.Position.Y, 0.01f);
        // 9.9 s in all, just short of the ten-second lifetime; the next wait takes it to 10.05.
        Seconds(8.9f);
        Assert.True(go.ActiveSelf);
        Seconds(0.15f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AGrenadeFallsInAnArcFromItsLaunchVelocity()
    {
        var grenade = Launch(FightContent.PlayerGrenade, new Vector3(-8f, 1.3f, -8f), Vector3.Normalize(new Vector3(0f, 0.42f, 1f)));
        // Read before any step runs, while forward is still the launch direction.
        var v0 = grenade.Transform.Forward * grenade.speed;
        Assert.True(grenade.GetComponent<Rigidbody>()!.UseGravity);

        Seconds(0.6f);
        // The body's own pose: what is drawn trails it by the smoothing between steps.
        var at = grenade.GetComponent<Rigidbody>()!.Position;
        // Height under gravity is start + vY * t - g * t² / 2. At 0.6 s the last term is a drop of
        // about 1.77 m; the tolerance leaves room for the error of stepping in small intervals.
        var expectedY = 1.3f + (v0.Y * 0.6f) - (0.5f * 9.81f * 0.36f);
        Assert.Equal(expectedY, at.Y, 0.15f);
        Assert.Equal(-8f + (v0.Z * 0.6f), at.Z, 0.15f);

        // The contrast to the grenade: a bullet keeps its height, so it is not subject to gravity.
        var bullet = Launch(FightContent.PlayerBullet, new Vector3(8f, 1.3f, -8f), Vector3.UnitZ);
        Seconds(0.3f);
        Assert.Equal(1.3f, bullet.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ARocketThatMeetsAWallIsGoneAtOnceAndLeavesOneBlastWhereItWas()
    {
        Wall(new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.4f));
        var rocket = Launch(FightContent.PlayerRocket, new Vector3(0f, 1.3f, 0f), Vector3.UnitZ);
        var go = rocket.GameObject;
        var lastFlying = go.Transform.Position;
        // Stepping one at a time keeps the last position before the contact, which the blast is
        // compared with. The time limit ends the loop if the rocket misses.
        while (go.ActiveSelf && Engine.Time.Elapsed < 3f)
        {
            lastFlying = go.Transform.Position;
            Engine.Step(Dt);
        }

        var blasts = Blasts(FightContent.RocketBlast);
        Assert.False(go.ActiveSelf);
        Assert.Single(blasts);
        // The wall is 0.4 deep around Z 4, so its near face is at 3.8. The blast may lie slightly
        // inside it but not beyond, nor noticeably behind the rocket's last position.
        Assert.InRange(blasts[0].Transform.Position.Z, lastFlying.Z - 0.1f, 3.9f);
        Assert.Equal(Quaternion.Identity, blasts[0].Transform.Rotation);
        Seconds(1.6f);
        Assert.Empty(Blasts(FightContent.RocketBlast));
    }

    [Fact]
    public void AShotThatMeetsAnEnemyHitsItOnceAndIsGoneInTheSameStep()
    {
        Game.TotalEnemies = 2;
        var enemy = PlainEnemy(new Vector3(0f, 0f, 5f));
        Steps(2);
        var shot = Launch(FightContent.PlayerBullet, new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        // The loop stops on the very step that kills the enemy, so the next checks show the shot
        // gone in that same step.
        while (!enemy.IsDead && Engine.Time.Elapsed < 2f)
        {
            Engine.Step(Dt);
        }

        Assert.True(enemy.IsDead);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(1, Standing);
    }

    [Fact]
    public void ShotsPassThroughTheirOwnSide()
    {
        var enemy = PlainEnemy(new Vector3(0f, 0f, 4f));
        var player = PlainPlayer(new Vector3(0f, 0f, -4f));
        Steps(2);
        // Each bullet starts behind an actor of its own side and must pass it to reach the other:
        // the enemy's goes from Z 8 past the enemy at 4 to the player at -4, and the player's
        // mirrors it.
        var fromEnemy = Launch(FightContent.EnemyBullet, new Vector3(0f, 1.2f, 8f), -Vector3.UnitZ);
        var fromPlayer = Launch(FightContent.PlayerBullet, new Vector3(0f, 1.2f, -8f), Vector3.UnitZ);
        Seconds(1.4f);

        // Each has passed its own side and hit the other.
        Assert.False(enemy.IsDead && player.IsDead && fromEnemy.InFlight);
        Assert.True(enemy.IsDead);
        Assert.True(player.IsDead);
        Assert.False(fromPlayer.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACopyBackFromAnEarlierFlightIsNotEndedByThatFlightsLifetimeAndStartsItsTrailAfresh()
    {
        Wall(new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.4f));
        var shot = Launch(FightContent.EnemyBullet, new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        shot.lifeTime = 1f;
        // Launch already spawned the shot with its old lifetime, so it is spawned again for the
        // one second to take effect.
        shot.OnProjectileSpawned();
        // The wall ends the first flight early, with half of its one-second lifetime still to run.
        Seconds(0.5f);
        Assert.False(shot.GameObject.ActiveSelf);

        // Launched again the other way, away from the wall, by the same copy.
        shot.GameObject.Transform.SetPositionAndRotation(new Vector3(0f, 1.2f, -1f), Rotations.LookRotation(-Vector3.UnitZ));
        shot.GameObject.SetActive(true);
        shot.OnProjectileSpawned();
        var trail = shot.GetComponent<TrailRenderer>()!;
        Steps(1);
        for (var i = 0; i < trail.PointCount; i++)
        {
            // The second flight starts at Z -1 and heads further down, so any trail point above
            // -0.9 is left over from the first.
            Assert.True(trail.GetPoint(i).Z < -0.9f, $"The trail still runs from the last flight: {trail.GetPoint(i)}");
        }

        // This is more than 1.1 s after the first launch but only about 0.6 s into the second
        // flight. An end time left from the first would have struck by now; the second's own
        // passes during the next wait.
        Seconds(0.6f);
        Assert.True(shot.GameObject.ActiveSelf, "The first flight's lifetime ended the second flight.");
        Seconds(0.5f);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABlastPushesOnlyBodiesInItsRadiusAndOnItsLayers()
    {
        Body Crate(Vector3 at, int layer, bool withBody = true)
        {
            var go = Engine.CreateObject("Crate");
            go.Layer = layer;
            go.Transform.Position = at;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            return new Body(go, withBody ? go.AddComponent<Rigidbody>() : null);
        }

        var near = Crate(new Vector3(1.5f, 0.25f, 0f), Layers.Obstacle);
        var far = Crate(new Vector3(6f, 0.25f, 0f), Layers.Obstacle);
        var wrongLayer = Crate(new Vector3(-1.5f, 0.25f, 0f), Layers.Water);
        // A crate in range without a Rigidbody: the blast finds its collider and must cope with
        // there being no body to push.
        Crate(new Vector3(0f, 0.25f, 1.5f), Layers.Obstacle, withBody: false);
        Steps(3);

        var blast = Engine.CreateObject("Blast").AddComponent<Explosion>();
        blast.explosionForce = 5f;
        blast.explosionRadius = 3f;
        blast.targetLayerMask = LayerMask.Of(Layers.Obstacle);
        // No step follows, so the velocities read below are what the blast itself gave the bodies.
        blast.Explode();

        // The near crate is 1.5 m away, inside the radius of 3, and the far one is at 6. The third
        // is as close as the first, but its layer is not in the mask.
        Assert.True(near.Rb!.Velocity.X > 1f, $"The near crate was not pushed away: {near.Rb.Velocity}");
        Assert.True(far.Rb!.Velocity.Length() < 0.01f);
        Assert.True(wrongLayer.Rb!.Velocity.Length() < 0.01f);
    }

    private sealed record Body(GameObject Go, Rigidbody? Rb);
}
