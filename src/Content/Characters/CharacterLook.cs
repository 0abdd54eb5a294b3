using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// How one office figure is dressed: build, skin and hair, and each layer of clothing from shirt to jacket. A layer
/// left unset is not worn.
/// </summary>
public sealed record CharacterLook
{
    public required string Name { get; init; }

    public bool Female { get; init; }

    /// <summary>Widens the body; the skeleton stays the same so that anything attached sits right.</summary>
    public float Bulk { get; init; } = 1f;

    public Color Skin { get; init; } = FigurePalette.SkinLight;

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public Color HairColor { get; init; } = FigurePalette.HairBrown;

    public Color Shirt { get; init; } = FigurePalette.White;

    public bool ShortSleeves { get; init; }

    public Color? Tie { get; init; }

    public Color? Vest { get; init; }

    public Color? Jacket { get; init; }

    /// <summary>A bib over the shirt, in the trousers' colour (overalls).</summary>
    public bool Overalls { get; init; }

    public Color Trousers { get; init; } = FigurePalette.Charcoal;

    public bool Skirt { get; init; }

    /// <summary>The legs' colour below a skirt.</summary>
    public Color Tights { get; init; } = FigurePalette.SkinLight;

    public Color Shoes { get; init; } = FigurePalette.ShoeBlack;

    public bool Beard { get; init; }

    public bool Moustache { get; init; }

    public bool Glasses { get; init; }

    public bool Necklace { get; init; }

    public bool PocketSquare { get; init; }

    /// <summary>Gold cufflinks, tie pin and watch: the marks of the top of the ladder.</summary>
    public bool GoldTrim { get; init; }

    public Color? Cap { get; init; }
}
