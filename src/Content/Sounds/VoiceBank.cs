using Talvik.Engine;
using Mood = Talvik.Pellbrook.AudioManager.SoundType;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// The two voice banks, in the order the audio manager's mood tables expect: twelve male lines and nine female
/// lines of wordless office babble.
/// </summary>
public static class VoiceBank
{
    public static readonly IReadOnlyList<VoiceLine> MaleLines =
    [
        new("Male Taunt Nana", Mood.Taunt, "na-na-na-na-naa", 101),
        new("Male Taunt Hehe", Mood.Taunt, "he-he-hee", 102),
        new("Male Taunt Comeon", Mood.Taunt, "ka-mon-ka-mon", 103),
        new("Male Angry Hey", Mood.Angry, "hey-yoo", 104),
        new("Male Angry Gada", Mood.Angry, "ga-da-daa-ga", 105),
        new("Male Amazed Wow", Mood.Amazed, "woo-aaw", 106),
        new("Male Taunt Haha", Mood.Taunt, "ha-ha-ha-ha", 107),
        new("Male Taunt Tooslow", Mood.Taunt, "too-sloo", 108),
        new("Male Taunt Missed", Mood.Taunt, "yoo-mist", 109),
        new("Male Positive Yeah", Mood.Positive, "ye-aah", 110),
        new("Male Negative Ohno", Mood.Negative, "oo-noo", 111),
        new("Male Negative Aww", Mood.Negative, "aa-uuh", 112),
    ];

    public static readonly IReadOnlyList<VoiceLine> FemaleLines =
    [
        new("Female Amazed Wow", Mood.Amazed, "waa-ow", 201),
        new("Female Angry Heystop", Mood.Angry, "hey-stop", 202),
        new("Female Amazed Oolala", Mood.Amazed, "oo-la-laa", 203),
        new("Female Angry Noway", Mood.Angry, "no-wey", 204),
        new("Female Angry Agda", Mood.Angry, "ak-da-daa", 205),
        new("Female Taunt Lala", Mood.Taunt, "la-la-laa-la", 206),
        new("Female Taunt Nene", Mood.Taunt, "ne-ne-nee-ne", 207),
        new("Female Negative Ohno", Mood.Negative, "oo-noo", 208),
        new("Female Negative Aah", Mood.Negative, "aa-ooh", 209),
    ];

    /// <summary>Clips of their own of the male lines.</summary>
    public static AudioClip[] Male() => Clips(null, VoiceProfile.Male, MaleLines);

    /// <summary>Clips of their own of the female lines.</summary>
    public static AudioClip[] Female() => Clips(null, VoiceProfile.Female, FemaleLines);

    /// <summary>The male lines as <paramref name="context"/>'s clips (a new array each time).</summary>
    public static AudioClip[] Male(EngineContext context) => Clips(context, VoiceProfile.Male, MaleLines);

    /// <summary>The female lines as <paramref name="context"/>'s clips (a new array each time).</summary>
    public static AudioClip[] Female(EngineContext context) => Clips(context, VoiceProfile.Female, FemaleLines);

    /// <summary>Renders a line in a voice; the same line and voice always give the same samples.</summary>
    public static float[] Render(VoiceProfile voice, VoiceLine line) => FormantVoice.Render(voice, line);

    private static AudioClip[] Clips(EngineContext? context, VoiceProfile voice, IReadOnlyList<VoiceLine> lines)
    {
        var clips = new AudioClip[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Func<float[]> render = () => FormantVoice.Render(voice, line);
            clips[i] = context is null ? SoundCache.Clip(line.Name, render) : SoundCache.Clip(context, line.Name, render);
        }

        return clips;
    }
}
