/*
 * Checks the synthesised gun and feedback clips by length, signal level, sample content and WAV
 * form. SoundChecks.AssertHealthy supplies the shared signal checks, and Crossings gives a rough
 * brightness figure for comparing one clip with another. The Shots table sets the allowed length
 * for each weapon and also serves as the list of other guns a shot must differ from.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public sealed class EffectSoundTests
{
    public static TheoryData<string, float, float> Shots => new()
    {
        { Weapons.Pistol, 0.2f, 0.5f },
        { Weapons.SMG, 0.1f, 0.3f },
        { Weapons.Rifle, 0.3f, 0.8f },
        { Weapons.Shotgun, 0.5f, 1.2f },
        { Weapons.GranadeLauncher, 0.3f, 0.8f },
        { Weapons.RocketLauncher, 0.6f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void EachGunHasItsOwnShot(string weapon, float minSeconds, float maxSeconds)
    {
        var clip = GunSounds.Shot(weapon);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        SoundChecks.AssertHealthy(clip);
        foreach (var other in Shots.Select(row => (string)row[0]).Where(w => w != weapon))
        {
            // The arrays are compared by content, so this fails only when two guns have identical
            // samples throughout.
            Assert.NotEqual(clip.Samples, GunSounds.Shot(other).Samples);
        }
    }

    [Fact]
    public void FeedbackSoundsAreHealthyAndOfSensibleLength()
    {
        var clips = new (AudioClip Clip, float Max)[]
        {
            (EffectSounds.Coin(), 0.8f), (EffectSounds.Pop(), 0.3f), (EffectSounds.Click(), 0.1f),
            (EffectSounds.Fanfare(), 2f), (EffectSounds.Explosion(), 2.5f), (EffectSounds.ConfettiPop(), 1.2f),
        };
        foreach (var (clip, max) in clips)
        {
            Assert.InRange(clip.Length, 0.03f, max);
            SoundChecks.AssertHealthy(clip);
        }

        var thuds = EffectSounds.Thuds();
        Assert.True(thuds.Length >= 3);
        Assert.All(thuds, SoundChecks.AssertHealthy);
        Assert.Equal(thuds.Length, thuds.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void AThudIsLowAndAClickIsBright()
    {
        // Zero crossings per second stand in for brightness.
        Assert.True(Crossings(EffectSounds.Thuds()[0]) < Crossings(EffectSounds.Click()) / 4f);
        Assert.True(Crossings(EffectSounds.Thuds()[3]) < Crossings(EffectSounds.Coin()) / 4f);
    }

    [Fact]
    public void EveryEngineGetsItsOwnClipOverTheSameSamples()
    {
        var a = EffectSounds.Coin();
        var b = EffectSounds.Coin();
        Assert.NotSame(a, b);
        // The clip objects differ but share one sample array, so writing to the samples of one
        // clip would change the other as well.
        Assert.Same(a.Samples, b.Samples);
    }

    [Fact]
    public void ClipsBecomeValidWavFiles()
    {
        var clip = GunSounds.Shot(Weapons.Shotgun);
        var wav = clip.ToWav();
        // The file is a 44-byte header followed by two bytes per sample: 22050 samples make 44144
        // bytes.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive, and divides
    /// by the length in seconds. A pure tone crosses twice per cycle, so 440 Hz gives about 880.
    /// </summary>
    private static float Crossings(AudioClip clip)
    {
        var count = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            if ((clip.Samples[i - 1] < 0f) != (clip.Samples[i] < 0f))
            {
                count++;
            }
        }

        return count / clip.Length;
    }
}
