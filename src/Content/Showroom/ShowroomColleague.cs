/*
 * Assembles a standing figure from primitive solids and bakes it into one mesh, with a single
 * integer choosing all the varying colours. Build adds the paired pieces first, once for each
 * side, then the pieces on the centre line, and ends the PropMesh chain with its own Build call.
 * Nothing is kept between calls, so the same look picks the same colours each time.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Shapes;
using F = Talvik.Pellbrook.Content.Characters.FigurePalette;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// A chunky office worker who strolls round the showroom: big head, shirt, tie and jacket in one mesh, about 1.7 m
/// tall, facing +Z. Far cheaper than a rigged figure, so the room can hold a crowd.
/// </summary>
internal static class ShowroomColleague
{
    private static readonly Color[] Skins = [F.SkinLight, F.SkinTan, F.SkinBrown, F.SkinDark];
    private static readonly Color[] Suits = [F.Navy, F.Grey, F.Brown, F.Olive];
    private static readonly Color[] Shirts = [F.White, F.ShirtBlue, F.ShirtPink, F.ShirtMint, F.ShirtYellow];
    private static readonly Color[] Ties = [F.TieRed, F.TieBlue, F.Gold, F.TiePurple];
    private static readonly Color[] Hair = [F.HairBrown, F.HairAuburn, F.HairBlonde, F.HairBlack];

    /// <summary>
    /// Needs a look of zero or more, as the remainder of a negative number is negative and would
    /// index outside the tables. Look 5, for example, gives skin 1, suit 2, shirt 0, tie 2 and hair
    /// 3.
    /// </summary>
    public static Mesh Build(int look)
    {
        var skin = Skins[look % Skins.Length];
        var suit = Suits[look / 2 % Suits.Length];
        var shirt = Shirts[look % Shirts.Length];
        var tie = Ties[(look + 1) % Ties.Length];
        // Three shares no factor with the four hair colours, so successive looks still reach them
        // all, in the order 0, 3, 2, 1.
        var hair = Hair[look * 3 % Hair.Length];
        var m = new PropMesh();
        foreach (var side in new[] { -1f, 1f })
        {
            m.Rounded(new Vector3(0.17f, 0.62f, 0.2f), 0.05f, new Vector3(side * 0.11f, 0.31f, 0f), suit)
                .Box(new Vector3(0.19f, 0.08f, 0.28f), new Vector3(side * 0.11f, 0.04f, 0.04f), F.Black, without: Sides.Bottom)
                .Capsule(0.07f, 0.55f, new Vector3(side * 0.31f, 0.86f, 0f), suit, Rotations.Euler(0f, 0f, side * 8f))
                .Sphere(0.07f, new Vector3(side * 0.34f, 0.58f, 0.02f), skin, 6)
                .Box(new Vector3(0.06f, 0.07f, 0.03f), new Vector3(side * 0.09f, 1.45f, 0.255f), F.Eye);
        }

        // Shirt and tie are stepped forward so neither is buried: the jacket's front is at z 0.15,
        // the shirt's at 0.155 and the tie's at 0.17.
        return m.Rounded(new Vector3(0.5f, 0.56f, 0.3f), 0.1f, new Vector3(0f, 0.88f, 0f), suit)
            .Box(new Vector3(0.16f, 0.4f, 0.02f), new Vector3(0f, 0.96f, 0.145f), shirt)
            .Box(new Vector3(0.06f, 0.3f, 0.02f), new Vector3(0f, 0.93f, 0.16f), tie)
            .Sphere(0.27f, new Vector3(0f, 1.42f, 0f), skin, 12)
            .Sphere(new Vector3(0.56f, 0.392f, 0.56f), new Vector3(0f, 1.52f, -0.04f), hair)
            .Box(new Vector3(0.1f, 0.02f, 0.02f), new Vector3(0f, 1.33f, 0.26f), F.Mouth)
            .Build("Colleague");
    }
}
