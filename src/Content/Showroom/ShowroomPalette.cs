/*
 * Keeps a set of fixed colours in static fields, with single colours for surfaces and arrays where
 * a piece can come in several variants. No field is computed from another, so their order in the
 * class is free. The fields are filled when the type is initialised, so an exception from any one
 * of them would make the whole class unusable.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>The showroom's colours: soft pastels, warm wood and a few bright accents.</summary>
internal static class ShowroomPalette
{
    public static readonly Color Sky = Color.FromHex("#A9D6EE");
    public static readonly Color WallMint = Color.FromHex("#C8EEDF");
    public static readonly Color WallPeach = Color.FromHex("#F5D3BC");
    public static readonly Color WallLavender = Color.FromHex("#D8D0F0");
    public static readonly Color Skirting = Color.FromHex("#F7F3EC");
    /// <summary>
    /// CarpetB is CarpetA lightened by nine or ten steps of 255 in each channel, close enough to
    /// read as one carpet; CarpetC leans to violet instead.
    /// </summary>
    public static readonly Color CarpetA = Color.FromHex("#8E9CB0");
    public static readonly Color CarpetB = Color.FromHex("#98A6B9");
    public static readonly Color CarpetC = Color.FromHex("#A6A4C4");
    public static readonly Color Rug = Color.FromHex("#E98A6F");
    public static readonly Color RugStripe = Color.FromHex("#F6C28B");
    public static readonly Color Wood = Color.FromHex("#C9955E");
    public static readonly Color WoodDark = Color.FromHex("#9E6D42");
    public static readonly Color White = Color.FromHex("#F4F4F1");
    public static readonly Color Steel = Color.FromHex("#B9C1C9");
    public static readonly Color Charcoal = Color.FromHex("#2F3540");
    public static readonly Color Screen = Color.FromHex("#7CC3FF");
    public static readonly Color ScreenGlow = Color.FromHex("#3F8AD0");
    public static readonly Color ChairBlue = Color.FromHex("#4C78C0");
    public static readonly Color ChairCoral = Color.FromHex("#E0735A");
    public static readonly Color ChairTeal = Color.FromHex("#3FA59A");
    public static readonly Color Pot = Color.FromHex("#D9825B");
    public static readonly Color Leaf = Color.FromHex("#5DB86A");
    public static readonly Color LeafDark = Color.FromHex("#3E9A57");
    public static readonly Color Water = Color.FromHex("#8CCBF2");
    /// <summary>
    /// Built from components because it needs an alpha, 0.28, which the six-digit hex strings do
    /// not carry.
    /// </summary>
    public static readonly Color Glass = new(0.8f, 0.92f, 1f, 0.28f);
    public static readonly Color Paper = Color.FromHex("#FFFDF6");
    public static readonly Color Gold = Color.FromHex("#F5C04A");

    /// <summary>
    /// In this and the arrays below, readonly fixes the reference but not the elements: writing to
    /// one would change the colour for every later reader. The position of an entry is its identity
    /// to code that picks by index, so inserting one in the middle recolours whatever used the
    /// later ones.
    /// </summary>
    public static readonly Color[] Binders =
    [
        Color.FromHex("#E76F51"), Color.FromHex("#F4A261"), Color.FromHex("#E9C46A"),
        Color.FromHex("#2A9D8F"), Color.FromHex("#5B8BD9"), Color.FromHex("#9D7AD6"),
    ];

    public static readonly Color[] Confetti =
    [
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFD93D"), Color.FromHex("#6BCB77"),
        Color.FromHex("#4D96FF"), Color.FromHex("#C77DFF"), Color.FromHex("#FF9F45"),
    ];

    /// <summary>
    /// Five shirts against four suits, ties, skins and hair colours: one index wrapped by each
    /// length repeats a shirt and suit pairing only after 20 steps.
    /// </summary>
    public static readonly Color[] Shirts =
    [
        Color.FromHex("#FFFFFF"), Color.FromHex("#BFD7FF"), Color.FromHex("#FFD6E0"),
        Color.FromHex("#D5F5D0"), Color.FromHex("#FFF1B8"),
    ];

    public static readonly Color[] Suits =
    [
        Color.FromHex("#3C4A63"), Color.FromHex("#5A5F6E"), Color.FromHex("#7A4E3A"), Color.FromHex("#2F6B5E"),
    ];

    public static readonly Color[] Ties =
    [
        Color.FromHex("#D64545"), Color.FromHex("#3A6FD8"), Color.FromHex("#E8A33D"), Color.FromHex("#8E44AD"),
    ];

    public static readonly Color[] Skins =
    [
        Color.FromHex("#F2C9A5"), Color.FromHex("#D9A07A"), Color.FromHex("#A8704D"), Color.FromHex("#7A4B32"),
    ];

    public static readonly Color[] Hair =
    [
        Color.FromHex("#3B2A20"), Color.FromHex("#6B4A2F"), Color.FromHex("#D9B26A"), Color.FromHex("#1E1E22"),
    ];
}
