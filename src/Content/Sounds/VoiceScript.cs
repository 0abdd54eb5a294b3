/*
 * Parse splits a script at its hyphens and returns one flat list of segments in playing order. For
 * each syllable, AddSyllable appends the onset, vowel and coda segments, with a gap between
 * syllables and a tail at the end. Durations are multiplied by tempo, so a larger value speaks
 * more slowly; only the tail ignores it. Each segment carries the zero-based index of its
 * syllable. Nothing is kept between calls, and a script that can't be read raises FormatException
 * instead of returning a partial list.
 */
using System.Numerics;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Turns a babble script such as "ka-mon-ka-mon" into timed segments. Letters stand for rough sounds, not
/// spelling: onsets b d g p t k s z f v h m n l r w y (and "sh"), vowels a e i o u (doubled to hold), codas
/// m n s t k p, and a final y or w glides to i or u.
/// </summary>
internal static class VoiceScript
{
    private const float VowelSeconds = 0.13f;
    private const float GapSeconds = 0.02f;
    private const float TailSeconds = 0.09f;

    private static readonly Vector3 A = new(730f, 1090f, 2440f);
    private static readonly Vector3 E = new(530f, 1840f, 2480f);
    private static readonly Vector3 I = new(270f, 2290f, 3010f);
    private static readonly Vector3 O = new(570f, 840f, 2410f);
    private static readonly Vector3 U = new(300f, 870f, 2240f);

    public static List<VoiceSegment> Parse(string script, float tempo)
    {
        var segments = new List<VoiceSegment>();
        // Empty entries are dropped, so "na--na" is two syllables and their indexes stay
        // consecutive.
        var syllables = script.ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (syllables.Length == 0)
        {
            throw new FormatException($"Voice script '{script}' has no syllables.");
        }

        for (var k = 0; k < syllables.Length; k++)
        {
            if (k > 0)
            {
                // The gap carries the index of the syllable it leads into, not the one it follows.
                segments.Add(Silence(GapSeconds * tempo, k));
            }

            AddSyllable(segments, syllables[k], k, tempo);
        }

        segments.Add(Silence(TailSeconds, Math.Max(0, syllables.Length - 1)));
        return segments;
    }

    private static void AddSyllable(List<VoiceSegment> segments, string syllable, int k, float tempo)
    {
        var i = 0;
        var onsets = new List<string>();
        // ReadConsonant moves i past what it returns and gives an empty string at a vowel or the
        // end, which is what stops this loop.
        for (var c = ReadConsonant(syllable, ref i); c.Length > 0; c = ReadConsonant(syllable, ref i))
        {
            onsets.Add(c);
        }

        var vowels = new List<(Vector3 Formants, int Count)>();
        while (i < syllable.Length && IsVowel(syllable[i]))
        {
            var f = VowelFormants(syllable[i]);
            // Only neighbouring equal vowels merge: "aa" becomes one entry with count 2, while
            // "ao" stays two. Exact float equality works because both sides are copies of the same
            // static field.
            if (vowels.Count > 0 && vowels[^1].Formants == f)
            {
                vowels[^1] = (f, vowels[^1].Count + 1);
            }
            else
            {
                vowels.Add((f, 1));
            }

            i++;
        }

        // This must come before the onsets are added, since they read vowels[0].
        if (vowels.Count == 0)
        {
            throw new FormatException($"Voice script syllable '{syllable}' has no vowel.");
        }

        var coda = i < syllable.Length ? syllable[i..] : string.Empty;
        // Only a coda that is exactly one y or w becomes a glide, so "hey" ends on I. Count 0
        // marks it as a glide for the length calculation below.
        if (coda is "y" or "w")
        {
            vowels.Add((coda == "y" ? I : U, 0));
            coda = string.Empty;
        }

        foreach (var onset in onsets)
        {
            AddOnset(segments, onset, vowels[0].Formants, k, tempo);
        }

        foreach (var (formants, count) in vowels)
        {
            // A glide vowel (count 0) is a short off-glide; held vowels grow a little less than linearly.
            var length = count == 0 ? 0.55f : MathF.Pow(count, 0.8f);
            // At tempo 1, "a" lasts 0.13 s, "aa" 0.13 × 2^0.8 ≈ 0.226 s, and a glide 0.13 × 0.55 ≈
            // 0.072 s.
            segments.Add(new VoiceSegment(VowelSeconds * length * tempo, formants, 1f, 0f, 0f, 1000f, 1f, k));
        }

        AddCoda(segments, coda, vowels[^1].Formants, k, tempo);
    }

    private static string ReadConsonant(string s, ref int i)
    {
        // "sh" has to be tested first, or it would be read as a separate s and h.
        if (i + 1 < s.Length && s[i] == 's' && s[i + 1] == 'h')
        {
            i += 2;
            return "sh";
        }

        if (i < s.Length && !IsVowel(s[i]))
        {
            return s[i++].ToString();
        }

        return string.Empty;
    }

    /// <summary>
    /// Onsets take the formants of the coming vowel, except sonorants, which have their own. For b,
    /// d and g these climb from 0.6 through 0.8 of the vowel's values. At tempo 1 those onsets last
    /// 0.05 s, and p, t and k 0.09 s in three steps.
    /// </summary>
    private static void AddOnset(List<VoiceSegment> segments, string onset, Vector3 vowel, int k, float tempo)
    {
        switch (onset)
        {
            case "b" or "d" or "g":
                segments.Add(new VoiceSegment(0.035f * tempo, vowel * 0.6f, 0.12f, 0f, 0f, 1000f, 1f, k));
                segments.Add(new VoiceSegment(0.015f * tempo, vowel * 0.8f, 0.5f, 0f, 0.6f, BurstCentre(onset), 1.5f, k));
                break;
            case "p" or "t" or "k":
                segments.Add(new VoiceSegment(0.04f * tempo, vowel, 0f, 0f, 0f, 1000f, 1f, k));
                segments.Add(new VoiceSegment(0.015f * tempo, vowel, 0f, 0f, 0.9f, BurstCentre(onset), 1.5f, k));
                segments.Add(new VoiceSegment(0.035f * tempo, vowel, 0f, 0.5f, 0.1f, BurstCentre(onset), 1f, k));
                break;
            case "s" or "z" or "f" or "v" or "sh":
                segments.Add(Fricative(onset, vowel, k, tempo));
                break;
            case "h":
                segments.Add(new VoiceSegment(0.06f * tempo, vowel, 0f, 0.9f, 0f, 1000f, 1f, k));
                break;
            default:
                // Any other letter lands here, so an unknown onset throws from Sonorant.
                segments.Add(new VoiceSegment(0.055f * tempo, Sonorant(onset), SonorantVoice(onset), 0f, 0f, 1000f, 1f, k));
                break;
        }
    }

    private static void AddCoda(List<VoiceSegment> segments, string coda, Vector3 vowel, int k, float tempo)
    {
        foreach (var c in coda)
        {
            switch (c)
            {
                case 'm' or 'n':
                    segments.Add(new VoiceSegment(0.07f * tempo, Sonorant(c.ToString()), 0.5f, 0f, 0f, 1000f, 1f, k));
                    break;
                case 's':
                    segments.Add(Fricative("s", vowel, k, tempo));
                    break;
                case 'p' or 't' or 'k':
                    segments.Add(new VoiceSegment(0.04f * tempo, vowel, 0f, 0f, 0f, 1000f, 1f, k));
                    segments.Add(new VoiceSegment(0.02f * tempo, vowel, 0f, 0.2f, 0.7f, BurstCentre(c.ToString()), 1.5f, k));
                    break;
                // Unlike an unknown onset, other coda letters are skipped silently: the h of "aah"
                // adds nothing, nor does a vowel that follows a coda consonant.
                default:
                    break;
            }
        }
    }

    private static VoiceSegment Fricative(string sound, Vector3 vowel, int k, float tempo)
    {
        var voiced = sound is "z" or "v";
        var (centre, q, level) = sound switch
        {
            "s" or "z" => (6500f, 3f, 0.8f),
            "sh" => (3000f, 2f, 0.9f),
            _ => (5000f, 0.8f, 0.45f),
        };
        return new VoiceSegment(0.08f * tempo, vowel, voiced ? 0.35f : 0f, 0f, level, centre, q, k);
    }

    private static VoiceSegment Silence(float seconds, int k) => new(seconds, A, 0f, 0f, 0f, 1000f, 1f, k);

    private static float BurstCentre(string plosive) => plosive switch
    {
        "b" or "p" => 900f,
        "d" or "t" => 4000f,
        _ => 2000f,
    };

    private static Vector3 Sonorant(string c) => c switch
    {
        "m" => new(280f, 1000f, 2200f),
        "n" => new(280f, 1700f, 2600f),
        "l" => new(360f, 1300f, 2700f),
        "r" => new(420f, 1300f, 1600f),
        "w" => new(300f, 610f, 2200f),
        "y" => new(260f, 2070f, 3000f),
        _ => throw new FormatException($"Voice script has an unknown consonant '{c}'."),
    };

    private static float SonorantVoice(string c) => c is "m" or "n" ? 0.5f : 0.7f;

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    private static Vector3 VowelFormants(char c) => c switch
    {
        'a' => A,
        'e' => E,
        'i' => I,
        'o' => O,
        _ => U,
    };
}
