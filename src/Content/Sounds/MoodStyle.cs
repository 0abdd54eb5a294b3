namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// How a mood is spoken: how high and how fast, how hard, and the shape of its melody. Contours are in semitones
/// over the line's position u (0 to 1) plus an accent per syllable and a bend within each syllable (v, 0 to 1).
/// </summary>
internal sealed class MoodStyle
{
    private static readonly float[] SingSong = [3f, 0f, 5f, 3f, 0f, 4f];

    private MoodStyle(float pitchFactor, float tempo, float drive, float breath, Func<float, float> contour,
        Func<int, float> accent, Func<float, float> bend)
    {
        PitchFactor = pitchFactor;
        Tempo = tempo;
        Drive = drive;
        Breath = breath;
        Contour = contour;
        Accent = accent;
        Bend = bend;
    }

    public float PitchFactor { get; }

    /// <summary>Multiplies syllable lengths: above 1 is slower.</summary>
    public float Tempo { get; }

    /// <summary>Saturation drive; 1 is clean.</summary>
    public float Drive { get; }

    /// <summary>Extra breath on top of the speaker's own.</summary>
    public float Breath { get; }

    public Func<float, float> Contour { get; }

    public Func<int, float> Accent { get; }

    public Func<float, float> Bend { get; }

    public static MoodStyle For(AudioManager.SoundType mood) => mood switch
    {
        // Bright and rising: "yeah!"
        AudioManager.SoundType.Positive => new(1.12f, 1f, 1.3f, 0f, u => -2f + (7f * u), _ => 0f, v => 1.5f * v),
        // Slow, breathy and sinking: "oh no..."
        AudioManager.SoundType.Negative => new(0.97f, 1.35f, 1f, 0.2f, u => 2f - (7f * u), _ => 0f, v => -1.5f * v),
        // High, clipped and hard, every syllable hammered down.
        AudioManager.SoundType.Angry => new(1.25f, 0.85f, 3.2f, 0.05f, u => 1f - (3f * u), _ => 0f, v => 1.5f - (4.5f * v)),
        // A long glide up and back down: "woooow".
        AudioManager.SoundType.Amazed => new(1.08f, 1.4f, 1.2f, 0.05f, u => -3f + (9f * MathF.Sin(MathF.PI * u)), _ => 0f, _ => 0f),
        // Sing-song teasing, syllables hopping between a few notes.
        _ => new(1.1f, 0.95f, 1.4f, 0f, _ => 0f, k => SingSong[k % SingSong.Length], v => -1f * v),
    };
}
