using System.Runtime.CompilerServices;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// The speech-bubble materials, one per line of each voice bank: the bubble's shape and sign follow the line's mood
/// (a jagged red "!" for anger, a heart for joy, a grin for taunts, a frown for dismay, an open mouth for amazement),
/// and each line gets its own shade so two lines of a mood still read apart. Painted once per engine.
/// </summary>
public static class SpeechLooks
{
    private static readonly ConditionalWeakTable<EngineContext, Dictionary<string, Task<Texture[]>>> Ahead = new();

    /// <summary>One material per male line of the current engine, by clip index.</summary>
    public static IReadOnlyList<Material> Male => MaleIn(EngineContext.Current);

    /// <summary>One material per female line of the current engine, by clip index.</summary>
    public static IReadOnlyList<Material> Female => FemaleIn(EngineContext.Current);

    /// <summary>One material per male line of <paramref name="context"/>, by clip index.</summary>
    public static IReadOnlyList<Material> MaleIn(EngineContext context) => Bank(context, "Male", VoiceBank.MaleLines);

    /// <summary>One material per female line of <paramref name="context"/>, by clip index.</summary>
    public static IReadOnlyList<Material> FemaleIn(EngineContext context) => Bank(context, "Female", VoiceBank.FemaleLines);

    public static Color MoodColour(AudioManager.SoundType mood) => mood switch
    {
        AudioManager.SoundType.Positive => Color.FromHex("#6CCB6A"),
        AudioManager.SoundType.Negative => Color.FromHex("#9DB6D6"),
        AudioManager.SoundType.Angry => Color.FromHex("#F0524A"),
        AudioManager.SoundType.Amazed => Color.FromHex("#C59BF0"),
        _ => Color.FromHex("#FFD25A"),
    };

    private static Material[] Bank(EngineContext context, string bank, IReadOnlyList<VoiceLine> lines) =>
        ContentCache.Of(context).GetBundle("Speech " + bank, cache => Looks(cache, bank, lines), Painted);

    private static bool Painted(Material[] looks)
    {
        foreach (var look in looks)
        {
            if (!EngineObject.IsSet(look))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Starts painting both banks' bubbles on workers, for <paramref name="context"/> to pick up when its profile is
    /// built: painting them is most of the profile's cost, and nothing else at start-up waits on it until then.
    /// </summary>
    public static void PaintAhead(EngineContext context)
    {
        var banks = new Dictionary<string, Task<Texture[]>>(StringComparer.Ordinal)
        {
            ["Male"] = Task.Run(() => PaintBank(VoiceBank.MaleLines)),
            ["Female"] = Task.Run(() => PaintBank(VoiceBank.FemaleLines)),
        };
        Ahead.AddOrUpdate(context, banks);
    }

    private static Material[] Looks(ContentCache cache, string bank, IReadOnlyList<VoiceLine> lines)
    {
        Texture[] bubbles;
        if (Ahead.TryGetValue(cache.Context, out var banks) && banks.Remove(bank, out var painting))
        {
            bubbles = painting.GetAwaiter().GetResult();
        }
        else
        {
            bubbles = PaintBank(lines);
        }

        var looks = new Material[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            looks[i] = cache.Own(new Material($"Speech {bank} {i}", Color.White)
            {
                Unlit = true,
                Texture = bubbles[i],
            });
        }

        return looks;
    }

    /// <summary>One bubble per line: the line's mood, successive lines of a mood a little lighter. Touches no engine.</summary>
    private static Texture[] PaintBank(IReadOnlyList<VoiceLine> lines)
    {
        var bubbles = new Texture[lines.Count];
        var seen = new Dictionary<AudioManager.SoundType, int>();
        for (var i = 0; i < lines.Count; i++)
        {
            var mood = lines[i].Mood;
            var nth = seen.GetValueOrDefault(mood);
            seen[mood] = nth + 1;
            bubbles[i] = BubblePainter.Paint(mood, Color.Lerp(MoodColour(mood), Color.White, 0.06f * nth));
        }

        return bubbles;
    }
}
