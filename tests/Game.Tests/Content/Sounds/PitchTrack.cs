/*
 * Estimates pitch by sliding a window over the samples and finding the lag at which each window
 * best matches a later stretch of the same sound. Voiced drops windows that are quiet or weakly
 * periodic, so its list can have gaps or be empty. Median then reduces the pitches to one figure
 * that a few stray frames barely move.
 */
namespace Game.Tests.Content.Sounds;

/// <summary>A plain autocorrelation pitch tracker: good enough to tell a low voice from a high one and a rise from a fall.</summary>
internal static class PitchTrack
{
    private const int Frame = 1536;
    private const int Hop = 441;

    /// <summary>The pitch of each voiced frame, with the frame's centre in seconds.</summary>
    public static List<(float Time, float Hz)> Voiced(float[] samples, int sampleRate)
    {
        var result = new List<(float, float)>();
        // The lag limits bound the pitch: at 44100 samples a second they are 84 and 678, or about
        // 525 Hz down to 65 Hz.
        var minLag = sampleRate / 520;
        var maxLag = sampleRate / 65;
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The bound leaves room for the longest lag past the window, so a clip that is too short
        // yields no frames.
        for (var start = 0; start + Frame + maxLag < samples.Length; start += Hop)
        {
            var energy = 0.0;
            for (var i = 0; i < Frame; i++)
            {
                energy += samples[start + i] * samples[start + i];
            }

            if (Math.Sqrt(energy / Frame) < peak * 0.1f)
            {
                continue;
            }

            var best = 0.0;
            var bestLag = 0;
            for (var lag = minLag; lag <= maxLag; lag++)
            {
                double sum = 0, e1 = 0, e2 = 0;
                for (var i = 0; i < Frame; i++)
                {
                    var a = samples[start + i];
                    var b = samples[start + i + lag];
                    sum += a * b;
                    e1 += a * a;
                    e2 += b * b;
                }

                // Dividing by both energies keeps loudness out of the score, and the tiny constant
                // avoids dividing by zero on silence.
                var r = sum / Math.Sqrt((e1 * e2) + 1e-12);
                if (r > best)
                {
                    best = r;
                    bestLag = lag;
                }
            }

            if (best > 0.6)
            {
                result.Add(((start + (Frame / 2f)) / sampleRate, sampleRate / (float)bestLag));
            }
        }

        return result;
    }

    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // An even count takes the upper of the two middle values, and no values give 0.
        return sorted.Length == 0 ? 0f : sorted[sorted.Length / 2];
    }
}
