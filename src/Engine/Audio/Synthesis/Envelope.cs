namespace Talvik.Engine;

/// <summary>Loudness over time, multiplied into a buffer.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack to full, decay to <paramref name="sustain"/>, hold, then release to silence at the buffer's end.
    /// Times are in seconds; a buffer shorter than the stages squeezes the sustain first.
    /// </summary>
    public static void Adsr(Span<float> buffer, float attack, float decay, float sustain, float release, int sampleRate = Synth.SampleRate)
    {
        var n = buffer.Length;
        var a = Synth.Samples(attack, sampleRate);
        var d = Synth.Samples(decay, sampleRate);
        var r = Math.Min(Synth.Samples(release, sampleRate), n);
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float level;
            if (i < a)
            {
                level = i / (float)Math.Max(1, a);
            }
            else if (i < a + d)
            {
                level = 1f - ((1f - sustain) * ((i - a) / (float)Math.Max(1, d)));
            }
            else
            {
                level = sustain;
            }

            if (i >= releaseStart)
            {
                level *= 1f - ((i - releaseStart) / (float)Math.Max(1, r));
            }

            buffer[i] *= level;
        }
    }

    /// <summary>An exponential fall: the level drops to 1/e every <paramref name="timeConstant"/> seconds.</summary>
    public static void Decay(Span<float> buffer, float timeConstant, int sampleRate = Synth.SampleRate)
    {
        var k = MathF.Exp(-1f / MathF.Max(1e-5f, timeConstant * sampleRate));
        var level = 1f;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= level;
            level *= k;
        }
    }

    /// <summary>Short linear fades at both ends, so a sound never clicks on or off.</summary>
    public static void Fade(Span<float> buffer, float fadeIn, float fadeOut, int sampleRate = Synth.SampleRate)
    {
        var fi = Math.Min(Synth.Samples(fadeIn, sampleRate), buffer.Length);
        var fo = Math.Min(Synth.Samples(fadeOut, sampleRate), buffer.Length);
        for (var i = 0; i < fi; i++)
        {
            buffer[i] *= i / (float)fi;
        }

        for (var i = 0; i < fo; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)fo;
        }
    }
}
