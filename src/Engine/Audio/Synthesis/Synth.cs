namespace Talvik.Engine;

/// <summary>Shared values of the synthesis kit and the step from samples to a clip.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds, int sampleRate = SampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>An empty buffer of <paramref name="seconds"/>.</summary>
    public static float[] Silence(float seconds, int sampleRate = SampleRate) => new float[Samples(seconds, sampleRate)];

    /// <summary>A clip of the samples, each kept within -1..1.</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = SampleRate)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A short click for buttons: a bright blip with a fast fall.</summary>
    public static AudioClip Click(string name = "Click", int seed = 7)
    {
        var s = Oscillator.Tone(Waveform.Triangle, 1800f, 900f, 0.05f);
        new Noise(seed).AddWhite(s, 0.15f);
        Envelope.Decay(s, 0.012f);
        Envelope.Fade(s, 0.001f, 0.005f);
        Mix.Normalize(s, 0.6f);
        return ToClip(name, s);
    }
}
