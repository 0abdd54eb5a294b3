namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>The building blocks every effect is mixed from: cracks, swept tones, filtered noise and bells.</summary>
internal static class SoundParts
{
    /// <summary>A bright noise snap: the crack of a shot, the tick of a click.</summary>
    public static void Crack(Signal s, float at, float highPass, float tau, float gain)
    {
        var filter = Biquad.HighPass(Signal.SampleRate, highPass);
        var start = Signal.ToIndex(at);
        var end = Math.Min(s.Length, start + Signal.ToIndex(tau * 8f));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * Signal.Dt;
            s.Add(i, filter.Process(s.Noise()) * Signal.Envelope(t, 0.0005f, tau) * gain);
        }
    }

    /// <summary>A sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>: the body of a thud or boom.</summary>
    public static void Drop(Signal s, float at, float fromHz, float toHz, float sweepTau, float tau, float gain)
    {
        var start = Signal.ToIndex(at);
        var end = Math.Min(s.Length, start + Signal.ToIndex(tau * 8f));
        var phase = 0f;
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * Signal.Dt;
            var hz = toHz + ((fromHz - toHz) * MathF.Exp(-t / sweepTau));
            phase += 2f * MathF.PI * hz * Signal.Dt;
            s.Add(i, MathF.Sin(phase) * Signal.Envelope(t, 0.001f, tau) * gain);
        }
    }

    /// <summary>Low-passed noise whose cutoff glides between two values: rumble, tails, the roar of a blast.</summary>
    public static void Rumble(Signal s, float at, float cutoffFrom, float cutoffTo, float attack, float tau, float gain)
    {
        var filter = Biquad.LowPass(Signal.SampleRate, cutoffFrom);
        var start = Signal.ToIndex(at);
        var end = Math.Min(s.Length, start + Signal.ToIndex(attack + (tau * 8f)));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * Signal.Dt;
            if (((i - start) & 31) == 0)
            {
                var k = MathF.Exp(-t / (tau * 0.7f));
                filter.SetLowPass(Signal.SampleRate, cutoffTo + ((cutoffFrom - cutoffTo) * k), 0.7071f);
            }

            s.Add(i, filter.Process(s.Noise()) * Signal.Envelope(t, attack, tau) * gain);
        }
    }

    /// <summary>Band-passed noise over a fixed span whose centre glides: whooshes and hisses.</summary>
    public static void Whoosh(Signal s, float at, float duration, float centreFrom, float centreTo, float q, float gain)
    {
        var filter = Biquad.BandPass(Signal.SampleRate, centreFrom, q);
        var start = Signal.ToIndex(at);
        var count = Signal.ToIndex(duration);
        var end = Math.Min(s.Length, start + count);
        for (var i = start; i < end; i++)
        {
            var u = (i - start) / (float)count;
            if (((i - start) & 31) == 0)
            {
                filter.SetBandPass(Signal.SampleRate, centreFrom * MathF.Pow(centreTo / centreFrom, u), q);
            }

            // Swell in over the first fifth, fade over the rest.
            var env = u < 0.2f ? u / 0.2f : MathF.Pow(1f - ((u - 0.2f) / 0.8f), 1.5f);
            s.Add(i, filter.Process(s.Noise()) * env * gain);
        }
    }

    /// <summary>A decaying tone made of a few harmonics with a touch of inharmonic stretch: coins, bells, sparkles.</summary>
    public static void Ping(Signal s, float at, float hz, float tau, float gain, int harmonics = 1, float stretch = 0f)
    {
        var start = Signal.ToIndex(at);
        var end = Math.Min(s.Length, start + Signal.ToIndex(tau * 7f));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * Signal.Dt;
            var v = 0f;
            for (var h = 1; h <= harmonics; h++)
            {
                var partial = hz * h * (1f + (stretch * (h - 1)));
                if (partial > Signal.SampleRate * 0.45f)
                {
                    break;
                }

                // Higher partials die faster, the way struck metal does.
                v += MathF.Sin(2f * MathF.PI * partial * t) * MathF.Exp(-t * (h - 1) / tau) / h;
            }

            s.Add(i, v * Signal.Envelope(t, 0.002f, tau) * gain);
        }
    }

    /// <summary>A held brass-like note: a band-limited saw through a lowpass that opens with the attack.</summary>
    public static void Horn(Signal s, float at, float duration, float hz, float gain, float vibrato = 0f)
    {
        var start = Signal.ToIndex(at);
        var count = Signal.ToIndex(duration);
        var end = Math.Min(s.Length, start + count);
        var filter = Biquad.LowPass(Signal.SampleRate, 800f);
        var phase = 0f;
        var harmonics = Math.Max(1, (int)(Signal.SampleRate * 0.4f / hz));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) * Signal.Dt;
            var bend = 1f + (vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t / 0.25f));
            phase += 2f * MathF.PI * hz * bend * Signal.Dt;
            var v = 0f;
            for (var h = 1; h <= harmonics; h++)
            {
                v += MathF.Sin(phase * h) / h;
            }

            if (((i - start) & 31) == 0)
            {
                filter.SetLowPass(Signal.SampleRate, 700f + (2800f * MathF.Min(1f, t / 0.05f)), 0.9f);
            }

            var release = MathF.Min(1f, (end - i) / (Signal.SampleRate * 0.06f));
            var attack = MathF.Min(1f, t / 0.02f);
            s.Add(i, filter.Process(v) * attack * release * gain);
        }
    }
}
