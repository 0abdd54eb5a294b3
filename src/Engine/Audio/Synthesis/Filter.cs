/*
 * Each call starts from zeroed history held in locals, so a sound split across two calls restarts
 * the filter at the seam. LowPass and HighPass share the smoothing factor from OnePole. BandPass
 * derives its own coefficients from centre and q.
 */
namespace Talvik.Engine;

/// <summary>Filters applied in place: one-pole low and high pass, and a resonant band pass for formants.</summary>
public static class Filter
{
    public static void LowPass(Span<float> buffer, float cutoffHz, int sampleRate = Synth.SampleRate)
    {
        var a = OnePole(cutoffHz, sampleRate);
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    public static void HighPass(Span<float> buffer, float cutoffHz, int sampleRate = Synth.SampleRate)
    {
        var a = OnePole(cutoffHz, sampleRate);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            // Subtracting the running low-pass value leaves what moves faster than the cutoff.
            buffer[i] -= low;
        }
    }

    /// <summary>A two-pole band pass around <paramref name="centreHz"/>; higher <paramref name="q"/> is narrower. Peak gain 1.</summary>
    public static void BandPass(Span<float> buffer, float centreHz, float q, int sampleRate = Synth.SampleRate)
    {
        var w = MathF.Tau * Math.Clamp(centreHz, 1f, (sampleRate * 0.5f) - 1f) / sampleRate;
        // The floor on q avoids dividing by zero and caps alpha at 10 * sin(w).
        var alpha = MathF.Sin(w) / (2f * MathF.Max(0.05f, q));
        var a0 = 1f + alpha;
        var b0 = alpha / a0;
        var a1 = -2f * MathF.Cos(w) / a0;
        var a2 = (1f - alpha) / a0;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            // The x1 term has a zero coefficient, so x1 is kept only to become x2.
            var y = (b0 * x) - (b0 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            buffer[i] = y;
        }
    }

    /// <summary>
    /// Per-sample step towards the input, between 0 and 1: 1000 Hz at 44100 gives about 0.133.
    /// </summary>
    private static float OnePole(float cutoffHz, int sampleRate) =>
        1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.5f) / sampleRate);
}
