/*
 * Fixed colours for the figures' skin, hair, clothes, shoes and faces, each parsed from a hex
 * string once, when the type is initialised. CharacterLook takes its defaults from here, and
 * ClothingFactory passes one on for shop shoes. The shape builders write a colour into every
 * vertex of a mesh, and CharacterFactory caches body meshes by look name, part and detail, so a
 * colour is fixed once its mesh is built. If parsing any entry threw, the type's initialiser would
 * fail and no colour here could be read.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The colours of the figures: warm skins, pastel shirts, deep suits. Props take theirs from the office kit's palette.</summary>
public static class FigurePalette
{
    /// <summary>
    /// Default for both Skin and Tights in CharacterLook, which are set separately: a look that
    /// changes only Skin keeps this colour on its legs below a skirt.
    /// </summary>
    public static readonly Color SkinLight = Color.FromHex("#F2C9A8");
    public static readonly Color SkinTan = Color.FromHex("#D9A072");
    public static readonly Color SkinBrown = Color.FromHex("#A86F48");
    public static readonly Color SkinDark = Color.FromHex("#6E4630");

    public static readonly Color HairBrown = Color.FromHex("#5A3A22");
    public static readonly Color HairBlack = Color.FromHex("#222026");
    public static readonly Color HairBlonde = Color.FromHex("#E3C16F");
    public static readonly Color HairAuburn = Color.FromHex("#9A4A2A");
    public static readonly Color HairGrey = Color.FromHex("#A9A9AE");
    public static readonly Color HairWhite = Color.FromHex("#E8E6E0");

    /// <summary>
    /// The default shirt, slightly off full white: F6 is 246 and F2 is 242, out of 255. Not to be
    /// confused with Color.White, which the shared figure material is created with.
    /// </summary>
    public static readonly Color White = Color.FromHex("#F6F6F2");
    public static readonly Color ShirtBlue = Color.FromHex("#A9CBEF");
    public static readonly Color ShirtPink = Color.FromHex("#F4B8C8");
    public static readonly Color ShirtMint = Color.FromHex("#B5E3C8");
    public static readonly Color ShirtYellow = Color.FromHex("#F5DE8A");
    public static readonly Color ShirtLilac = Color.FromHex("#CDB8EC");
    public static readonly Color ShirtOrange = Color.FromHex("#F2A65A");
    public static readonly Color ShirtTeal = Color.FromHex("#6CC4C0");
    public static readonly Color ShirtGreen = Color.FromHex("#7DBB6A");

    public static readonly Color Khaki = Color.FromHex("#C8B48A");
    public static readonly Color Denim = Color.FromHex("#4D6D9A");
    public static readonly Color Grey = Color.FromHex("#8C9099");
    public static readonly Color Charcoal = Color.FromHex("#3E424B");
    public static readonly Color Navy = Color.FromHex("#263A66");
    public static readonly Color Brown = Color.FromHex("#7A5234");
    public static readonly Color Black = Color.FromHex("#1E1E24");
    public static readonly Color Burgundy = Color.FromHex("#6E1F2E");
    public static readonly Color Plum = Color.FromHex("#5B3470");
    public static readonly Color Tan = Color.FromHex("#C79A66");
    public static readonly Color Olive = Color.FromHex("#6B7142");

    public static readonly Color TieRed = Color.FromHex("#C8323C");
    public static readonly Color TieBlue = Color.FromHex("#2F63B8");
    public static readonly Color TieGreen = Color.FromHex("#2E8B57");
    public static readonly Color TiePurple = Color.FromHex("#7E3FA0");
    public static readonly Color Gold = Color.FromHex("#E2B33C");
    public static readonly Color Pearl = Color.FromHex("#F4EEE2");

    /// <summary>
    /// Default footwear colour, also passed for every shop style; the mesh key of a shop style
    /// holds no colour, so the first pair built sets it for that engine.
    /// </summary>
    public static readonly Color ShoeBlack = Color.FromHex("#1B1B1F");
    public static readonly Color ShoeBrown = Color.FromHex("#5C3A20");
    public static readonly Color ShoeWhite = Color.FromHex("#ECECEC");
    public static readonly Color ShoeRed = Color.FromHex("#B3262E");

    public static readonly Color Eye = Color.FromHex("#2A2A30");
    public static readonly Color Mouth = Color.FromHex("#A0524C");
    public static readonly Color Lens = Color.FromHex("#3A4A5A");
}
