namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The haircuts of the office figures.</summary>
public enum HairStyle
{
    Short,
    Messy,
    Parted,
    Slick,
    Balding,
    Bob,
    Long,
    Bun,
    Ponytail,
}
