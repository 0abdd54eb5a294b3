/*
 * Runs the celebration effects on a live test engine and judges them by advancing time. The
 * confetti blast must spawn nothing until it is enabled, then sound, burst and remove its own
 * particle systems. The promotion sparkle is built inactive and gives off particles only once it
 * is activated.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Celebration;

namespace Game.Tests.Content.Celebration;

public sealed class CelebrationEffectsTests : GameFixture
{
    [Fact]
    public void TheVictoryConfettiPopsPlaysTheFanfareAndClearsUpAfterItself()
    {
        var stage = Engine.CreateObject("Stage");
        var blast = CelebrationEffects.ConfettiBlast(stage.Transform, CelebrationEffects.ConfettiBurstTemplate(Engine));
        Advance(0.5f);
        // Half a second passes before the blast is enabled, so one that started by itself would
        // have left an object here.
        Assert.Empty(Engine.FindAll<DestroyAfterSeconds>());

        blast.Enabled = true;
        Frame();
        var sounds = blast.GetComponentsInChildren<AudioSource>();
        Assert.Equal(2, sounds.Length);
        Assert.All(sounds, s => Assert.True(s.IsPlaying));

        Advance(1f);
        var bursts = Engine.FindAll<ParticleSystem>();
        // With half a second allowed per burst, starts fall near 0, 0.5 and 1 s, so the third may
        // or may not exist yet.
        Assert.InRange(bursts.Count, 2, 3);
        Assert.All(bursts, b => Assert.True(b.ParticleCount > 20));

        // Every burst removes itself once its paper has settled.
        Advance(CelebrationEffects.BlastBursts * 0.5f + CelebrationEffects.BurstSeconds);
        Assert.Empty(Engine.FindAll<ParticleSystem>());
    }

    [Fact]
    public void ThePromotionSparkleWaitsHiddenAndShinesWhenShown()
    {
        var sparkles = CelebrationEffects.PromotionSparkles(Engine.CreateObject("Final Player").Transform);
        Assert.False(sparkles.GameObject.ActiveSelf);

        sparkles.GameObject.SetActive(true);
        Advance(0.5f);
        Assert.True(sparkles.ParticleCount > 30);
    }
}
