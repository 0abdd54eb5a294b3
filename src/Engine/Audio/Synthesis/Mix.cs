namespace Talvik.Engine;

/// <summary>Combining and levelling buffers.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="offset"/>, cut at the target's end.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0)
            {
                continue;
            }

            if (j >= target.Length)
            {
                break;
            }

            target[j] += source[i] * gain;
        }
    }

    public static void Gain(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> buffer, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-6f)
        {
            Gain(buffer, peak / max);
        }
    }

    /// <summary>Rounds off peaks smoothly (tanh), for grit without harsh clipping.</summary>
    public static void SoftClip(Span<float> buffer, float drive = 1f)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive);
        }
    }

    /// <summary>One buffer after another, with <paramref name="gapSeconds"/> of silence between.</summary>
    public static float[] Concat(float gapSeconds, int sampleRate, params float[][] parts)
    {
        var gap = Synth.Samples(gapSeconds, sampleRate);
        var total = 0;
        foreach (var p in parts)
        {
            total += p.Length;
        }

        var result = new float[total + (gap * Math.Max(0, parts.Length - 1))];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length + gap;
        }

        return result;
    }

    /// <summary>Adds a delayed, quieter copy of the buffer onto itself (a small room or slap-back echo).</summary>
    public static void Echo(Span<float> buffer, float delaySeconds, float feedback, int sampleRate = Synth.SampleRate)
    {
        var d = Math.Max(1, Synth.Samples(delaySeconds, sampleRate));
        for (var i = d; i < buffer.Length; i++)
        {
            buffer[i] += buffer[i - d] * feedback;
        }
    }
}
