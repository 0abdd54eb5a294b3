namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// A second-order filter section (the usual cookbook forms). Mutable on purpose: it carries its own state from
/// sample to sample, and a moving formant retunes it in place without a pop.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = default(Biquad);
        f.SetLowPass(sampleRate, cutoff, q);
        return f;
    }

    public static Biquad HighPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var f = default(Biquad);
        f.SetHighPass(sampleRate, cutoff, q);
        return f;
    }

    public static Biquad BandPass(float sampleRate, float centre, float q)
    {
        var f = default(Biquad);
        f.SetBandPass(sampleRate, centre, q);
        return f;
    }

    public void SetLowPass(float sampleRate, float cutoff, float q)
    {
        var (cos, alpha) = Prepare(sampleRate, cutoff, q);
        var a0 = 1f + alpha;
        b0 = (1f - cos) * 0.5f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float sampleRate, float cutoff, float q)
    {
        var (cos, alpha) = Prepare(sampleRate, cutoff, q);
        var a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Band pass with 0 dB at the centre, so a formant's gain is the gain it is given.</summary>
    public void SetBandPass(float sampleRate, float centre, float q)
    {
        var (cos, alpha) = Prepare(sampleRate, centre, q);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float sampleRate, float frequency, float q)
    {
        // Keep the filter below Nyquist and its Q sane, so a sweep that overshoots never blows up.
        var f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        var w = 2f * MathF.PI * f / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(q, 0.05f)));
    }
}
