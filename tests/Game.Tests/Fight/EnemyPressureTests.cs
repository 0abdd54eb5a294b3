/*
 * Reads figures straight off enemy templates, without stepping the engine, and compares
 * neighbouring pressures of one kind. Of flattens a template into a Tuning; the theory ties full
 * pressure to the kind's own table entries, then walks down to the teaching pressure.
 */
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Game.Tests.Fight;

/// <summary>The same enemy kind at each pressure: full pressure is the kind as it is, and every step down is gentler in every way.</summary>
public sealed class EnemyPressureTests : FightFixture
{
    private sealed record Tuning(float Sight, float Angle, float Reach, float Pace, float Response, float Reload);

    private Tuning Of(int kind, int pressure)
    {
        var template = ActorTemplates.Enemy(Engine, kind, pressure);
        var enemy = template.GetComponent<EnemyController>()!;
        var eyes = template.GetComponent<FieldOfView>()!;
        var gun = template.GetComponent<WeaponMaster>()!.equippedGun!;
        return new Tuning(eyes.viewRadius, eyes.viewAngle, enemy.LookRadius, enemy.MoveSpeed, enemy.ResponseSpeed, gun.FireRate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void EachStepDownSeesLessComesSlowerAndReloadsLonger(int kind)
    {
        var full = Of(kind, EnemyPressure.Full);
        var own = EnemyKind.All[kind];
        Assert.Equal((own.ViewRadius, own.ViewAngle, own.LookRadius, own.MoveSpeed), (full.Sight, full.Angle, full.Reach, full.Pace));
        Assert.Equal(GunSetup.Enemy[own.Gun].FireRate, full.Reload);
        // Leaving the pressure out means full, and asking twice for one kind and pressure gives
        // the same template object, not an equal copy.
        Assert.Same(ActorTemplates.Enemy(Engine, kind), ActorTemplates.Enemy(Engine, kind, EnemyPressure.Full));

        var harder = full;
        for (var pressure = EnemyPressure.Full - 1; pressure >= EnemyPressure.Teaching; pressure--)
        {
            var gentler = Of(kind, pressure);
            // Only the angle may stay equal between two steps; radius and reach must strictly
            // shrink.
            Assert.True(gentler.Sight < harder.Sight && gentler.Angle <= harder.Angle && gentler.Reach < harder.Reach, $"pressure {pressure} sees as far as the next");
            Assert.True(gentler.Pace < harder.Pace && gentler.Response < harder.Response, $"pressure {pressure} comes as fast as the next");
            // The fire rate is compared as a wait between shots, so the larger number is the
            // gentler one.
            Assert.True(gentler.Reload > harder.Reload, $"pressure {pressure} reloads as fast as the next");
            // Each step is measured against its neighbour, not against full pressure, so two equal
            // steps in a row fail.
            harder = gentler;
        }
    }
}
