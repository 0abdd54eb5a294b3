using Talvik.Engine;

namespace Game.Tests.Content.Sounds;

/// <summary>What every synthesised clip must be: finite, inside full scale, never pinned at it, and clearly audible.</summary>
internal static class SoundChecks
{
    public static void AssertHealthy(AudioClip clip)
    {
        Assert.Equal(44100, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(Rms(clip.Samples) > 0.03f, $"{clip.Name} is nearly silent");

        // It must start sounding at once: no dead air before the sound.
        var onset = Array.FindIndex(clip.Samples, s => MathF.Abs(s) > peak * 0.1f);
        Assert.InRange(onset / (float)clip.SampleRate, 0f, 0.06f);
    }

    public static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
}
