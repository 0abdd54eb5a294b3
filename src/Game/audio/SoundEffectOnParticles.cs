using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The speech effect of a character: its particles take the look of the voice line just spoken.</summary>
public sealed class SoundEffectOnParticles : Component
{
    public const string Male = "Male";
    public const string Female = "Female";

    /// <summary>Gives the effect the material of clip <paramref name="matIndex"/> of the "Male" or "Female" bank.</summary>
    public void ChangeParticle(string characterTypeString, int matIndex)
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null)
        {
            return;
        }

        var looks = characterTypeString switch
        {
            Male => PlayerData.Instance.male,
            Female => PlayerData.Instance.female,
            _ => null,
        };
        if (looks is not null && (uint)matIndex < (uint)looks.Count)
        {
            particles.Material = looks[matIndex];
        }
    }
}
