namespace Talvik.Pellbrook;

/// <summary>Which bank the boss of a bonus stage shouts from.</summary>
public enum BossVoice
{
    None = 0,
    Male = 1,
    Female = 2,
}
