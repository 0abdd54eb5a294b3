using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Who speaks with which voice. The player's post, an enemy's kind and the boss of a bonus stage all name a figure by
/// the same numbers, so one rule gives each its bank, and one step plays a line and shows it on the speaker.
/// </summary>
public static class Voices
{
    /// <summary>The voice of figure <paramref name="figure"/>: 2, 4 and 6 are women, the other figures of the ladder men, any other number is silent.</summary>
    public static VoiceKind Of(int figure) => figure switch
    {
        0 or 1 or 3 or 5 or 7 or 8 or 9 => VoiceKind.Male,
        2 or 4 or 6 => VoiceKind.Female,
        _ => VoiceKind.None,
    };

    /// <summary>
    /// Plays a line of <paramref name="mood"/> in <paramref name="voice"/>'s bank and hands the chosen clip to the
    /// speech effect on the speaker's last child, when there is a speaker. Returns the voice it spoke with (None:
    /// nothing played).
    /// </summary>
    public static VoiceKind Speak(VoiceKind voice, AudioManager.SoundType mood, Transform? speaker)
    {
        string look;
        int clip;
        switch (voice)
        {
            case VoiceKind.Male:
                clip = AudioManager.Instance.PlayMaleVoice(mood);
                look = SoundEffectOnParticles.Male;
                break;
            case VoiceKind.Female:
                clip = AudioManager.Instance.PlayFemaleVoice(mood);
                look = SoundEffectOnParticles.Female;
                break;
            default:
                return VoiceKind.None;
        }

        speaker?.GetLastChild().GetComponent<SoundEffectOnParticles>()?.ChangeParticle(look, clip);
        return voice;
    }
}
