/*
 * Turns a voice profile and a scripted line into samples. Render parses the script into segments,
 * places them on a timeline, then for each sample glides pitch, formants and loudness towards the
 * current targets and sends a pulse-and-noise source through four parallel band-passes. Phase,
 * glides and filters carry state between samples, so the loop must run in order. Both random
 * sources are seeded from the line's own seed.
 */
using System.Numerics;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// A small source-filter voice: a glottal pulse train with vibrato and jitter, breath noise, four resonators that
/// glide between the segments' vowel targets, and a separate hiss for fricatives and bursts.
/// </summary>
internal static class FormantVoice
{
    /// <summary>
    /// Glide times in seconds: each sample closes Dt / glide of the remaining gap, about 63% after
    /// one glide time. They must stay well above Dt or the glide overshoots. Hiss is quickest,
    /// which keeps bursts crisp.
    /// </summary>
    private const float FormantGlide = 0.012f;
    private const float VoiceGlide = 0.008f;
    private const float HissGlide = 0.003f;
    private const float VibratoHz = 5.3f;
    /// <summary>
    /// Both quotients are shares of one pitch period: the flow rises until 0.4, falls until 0.6 and
    /// is zero after that. The rise must end before the opening does, as GlottalFlow divides by
    /// their difference.
    /// </summary>
    private const float OpenQuotient = 0.6f;
    private const float RiseQuotient = 0.4f;
    private const int RetuneEvery = 16;

    private static readonly Vector4 Bandwidths = new(90f, 110f, 160f, 250f);
    private static readonly Vector4 Gains = new(1f, 0.6f, 0.25f, 0.1f);

    public static float[] Render(VoiceProfile voice, VoiceLine line)
    {
        var style = MoodStyle.For(line.Mood);
        var seed = new Talvik.Engine.EngineRandom(line.Seed);

        // Each take differs a little: a touch higher or lower, a touch quicker or slower.
        var lineShift = seed.Range(-1.2f, 1.2f);
        var tempo = style.Tempo * seed.Range(0.92f, 1.08f);
        var segments = VoiceScript.Parse(line.Script, tempo);
        var (starts, total) = Timeline(segments);
        var (sylStart, sylEnd) = SyllableSpans(segments, starts);

        var s = new Signal(total, line.Seed);
        var tract = new Biquad[4];
        var hissFilter = Biquad.BandPass(Signal.SampleRate, 1000f, 1f);
        // Starting on the first segment's formants avoids a sweep up from zero, while the
        // amplitudes start at 0 and fade in. The script must yield at least one segment.
        var formants = segments[0].Formants * voice.FormantScale;
        float voiceAmp = 0f, breathAmp = 0f, hissAmp = 0f, phase = 0f, jitter = 0f, jitterTarget = 0f, shimmer = 1f;
        var previousPulse = 0f;
        var seg = 0;
        var breath = voice.Breath + style.Breath;

        for (var n = 0; n < s.Length; n++)
        {
            var t = n * Signal.Dt;
            // A loop rather than a single test, so segments shorter than one sample are stepped
            // over; the last segment holds to the end.
            while (seg < segments.Count - 1 && t >= starts[seg + 1])
            {
                seg++;
            }

            var target = segments[seg];
            formants += ((target.Formants * voice.FormantScale) - formants) * (Signal.Dt / FormantGlide);
            voiceAmp += (target.Voice - voiceAmp) * (Signal.Dt / VoiceGlide);
            breathAmp += (target.Breath - breathAmp) * (Signal.Dt / VoiceGlide);
            hissAmp += (target.Hiss - hissAmp) * (Signal.Dt / HissGlide);

            // True at n = 0, which tunes the tract before its first use; an untuned Biquad has
            // zero coefficients and outputs silence. Retuning every 16 samples saves trigonometry.
            if (n % RetuneEvery == 0)
            {
                Retune(tract, formants, voice.FormantScale);
                hissFilter.SetBandPass(Signal.SampleRate, target.HissCentre, target.HissQ);
            }

            var k = target.Syllable;
            // Position within the syllable: for one spanning 0.2 to 0.5 s, t = 0.35 gives 0.5. The
            // 1e-3 floor prevents division by zero on an empty span.
            var v = Math.Clamp((t - sylStart[k]) / MathF.Max(1e-3f, sylEnd[k] - sylStart[k]), 0f, 1f);
            var vibrato = voice.VibratoSemitones * MathF.Sin(2f * MathF.PI * VibratoHz * t) * MathF.Min(1f, t / 0.2f);
            jitter += (jitterTarget - jitter) * 0.002f;
            var semitones = style.Contour(t / total) + style.Accent(k) + style.Bend(v) + vibrato + jitter + lineShift;
            // Twelve semitones double the pitch. A Positive line nears 5 + 1.5 = 6.5 semitones at
            // its end, so about 1.46 × 1.12 = 1.63 times BaseHz before vibrato, jitter and line
            // shift.
            var f0 = voice.BaseHz * style.PitchFactor * MathF.Pow(2f, semitones / 12f);

            phase += f0 * Signal.Dt;
            // Subtracting 1 instead of resetting keeps the fraction, so periods aren't rounded to
            // whole samples. Shimmer changes only here, where the flow is near zero, so the
            // loudness step doesn't click.
            if (phase >= 1f)
            {
                phase -= 1f;
                jitterTarget = s.Noise() * 0.2f;
                shimmer = 1f + (s.Noise() * 0.06f);
            }

            // The derivative of the glottal flow is what excites the tract; scaling by 1/f0 keeps the level steady.
            var pulse = GlottalFlow(phase);
            var excitation = (pulse - previousPulse) * (Signal.SampleRate / f0) * 0.1f;
            previousPulse = pulse;

            var noise = s.Noise();
            // Noise follows the voice through breath, while breathAmp alone can excite the tract
            // when nothing is voiced, as in a whisper.
            var source = (excitation * voiceAmp * shimmer) + (noise * 0.35f * ((voiceAmp * breath) + breathAmp));
            var output = (tract[0].Process(source) * Gains.X) + (tract[1].Process(source) * Gains.Y)
                + (tract[2].Process(source) * Gains.Z) + (tract[3].Process(source) * Gains.W);
            s.Samples[n] = output + (hissFilter.Process(noise) * hissAmp * 0.25f);
        }

        // Must come before Saturate: with the peak at 1, a mood's Drive distorts equally however
        // loud the raw voice came out.
        Normalise(s.Samples);
        s.Saturate(style.Drive);
        return s.Finish();
    }

    /// <summary>Rosenberg's pulse: a smooth opening, a quicker closing, then the folds stay shut.</summary>
    private static float GlottalFlow(float phase)
    {
        if (phase < RiseQuotient)
        {
            return 0.5f * (1f - MathF.Cos(MathF.PI * phase / RiseQuotient));
        }

        if (phase < OpenQuotient)
        {
            // Starts at 1, where the rise ended, and reaches 0 at 0.6, so the curve has no jump;
            // phase 0.5 gives about 0.71.
            return MathF.Cos(0.5f * MathF.PI * (phase - RiseQuotient) / (OpenQuotient - RiseQuotient));
        }

        return 0f;
    }

    private static void Retune(Biquad[] tract, Vector3 formants, float scale)
    {
        // The fourth resonator ignores the vowel and depends only on the speaker's scale.
        var f4 = 3300f * scale;
        // Q is centre over bandwidth, so the width in hertz stays put as the formant moves: 450 Hz
        // gives 450 / 90 = 5. Retuning keeps each filter's history.
        tract[0].SetBandPass(Signal.SampleRate, formants.X, formants.X / Bandwidths.X);
        tract[1].SetBandPass(Signal.SampleRate, formants.Y, formants.Y / Bandwidths.Y);
        tract[2].SetBandPass(Signal.SampleRate, formants.Z, formants.Z / Bandwidths.Z);
        tract[3].SetBandPass(Signal.SampleRate, f4, f4 / Bandwidths.W);
    }

    private static (float[] Starts, float Total) Timeline(List<VoiceSegment> segments)
    {
        var starts = new float[segments.Count];
        var t = 0f;
        for (var i = 0; i < segments.Count; i++)
        {
            starts[i] = t;
            t += segments[i].Duration;
        }

        return (starts, t);
    }

    private static (float[] Start, float[] End) SyllableSpans(List<VoiceSegment> segments, float[] starts)
    {
        // Relies on the last segment carrying the highest syllable index; a higher one earlier
        // would run past the arrays.
        var count = segments[^1].Syllable + 1;
        var start = new float[count];
        var end = new float[count];
        // Lets the first segment of a syllable win the Min; the ends can begin at 0 because times
        // aren't negative.
        Array.Fill(start, float.MaxValue);
        for (var i = 0; i < segments.Count; i++)
        {
            var k = segments[i].Syllable;
            start[k] = MathF.Min(start[k], starts[i]);
            end[k] = MathF.Max(end[k], starts[i] + segments[i].Duration);
        }

        return (start, end);
    }

    private static void Normalise(float[] samples)
    {
        var max = 0f;
        foreach (var x in samples)
        {
            max = MathF.Max(max, MathF.Abs(x));
        }

        // Leaves a silent or almost silent buffer as it is, instead of dividing by nearly zero.
        if (max > 1e-9f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] /= max;
            }
        }
    }
}
