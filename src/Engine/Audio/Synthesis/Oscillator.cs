namespace Talvik.Engine;

/// <summary>
/// Periodic tones: a waveform whose frequency glides from a start to an end value (exponentially, as pitch is
/// heard), added into a buffer at a gain.
/// </summary>
public static class Oscillator
{
    /// <summary>The waveform's value at a phase of 0 to 1; <paramref name="duty"/> is the square wave's high share.</summary>
    public static float Wave(Waveform waveform, float phase, float duty = 0.5f) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        _ => (2f * phase) - 1f,
    };

    /// <summary>A new buffer holding one tone.</summary>
    public static float[] Tone(Waveform waveform, float startHz, float endHz, float seconds, int sampleRate = Synth.SampleRate, float duty = 0.5f)
    {
        var buffer = new float[Synth.Samples(seconds, sampleRate)];
        Add(buffer, waveform, startHz, endHz, 1f, sampleRate, duty);
        return buffer;
    }

    /// <summary>Adds a tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over the whole buffer.</summary>
    public static void Add(Span<float> buffer, Waveform waveform, float startHz, float endHz, float gain, int sampleRate = Synth.SampleRate, float duty = 0.5f)
    {
        var phase = 0.0;
        var n = buffer.Length;
        var ratio = startHz > 0f && endHz > 0f ? MathF.Log(endHz / startHz) : 0f;
        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? i / (float)(n - 1) : 0f;
            var hz = ratio != 0f ? startHz * MathF.Exp(ratio * t) : startHz + ((endHz - startHz) * t);
            buffer[i] += Wave(waveform, (float)phase, duty) * gain;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Adds a tone whose frequency follows <paramref name="contour"/> (time share 0 to 1 → Hz), as voices rise and fall.</summary>
    public static void AddContour(Span<float> buffer, Waveform waveform, Func<float, float> contour, float gain, int sampleRate = Synth.SampleRate)
    {
        var phase = 0.0;
        var n = buffer.Length;
        for (var i = 0; i < n; i++)
        {
            var hz = contour(n > 1 ? i / (float)(n - 1) : 0f);
            buffer[i] += Wave(waveform, (float)phase) * gain;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Multiplies the buffer by a sine of <paramref name="hz"/> around 1 (tremolo); depth 0 to 1.</summary>
    public static void Tremolo(Span<float> buffer, float hz, float depth, int sampleRate = Synth.SampleRate)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var lfo = 0.5f * (1f + MathF.Sin(MathF.Tau * hz * i / sampleRate));
            buffer[i] *= 1f - (depth * lfo);
        }
    }
}
