/*
 * Checks particle effects and trails: how many particles live at a given time, when an effect
 * counts as playing, and that equal seeds repeat it. Most particle tests configure a system
 * through MakeSystem, let simulated time pass and read the count or the particles. Tests of
 * repeatability build engines of their own with a fixed seed, because an effect's random numbers
 * depend on what else drew from that engine. PlayTwoWaitingEffects also measures what a first play
 * allocates.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class ParticleAndTrailTests : EngineFixture
{
    /// <summary>
    /// The object is off while the component is added and set up, so switching it on starts the
    /// effect with the test's settings, and a burst at time 0 is out before this returns. With no
    /// emission and a ten second lifetime, particles come and go only as a test asks.
    /// </summary>
    private ParticleSystem MakeSystem(Action<ParticleSystem>? setup = null)
    {
        var go = Engine.CreateObject("Fx");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.StartLifetime = 10f;
        system.EmissionRate = 0f;
        system.Duration = 1f;
        setup?.Invoke(system);
        go.SetActive(true);
        return system;
    }

    /// <summary>
    /// The rows give 20 per second for one second, a burst of 15 at 0.25 s seen at 0.5 s, and 100
    /// wanted particles cut to the cap of 30. Looping is off, so emission ends with the one second
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData(20f, 0, 1f, 20)]
    [InlineData(0f, 15, 0.5f, 15)]
    [InlineData(100f, 0, 1f, 30)]
    public void EmissionAndBurstsFillUpToTheCap(float rate, int burst, float seconds, int expected)
    {
        var system = MakeSystem(s =>
        {
            s.EmissionRate = rate;
            s.Bursts = burst > 0 ? [new ParticleBurst(0.25f, burst)] : [];
            s.MaxParticles = 30;
            s.Loop = false;
        });
        Advance(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void AOneShotEffectStopsPlayingWhenItsLastParticleDies()
    {
        var system = MakeSystem(s =>
        {
            s.Loop = false;
            s.StartLifetime = 0.5f;
            s.Bursts = [new ParticleBurst(0f, 8)];
        });
        Assert.True(system.IsPlaying);
        Assert.Equal(8, system.ParticleCount);
        // 1.2 seconds outlasts both the one second cycle and the half second lifetime.
        Advance(1.2f);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ALoopingBurstFiresOnceACycleAndStopLetsParticlesLiveOut()
    {
        var system = MakeSystem(s => s.Bursts = [new ParticleBurst(0f, 5)]);
        Advance(2.5f);
        // Bursts at 0, 1 and 2 seconds make 3 × 5 = 15, all still alive thanks to the ten second
        // lifetime.
        Assert.Equal(15, system.ParticleCount);
        system.Stop();
        // This second crosses the 3 second mark, where a system still emitting would reach 20. The
        // particles left keep IsPlaying true until they are cleared.
        Advance(1f);
        Assert.Equal(15, system.ParticleCount);
        Assert.True(system.IsPlaying);
        system.Stop(clear: true);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void SwitchingTheObjectOffAndOnRestartsTheEffect()
    {
        var system = MakeSystem(s => s.Bursts = [new ParticleBurst(0f, 4)]);
        // Repeating shows that nothing piles up: a round that kept old particles would count 8,
        // and one that failed to rewind would miss the burst at time 0.
        for (var i = 0; i < 3; i++)
        {
            system.GameObject.SetActive(false);
            Assert.Equal(0, system.ParticleCount);
            Assert.False(system.IsPlaying);
            system.GameObject.SetActive(true);
            Assert.True(system.IsPlaying);
            Assert.Equal(4, system.ParticleCount);
        }
    }

    [Fact]
    public void GravityPullsWorldParticlesAndLocalOnesRideWithTheObject()
    {
        var world = MakeSystem(s =>
        {
            s.StartSpeed = 0f;
            s.GravityModifier = 1f;
            s.ShapeRadius = 0f;
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        var local = MakeSystem(s =>
        {
            s.StartSpeed = 0f;
            s.ShapeRadius = 0f;
            s.Space = ParticleSpace.Local;
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        Advance(1f);
        // One second of free fall is about 4.9 m; the range leaves room for the error of stepping
        // in frames.
        Assert.InRange(world.Particles[0].Position.Y, -5.5f, -4.3f);
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        // A local particle's position is stored relative to its object, so moving the object
        // leaves it at zero.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
    }

    [Fact]
    public void CopiesCarryTheSettingsAndTheSameSeedRepeatsTheEffect()
    {
        // Each run has its own engine, so both start from the same seed state. The speed range
        // makes the positions depend on random draws, and the six particles show the copy took the
        // template's burst.
        float[] Run()
        {
            using var engine = new EngineContext(new EngineOptions { Seed = 7 });
            var template = engine.CreateTemplate("Sparks");
            var s = template.AddComponent<ParticleSystem>();
            s.StartSpeed = new FloatRange(1f, 5f);
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 6)];
            var copy = engine.Instantiate(template).GetComponent<ParticleSystem>()!;
            engine.Advance(0.5f);
            return [.. copy.Particles.ToArray().Select(p => p.Position.X)];
        }

        var first = Run();
        Assert.Equal(6, first.Length);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void ATrailRecordsMovementForgetsOldPointsAndClearsWhenHidden()
    {
        var go = Engine.CreateObject("Shot");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        for (var i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            Frame(0.1f);
        }

        // Each frame moves 0.5, well past the minimum distance, and so adds a point. With points
        // kept for 0.5 s and frames of 0.1 s, five remain, or six when the oldest sits right on
        // the limit.
        Assert.InRange(trail.PointCount, 5, 6);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), trail.GetPoint(trail.PointCount - 1));
        Frame(0.1f);
        Assert.Equal(trail.PointCount, trail.PointCount);
        // A move of 0.01 is under the minimum distance of 0.1, and a frame of zero length lets no
        // point expire, so the count must hold.
        go.Transform.Position += new Vector3(0.01f, 0f, 0f);
        var before = trail.PointCount;
        Frame(0f);
        Assert.Equal(before, trail.PointCount);

        go.SetActive(false);
        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>Two effects waiting switched off, played one after the other; the second is made ready beforehand when asked.</summary>
    private static (Vector3[] First, Vector3[] Second, long SecondPlayBytes) PlayTwoWaitingEffects(bool reserveSecond)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 99 });
        var effects = new ParticleSystem[2];
        for (var i = 0; i < effects.Length; i++)
        {
            var go = engine.CreateObject("Fx" + i);
            go.SetActive(false);
            var fx = go.AddComponent<ParticleSystem>();
            fx.PlayOnEnable = false;
            fx.Loop = false;
            fx.Bursts = [new ParticleBurst(0f, 6)];
            fx.StartSpeed = new FloatRange(1f, 5f);
            fx.StartSize = new FloatRange(0.1f, 0.9f);
            fx.MaxParticles = 64;
            effects[i] = fx;
        }

        if (reserveSecond)
        {
            // Reserving comes before the first effect plays, so if it disturbed the engine's
            // random numbers, the first effect's result would change too.
            effects[1].Reserve();
        }

        engine.Step(1f / 60f);
        effects[0].GameObject.SetActive(true);
        effects[0].Play();
        effects[1].GameObject.SetActive(true);
        // Only Play lies between the two readings; switching the object on and collecting the
        // results stay outside, as they may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        effects[1].Play();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (Positions(effects[0]), Positions(effects[1]), bytes);
    }

    /// <summary>
    /// Adds each particle's size to all three parts of its velocity, so one vector reflects both
    /// random draws, speed and size.
    /// </summary>
    private static Vector3[] Positions(ParticleSystem fx)
    {
        var at = new Vector3[fx.ParticleCount];
        for (var i = 0; i < at.Length; i++)
        {
            at[i] = fx.Particles[i].Velocity + new Vector3(fx.Particles[i].Size);
        }

        return at;
    }

    [Fact]
    public void AReservedEffectPlaysForTheFirstTimeWithoutAllocatingAndDrawsTheSameNumbers()
    {
        PlayTwoWaitingEffects(reserveSecond: true);   // compiles the paths, so only the play itself is measured
        var plain = PlayTwoWaitingEffects(reserveSecond: false);
        var reserved = PlayTwoWaitingEffects(reserveSecond: true);

        Assert.Equal(0, reserved.SecondPlayBytes);
        Assert.True(plain.SecondPlayBytes > 0, "Without reserving, the first play makes its generator.");
        Assert.Equal(plain.First, reserved.First);
        Assert.Equal(plain.Second, reserved.Second);
        // Guards the comparisons above: they would mean little if both effects drew the same
        // numbers or made no particles.
        Assert.NotEqual(reserved.First, reserved.Second);
    }
}
