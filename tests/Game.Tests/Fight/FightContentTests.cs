/*
 * Checks the real actor templates, first as built and then in action. The template tests read
 * guns, layers, tags and child order without stepping the engine. The firing test arms a copied
 * player and follows its shots through the object pool. The last test surrounds a player with a
 * whole wave and lets them fight for 20 seconds, to see that the pool was made large enough.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Controller;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Game.Tests.Fight;

/// <summary>The actors' templates and a whole wave fighting on the small floor.</summary>
public sealed class FightContentTests : FightFixture
{
    [Fact]
    public void EachEnemyKindHasItsOwnFigureAGunInHandAHiddenBarAndTheBubbleLast()
    {
        // A set drops repeated names, so ten entries at the end mean that no two of the ids 0 to 9
        // share a figure.
        var looks = new HashSet<string>();
        for (var id = 0; id < 10; id++)
        {
            var template = ActorTemplates.Enemy(Engine, id);
            var enemy = template.GetComponent<EnemyController>()!;
            var holder = template.GetComponent<WeaponMaster>()!;

            Assert.Equal(id, enemy.id);
            Assert.Equal(Tags.Enemy, template.Tag);
            Assert.Equal(Layers.Enemy, template.Layer);
            Assert.NotNull(holder.equippedGun);
            Assert.True(holder.equippedGun!.Transform.IsChildOf(template.GetComponentInChildren<Character>(true)!.rightHand!));
            Assert.InRange(holder.equippedGun.ProjectileIndex, FightContent.EnemyBullet, FightContent.EnemyRocket);
            // The bar's parent is what gets hidden, so its active flag is read rather than that of
            // the bar itself.
            Assert.False(enemy.healthBar!.Transform.Parent!.GameObject.ActiveSelf);
            Assert.NotNull(template.Transform.GetLastChild().GetComponent<SoundEffectOnParticles>());
            Assert.NotNull(template.GetComponent<NavAgent>());
            looks.Add(template.GetComponentInChildren<Character>(true)!.Name);
        }

        Assert.Equal(10, looks.Count);
    }

    [Fact]
    public void ThePlayersTemplateCarriesTheSixGunsInTheProfilesOrderAndHoldsOne()
    {
        var template = ActorTemplates.Player(Engine, 4);
        var holder = template.GetComponent<WeaponMaster>()!;
        var kinds = holder.allGuns.Select(g => g.GetType()).ToArray();

        Assert.Equal([typeof(SingleShotGun), typeof(BurstFireGun), typeof(BurstFireGun), typeof(Shotgun), typeof(SingleShotGun), typeof(SingleShotGun)], kinds);
        // Arm picks a gun by its index, so the order of the holder's guns has to match the order
        // of the gun styles.
        Assert.Equal([.. GunStyle.All.Select(s => s.Name)], holder.allGuns.Select(g => g.Name).ToArray());
        Assert.All(holder.allGuns, g => Assert.InRange(g.ProjectileIndex, FightContent.PlayerBullet, FightContent.PlayerRocket));
        Assert.Single(holder.allGuns, g => g.GameObject.ActiveSelf);
        Assert.NotNull(template.GetComponent<FieldOfView>());
        Assert.True(template.GetComponent<AbstractController>()!.isPlayer);
        Assert.NotNull(template.Transform.GetLastChild().GetComponent<SoundEffectOnParticles>());

        var copy = Copy(template, Vector3.Zero);
        // Index 3 is the shotgun. Arming must also hide the gun held before, which leaves a single
        // active one.
        ActorTemplates.Arm(copy, 3);
        Assert.Equal("Shotgun", copy.GetComponent<WeaponMaster>()!.equippedGun!.Name);
        Assert.Single(copy.GetComponent<WeaponMaster>()!.allGuns, g => g.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the gun's index, the kind of projectile and how many are out: a burst gun
    /// sends three bullets, the shotgun twelve pellets at once, the others one shot.
    /// </summary>
    [Theory]
    [InlineData(0, FightContent.PlayerBullet, 1)]
    [InlineData(1, FightContent.PlayerBullet, 3)]
    [InlineData(2, FightContent.PlayerBullet, 3)]
    [InlineData(3, FightContent.PlayerPellet, 12)]
    [InlineData(4, FightContent.PlayerGrenade, 1)]
    [InlineData(5, FightContent.PlayerRocket, 1)]
    public void LettingGoOfTheStickFiresEachGunOfThePlayerThroughItsAnimation(int gun, int kind, int shots)
    {
        SetPatrolPoints(new Vector3(8f, 0f, 8f));
        var pool = AddPool();
        var player = Copy(ActorTemplates.Player(Engine, 2), new Vector3(0f, 0f, -8f));
        ActorTemplates.Arm(player, gun);
        Seconds(0.3f);

        // Releasing the stick only starts the fire animation and the shot comes out of that, so
        // the count is taken 0.45 s later, when a burst must be complete too.
        Input.JoystickTouchUpEvent();
        Seconds(0.45f);

        // The pool is asked for all objects of this kind, so only the active ones are counted as
        // shots in flight.
        var out_ = pool.GetAllPooledObjects(kind).Where(p => p.ActiveSelf).ToList();
        Assert.Equal(shots, out_.Count);
        Assert.All(out_, p => Assert.True(p.Transform.Position.Z > -7.5f, "A shot flew backward."));
        if (kind == FightContent.PlayerGrenade)
        {
            // The two checks belong together: the grenade must have gained height and yet no
            // longer be rising fast.
            Assert.True(out_[0].GetComponent<Rigidbody>()!.Velocity.Y < 2f, "The grenade does not fall.");
            Assert.True(out_[0].Transform.Position.Y > 1.3f, "The grenade was not lobbed upward.");
        }

        // The shot kicked the player back.
        Assert.True(player.Transform.Position.Z < -8f);
    }

    [Fact]
    public void AFullWaveFightsThePlayerWithoutGrowingThePool()
    {
        // A step of 0.785 radians is about 45 degrees, which spreads the eight points evenly on a
        // circle of radius 7, inside the 20 x 20 floor.
        SetPatrolPoints([.. Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Cos(i * 0.785f) * 7f, 0f, MathF.Sin(i * 0.785f) * 7f))]);
        var pool = AddPool();
        Game.TotalEnemies = FightContent.WaveSize;
        var player = Copy(ActorTemplates.Player(Engine, 0), Vector3.Zero);
        var stamina = player.GetComponent<AbstractController>()!;
        // The player here only soaks up the shots: every hit is counted and none ends the fight.
        stamina.IsBoss = true;
        stamina.HitCount = int.MaxValue;
        var enemies = new List<EnemyController>();
        for (var i = 0; i < FightContent.WaveSize; i++)
        {
            var angle = i * MathF.Tau / FightContent.WaveSize;
            var at = new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f);
            // Both signs are flipped to face the centre: the first enemy, at X 6 and Z 0, gets a
            // yaw of -90 and looks along -X at the player.
            var yaw = MathF.Atan2(-at.X, -at.Z) * Rotations.Rad2Deg;
            var enemy = Copy(ActorTemplates.Enemy(Engine, i % 10), at, yaw).GetComponent<EnemyController>()!;
            // Without thrust the enemies are not pushed out of their ring by their own shots.
            enemy.ThrustForce = 0;
            enemies.Add(enemy);
        }

        Seconds(20f);

        // Not every enemy has to see the player at this very moment, so six are enough; more than
        // ten hits must have landed by then.
        Assert.True(enemies.Count(e => e.IsPlayerDetected) >= 6, "Most of the wave should be fighting the player.");
        Assert.True(stamina.HitCount < int.MaxValue - 10, "The wave's shots did not reach the player.");
        // Zero growth means that the prepared objects were enough for every shot and blast of the
        // fight.
        Assert.Equal(0, pool.Grown);
        Assert.Null(Engine.LastError);
    }
}
