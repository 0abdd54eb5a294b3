using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>A buffer being written: mix sounds into it at a time, then finish it into a clip.</summary>
internal sealed class Signal
{
    public const int SampleRate = 44100;

    /// <summary>Finished sounds peak here, leaving headroom for the mixer.</summary>
    public const float PeakLevel = 0.89f;

    private const float FadeInSeconds = 0.0005f;
    private const float FadeOutSeconds = 0.006f;

    private readonly int length;

    public Signal(float seconds, int seed)
        : this(seconds, seed, 0)
    {
    }

    private Signal(float seconds, int seed, int loopLength)
    {
        length = Math.Max(1, (int)(seconds * SampleRate));
        if (loopLength > 0 && (loopLength > length || length - loopLength > loopLength))
        {
            throw new ArgumentOutOfRangeException(nameof(loopLength), "A loop holds between half and all of its signal.");
        }

        Samples = new float[loopLength > 0 ? loopLength : length];
        Random = new EngineRandom(seed);
    }

    /// <summary>
    /// A signal <paramref name="seconds"/> long written into a loop of <paramref name="loopLength"/> samples: what
    /// is written past the loop's end goes round to its start, so a note ringing over the end sounds under the start
    /// and the loop repeats without a seam, with no second buffer to fold the tail from.
    /// </summary>
    public static Signal Loop(float seconds, int loopLength, int seed) => new(seconds, seed, loopLength);

    /// <summary>The samples: as many as <see cref="Length"/>, or a loop's own length.</summary>
    public float[] Samples { get; }

    public EngineRandom Random { get; }

    /// <summary>How many samples long the signal is written.</summary>
    public int Length => length;

    public static float Dt => 1f / SampleRate;

    public static int ToIndex(float seconds) => (int)(seconds * SampleRate);

    /// <summary>White noise in -1..1 from the buffer's own seeded generator.</summary>
    public float Noise() => (Random.Value * 2f) - 1f;

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)length)
        {
            return;
        }

        // Only a loop holds fewer samples than it is long, and its tail is shorter than the loop.
        if (index >= Samples.Length)
        {
            index -= Samples.Length;
        }

        Samples[index] += value;
    }

    /// <summary>Mixes a delayed, quieter copy of the buffer into itself (a room's first reflection).</summary>
    public void Echo(float delaySeconds, float gain)
    {
        var delay = ToIndex(delaySeconds);
        for (var i = Samples.Length - 1; i >= delay; i--)
        {
            Samples[i] += Samples[i - delay] * gain;
        }
    }

    /// <summary>Soft saturation: loud parts round off instead of clipping, and gain grit.</summary>
    public void Saturate(float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        }
    }

    /// <summary>Removes any constant offset, fades both ends, scales the peak to the common level.</summary>
    public float[] Finish(float peak = PeakLevel)
    {
        var mean = 0f;
        foreach (var s in Samples)
        {
            mean += s;
        }

        mean /= Samples.Length;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] -= mean;
        }

        // A hair of fade-in keeps the attack of a click; a longer fade-out hides any cut tail.
        Fade(Math.Min(ToIndex(FadeInSeconds), Samples.Length / 2), fromStart: true);
        Fade(Math.Min(ToIndex(FadeOutSeconds), Samples.Length / 2), fromStart: false);
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var scale = max > 1e-9f ? peak / max : 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= scale;
        }

        return Samples;
    }

    private void Fade(int count, bool fromStart)
    {
        for (var i = 0; i < count; i++)
        {
            Samples[fromStart ? i : Samples.Length - 1 - i] *= i / (float)count;
        }
    }

    /// <summary>An exponential decay with time constant <paramref name="tau"/>, after a short linear attack.</summary>
    public static float Envelope(float t, float attack, float tau)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
    }
}
