namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// One recorded line of a voice bank: its mood, the syllables it babbles (for example "na-na-naa": a hyphen between
/// syllables, a doubled vowel held longer), and the seed that gives the take its small irregularities.
/// </summary>
public sealed record VoiceLine(string Name, AudioManager.SoundType Mood, string Script, int Seed);
