namespace Talvik.Engine;

/// <summary>Seeded noise: the same seed always gives the same sound.</summary>
public sealed class Noise(int seed)
{
    private uint state = (uint)seed * 2654435761u + 0x9E3779B9u;
    private float pinkA;
    private float pinkB;
    private float pinkC;
    private float brown;

    /// <summary>The next white-noise value, -1 to 1.</summary>
    public float Next()
    {
        // xorshift32: small, fast and the same on every machine.
        var x = state == 0 ? 0x6D2B79F5u : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    public void AddWhite(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += Next() * gain;
        }
    }

    /// <summary>Softer noise with less hiss (roughly 1/f), for rumbles and air.</summary>
    public void AddPink(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var w = Next();
            pinkA = (0.99765f * pinkA) + (w * 0.0990460f);
            pinkB = (0.96300f * pinkB) + (w * 0.2965164f);
            pinkC = (0.57000f * pinkC) + (w * 1.0526913f);
            buffer[i] += (pinkA + pinkB + pinkC + (w * 0.1848f)) * 0.25f * gain;
        }
    }

    /// <summary>Deep noise (a random walk), for thuds and booms.</summary>
    public void AddBrown(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            brown = Math.Clamp((brown * 0.98f) + (Next() * 0.1f), -1f, 1f);
            buffer[i] += brown * 2.5f * gain;
        }
    }
}
