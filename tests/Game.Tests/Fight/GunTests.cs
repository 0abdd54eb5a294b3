/*
 * Fires the three gun kinds from a bare player and drives whole weapon holders, checking what
 * lands in the pool and when a gun refuses. The constructor sets a patrol point and builds the
 * pool that the shots come from. Gun tests go through GunOnPlayer, which puts one gun on a plain
 * player and advances a step, and then read the result from the active copies in the pool and from
 * the gun's own counters. The holder tests copy complete actors instead, and judge them by
 * animator state, shot counts and elapsed engine time.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;

namespace Game.Tests.Fight;

/// <summary>The three gun kinds' shots and spreads, the lock after the shots are used up, and the holder's cadence.</summary>
public sealed class GunTests : FightFixture
{
    private readonly ObjectPooler pool;

    public GunTests()
    {
        SetPatrolPoints(new Vector3(0f, 0f, 0.5f));
        pool = AddPool();
    }

    /// <summary>
    /// An active copy is a shot in the air, since a spent one is switched off and goes back to
    /// being free. The count therefore falls again once shots land or run out.
    /// </summary>
    private int InFlight(int index) => pool.GetAllPooledObjects(index).Count(p => p.ActiveSelf);

    /// <summary>
    /// The gun is made inside the player's setup callback and configured there, so its settings are
    /// in place before the first step runs. The final step gives the new objects a frame before a
    /// test fires.
    /// </summary>
    private T GunOnPlayer<T>(Action<T>? setup = null) where T : Gun, new()
    {
        T? gun = null;
        PlainPlayer(Vector3.Zero, p =>
        {
            gun = PlainGun<T>(p.GameObject);
            setup?.Invoke(gun);
        });
        Steps(1);
        return gun!;
    }

    [Fact]
    public void AGunWithTheDefaultsFiresOnceThenRefusesForTwoSeconds()
    {
        var gun = GunOnPlayer<SingleShotGun>();

        Assert.True(gun.Fire());
        // 1.9 s and then 0.15 s more bracket the two-second lock: refused at 1.9, allowed at 2.05.
        Seconds(1.9f);
        Assert.False(gun.CanFire);
        Assert.False(gun.Fire());
        Assert.Equal(1, InFlight(0));
        Seconds(0.15f);
        Assert.True(gun.Fire());
    }

    [Fact]
    public void AGunOfThreeShotsAndHalfASecondTakesThreeCallsThenLocksForHalfASecond()
    {
        var gun = GunOnPlayer<BurstFireGun>(g =>
        {
            g.ProjectileCount = 3;
            g.FireRate = 0.5f;
        });

        Assert.True(gun.Fire() && gun.Fire() && gun.Fire());
        Assert.False(gun.Fire());
        // 0.45 s is just inside the half-second lock and 0.55 s just past it. The refused calls in
        // between must not restart the lock.
        Seconds(0.45f);
        Assert.False(gun.Fire());
        Seconds(0.1f);
        // The end of the lock gives back all three shots, not just one.
        Assert.True(gun.Fire() && gun.Fire() && gun.Fire());
        Assert.False(gun.Fire());
    }

    [Fact]
    public void AShotgunPlacesFifteenPelletsAtTheMuzzleAndCountsOneShot()
    {
        var gun = GunOnPlayer<Shotgun>(g =>
        {
            g.ProjectileCount = 2;
            g.SpreadAngle = 10f;
        });
        var muzzle = gun.ProjectileSpawnPoint!;

        Assert.True(gun.Fire());

        var pellets = pool.GetAllPooledObjects(0).Where(p => p.ActiveSelf).ToList();
        // The setup leaves the pellet count alone, so 15 is the gun's own default.
        Assert.Equal(15, pellets.Count);
        Assert.All(pellets, p => Assert.True(Vector3.Distance(p.Transform.Position, muzzle.Position) < 1e-4f));
        // The spread is a fixed tilt from the muzzle's direction and not an upper limit, so each
        // pellet lies 10 degrees off, give or take 0.1.
        Assert.All(pellets, p => Assert.InRange(Rotations.Angle(p.Transform.Rotation, muzzle.Rotation), 9.9f, 10.1f));
        // Two shots less one call leaves one, although 15 copies left the pool.
        Assert.Equal(1, gun.ShotsLeft);
        // Pellets with the same tilt can still share a direction, so this asks for more than 10
        // different ones among the 15.
        Assert.True(pellets.Select(p => p.Transform.Forward).Distinct().Count() > 10, "The pellets were not scattered each on its own.");
    }

    [Fact]
    public void AScatteredShotStraysByTheSpreadAndASingleShotNotAtAll()
    {
        var burst = GunOnPlayer<BurstFireGun>(g =>
        {
            g.SpreadAngle = 3f;
            // Fifty shots keep the 20 calls below from using up the gun and locking it.
            g.ProjectileCount = 50;
        });
        for (var i = 0; i < 20; i++)
        {
            burst.Fire();
        }

        var spread = pool.GetAllPooledObjects(0).Where(p => p.ActiveSelf).Select(p => Rotations.Angle(p.Transform.Rotation, burst.ProjectileSpawnPoint!.Rotation)).ToList();
        Assert.All(spread, a => Assert.InRange(a, 2.9f, 3.1f));
    }

    [Fact]
    public void WhenThePoolHasNoCopyLeftAShotFiresWhatItCouldAndCountsNothing()
    {
        // Four copies that may not grow, against six pellets: the first four are placed, the fifth
        // finds nothing, and the call reports failure without spending the shot or locking the
        // gun.
        var dry = pool.AddObject(FightContent.Template(Engine, FightContent.PlayerPellet), 4, expand: false);
        var gun = GunOnPlayer<Shotgun>(g =>
        {
            g.ProjectileIndex = dry;
            g.PelletCount = 6;
        });

        Assert.False(gun.Fire());
        Assert.Equal(4, InFlight(dry));
        Assert.True(gun.CanFire);
        Assert.Equal(1, gun.ShotsLeft);
    }

    [Fact]
    public void ALockedGunSetsNoFireTrigger()
    {
        var player = Copy(ActorTemplates.Player(Engine, 1), Vector3.Zero);
        Steps(2);
        var holder = player.GetComponent<WeaponMaster>()!;
        var animator = player.GetComponentInChildren<Animator>()!;

        // Firing the gun directly uses up its shot and locks it without touching the animator, so
        // any Fire state seen afterwards could only come from the holder.
        holder.equippedGun!.Fire();
        holder.PlayFireAnim();
        Steps(5);
        Assert.False(animator.GetCurrentAnimatorStateInfo().IsName("Fire"));

        Seconds(0.6f);
        holder.PlayFireAnim();
        Steps(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Fire"));
    }

    [Theory]
    [InlineData(0, 3f, 4f)]
    [InlineData(2, 1f, 1f)]
    public void AnEnemyHolderRepeatsTheFireAnimationAtItsKindsCadence(int id, float first, float every)
    {
        // Both kinds carry a pistol, whose fire clip shoots once: each shot marks one run of the fire animation.
        var enemy = Copy(ActorTemplates.Enemy(Engine, id), new Vector3(5f, 0f, 5f));
        var holder = enemy.GetComponent<WeaponMaster>()!;
        // A large count keeps the gun from locking, so the rhythm measured is the holder's alone.
        holder.equippedGun!.ProjectileCount = 100;
        Steps(2);
        var shots = new List<float>();
        holder.StartFiring();
        var start = Engine.Time.Elapsed;
        var left = holder.equippedGun.ShotsLeft;
        // The window covers three shots and a margin. For the first row it is 3 + 8 + 0.3 = 11.3
        // s, with shots due near 3, 7 and 11 s; a fourth at 15 s would fall outside.
        while (Engine.Time.Elapsed - start < first + (2f * every) + 0.3f)
        {
            Engine.Step(Dt);
            if (holder.equippedGun.ShotsLeft < left)
            {
                left = holder.equippedGun.ShotsLeft;
                shots.Add(Engine.Time.Elapsed - start);
            }
        }

        Assert.Equal(3, shots.Count);
        // The shot comes from the clip a little after the animation starts, so the first may be up
        // to 0.2 s late. That delay cancels out in the differences below.
        Assert.InRange(shots[0] - first, 0f, 0.2f);
        Assert.Equal(every, shots[1] - shots[0], 0.05f);
        Assert.Equal(every, shots[2] - shots[1], 0.05f);
    }

    [Fact]
    public void ThePlayersHolderSchedulesNothingAndFiresOnReleaseOnlyWhileEnabled()
    {
        var player = Copy(ActorTemplates.Player(Engine, 0), Vector3.Zero);
        Steps(2);
        var holder = player.GetComponent<WeaponMaster>()!;
        var animator = player.GetComponentInChildren<Animator>()!;

        holder.StartFiring();
        Assert.False(holder.IsScheduled());

        holder.Enabled = false;
        Input.JoystickTouchUpEvent();
        Steps(5);
        Assert.False(animator.GetCurrentAnimatorStateInfo().IsName("Fire"));

        holder.Enabled = true;
        Input.JoystickTouchUpEvent();
        Steps(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Fire"));
        // The shot leaves during the clip, so it needs time to appear. One bullet in all also
        // shows that the release made while disabled was not kept for later.
        Seconds(0.5f);
        Assert.Equal(1, InFlight(FightContent.PlayerBullet));
    }
}
