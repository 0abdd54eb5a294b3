using System.Numerics;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// A stretch of a line with steady targets: the vowel resonances (adult male values, Hz), how much voice, breath
/// and hiss, and the band of the hiss. The renderer glides between neighbouring segments.
/// </summary>
internal readonly record struct VoiceSegment(
    float Duration, Vector3 Formants, float Voice, float Breath, float Hiss, float HissCentre, float HissQ, int Syllable);
