namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>A speaker: the pitch the lines are sung around, the size of the vocal tract, breathiness and vibrato.</summary>
/// <param name="BaseHz">The speaking pitch before the mood's lift.</param>
/// <param name="FormantScale">Vowel resonances relative to an adult male tract; a shorter tract rings higher.</param>
/// <param name="Breath">Aspiration mixed into the voiced sound, 0 to 1.</param>
/// <param name="VibratoSemitones">Depth of the natural wobble of a held vowel.</param>
public sealed record VoiceProfile(string Name, float BaseHz, float FormantScale, float Breath, float VibratoSemitones)
{
    public static readonly VoiceProfile Male = new("Male", 108f, 1f, 0.06f, 0.25f);

    public static readonly VoiceProfile Female = new("Female", 228f, 1.18f, 0.14f, 0.35f);
}
