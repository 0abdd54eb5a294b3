/*
 * Builds the glasses, shoes and ID badge of a figure, each as one mesh merged from simple coloured
 * solids. Glasses, Shoe and Badge start an empty PartList at the asked detail, add their pieces
 * and finish with Build under a name that ends in Suffix. AddFrames stops short of that: it only
 * adds to a list its caller owns, which lets BodyMeshes merge the same frames into a head. No
 * state is kept between calls, so their order doesn't matter. Positions rely on the head and leg
 * sizes set in BodyMeshes, so a change there has to be followed here.
 */
using System.Numerics;
using Talvik.Engine;
using static Talvik.Pellbrook.Content.Characters.PartList;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>Meshes of the things a figure wears: glasses (in head space), shoes (in foot space), the badge (in chest space).</summary>
public static class AccessoryMeshes
{
    /// <summary>
    /// The eyes in BodyMeshes sit at height 0.245 and the face's front is at z 0.19, so a lens
    /// centred here covers the eye and stands 0.015 ahead of the skin.
    /// </summary>
    private const float LensY = 0.25f;
    private const float LensZ = 0.205f;

    /// <summary>
    /// Adds lenses, side arms and bridge to the caller's list and leaves Build to the caller. The
    /// list must be in head space, because the positions are fixed and not scaled to the look.
    /// </summary>
    public static void AddFrames(PartList parts, Color frame, Color lens, bool square)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // Side runs over -1 and 1, so one set of numbers gives both mirrored halves.
            var x = side * 0.082f;
            if (square)
            {
                parts.Plate(new Vector3(0.1f, 0.07f, 0.012f), new Vector3(x, LensY, LensZ), frame);
                // The pane is 0.02 smaller than the plate behind it, which leaves a rim 0.01 wide.
                // Its front lies at LensZ + 0.009 against the plate's 0.006; at equal depth the
                // two faces would flicker.
                parts.Plate(new Vector3(0.08f, 0.05f, 0.014f), new Vector3(x, LensY, LensZ + 0.002f), lens);
            }
            else
            {
                // A cylinder stands upright by default, so the quarter turn about x points its
                // flat ends forward.
                parts.Cylinder(0.048f, 0.012f, new Vector3(x, LensY, LensZ), frame, Turn(90f, 0f, 0f), size: PartSize.Head);
                parts.Cylinder(0.038f, 0.014f, new Vector3(x, LensY, LensZ + 0.002f), lens, Turn(90f, 0f, 0f), size: PartSize.Head);
            }

            // The z offset is half the arm's length, which puts its front end exactly at LensZ.
            // Change the two together.
            parts.Box(new Vector3(0.012f, 0.012f, 0.16f), new Vector3(side * 0.195f, LensY + 0.01f, LensZ - 0.08f), frame);
        }

        // The bridge reaches 0.035 to each side. Square plates begin at 0.082 - 0.05 = 0.032 from
        // the middle, so it overlaps them by 0.003 and leaves no gap.
        parts.Plate(new Vector3(0.07f, 0.012f, 0.012f), new Vector3(0f, LensY + 0.012f, LensZ), frame);
    }

    /// <summary>The five pairs of glasses of the shop, by glasses index.</summary>
    public static Mesh Glasses(int index, FigureDetail? detail = null)
    {
        var parts = new PartList(detail ?? FigureDetail.Full);
        switch (index)
        {
            case 0: // round
                AddFrames(parts, Color.FromHex("#8A5A2B"), Color.FromHex("#CFE6F2"), square: false);
                break;
            case 1: // square
                AddFrames(parts, FigurePalette.Black, Color.FromHex("#D8ECF5"), square: true);
                break;
            case 2: // sunglasses
                for (var side = -1; side <= 1; side += 2)
                {
                    // One dark solid serves as frame and lens together, so AddFrames isn't used;
                    // the bar added after the loop joins both sides along the top.
                    parts.Rounded(new Vector3(0.12f, 0.075f, 0.02f), 0.02f, new Vector3(side * 0.085f, LensY, LensZ + 0.004f), Color.FromHex("#101014"));
                    parts.Box(new Vector3(0.012f, 0.014f, 0.2f), new Vector3(side * 0.205f, LensY + 0.01f, LensZ - 0.1f), Color.FromHex("#101014"));
                }

                parts.Box(new Vector3(0.26f, 0.016f, 0.016f), new Vector3(0f, LensY + 0.035f, LensZ + 0.004f), Color.FromHex("#101014"));
                break;
            case 3: // reading, half lenses low on the nose
                for (var side = -1; side <= 1; side += 2)
                {
                    // The lens is dropped by 0.03 while its arms stay at LensY, level with the
                    // sides of the head.
                    parts.Plate(new Vector3(0.09f, 0.04f, 0.012f), new Vector3(side * 0.075f, LensY - 0.03f, LensZ + 0.01f), FigurePalette.Gold);
                    parts.Plate(new Vector3(0.075f, 0.028f, 0.014f), new Vector3(side * 0.075f, LensY - 0.03f, LensZ + 0.012f), Color.FromHex("#E4F1F7"));
                    parts.Box(new Vector3(0.01f, 0.01f, 0.2f), new Vector3(side * 0.2f, LensY, LensZ - 0.1f), FigurePalette.Gold);
                }

                parts.Plate(new Vector3(0.06f, 0.01f, 0.01f), new Vector3(0f, LensY - 0.02f, LensZ + 0.012f), FigurePalette.Gold);
                break;
            // Takes every index outside 0 to 3, negative ones too, so a wrong index gives aviators
            // instead of an exception. The mesh name still carries the index that was passed.
            default: // aviators
                for (var side = -1; side <= 1; side += 2)
                {
                    // Multiplying the roll by side mirrors the tilt. Frame and pane need the same
                    // angle, or the rim would come out uneven.
                    parts.Rounded(new Vector3(0.11f, 0.085f, 0.014f), 0.03f, new Vector3(side * 0.085f, LensY - 0.01f, LensZ + 0.004f), FigurePalette.Gold, Turn(0f, 0f, side * 10f));
                    parts.Rounded(new Vector3(0.095f, 0.07f, 0.016f), 0.026f, new Vector3(side * 0.085f, LensY - 0.01f, LensZ + 0.007f), Color.FromHex("#3D5A3A"), Turn(0f, 0f, side * 10f));
                    parts.Box(new Vector3(0.01f, 0.01f, 0.2f), new Vector3(side * 0.2f, LensY + 0.01f, LensZ - 0.1f), FigurePalette.Gold);
                }

                parts.Plate(new Vector3(0.07f, 0.01f, 0.01f), new Vector3(0f, LensY + 0.025f, LensZ + 0.006f), FigurePalette.Gold);
                break;
        }

        return parts.Build($"Glasses{index}{Suffix(parts)}");
    }

    /// <summary>One shoe in its foot's space; <paramref name="style"/> -1 is a figure's plain own pair.</summary>
    public static Mesh Shoe(int style, Color plain, FigureDetail? detail = null)
    {
        var parts = new PartList(detail ?? FigureDetail.Full);
        switch (style)
        {
            case 0: // loafers
                BasicShoe(parts, FigurePalette.ShoeBrown, Color.FromHex("#3A2412"));
                parts.Box(new Vector3(0.06f, 0.012f, 0.02f), new Vector3(0f, 0.035f, 0.08f), FigurePalette.Gold);
                break;
            case 1: // sneakers
                BasicShoe(parts, FigurePalette.ShoeWhite, Color.FromHex("#DADADA"), sole: 0.035f);
                // One box makes the stripes of both sides: at 0.128 wide it comes 0.004 out of
                // each flank of the 0.12 upper, while its tilted middle stays buried inside.
                parts.Box(new Vector3(0.128f, 0.03f, 0.1f), new Vector3(0f, 0.0f, 0.02f), Color.FromHex("#E0463C"), Turn(-20f, 0f, 0f));
                parts.Box(new Vector3(0.06f, 0.02f, 0.02f), new Vector3(0f, 0.045f, 0.09f), Color.FromHex("#2F63B8"));
                break;
            case 2: // oxfords
                BasicShoe(parts, Color.FromHex("#101012"), Color.FromHex("#2A1A10"));
                parts.Rounded(new Vector3(0.124f, 0.05f, 0.07f), 0.02f, new Vector3(0f, -0.02f, 0.15f), Color.FromHex("#2A2A30"));
                break;
            case 3: // boots: the shafts wider than the trouser legs, so they show over them
                BasicShoe(parts, Color.FromHex("#7A4A24"), Color.FromHex("#2E1C0E"));
                // At Bulk 1 a trouser leg is 0.152 across against 0.19 here. The leg grows with
                // Bulk and the shaft doesn't, so the margin shrinks for heavier figures.
                parts.Rounded(new Vector3(0.19f, 0.24f, 0.19f), 0.05f, new Vector3(0f, 0.1f, 0f), Color.FromHex("#7A4A24"));
                parts.Box(new Vector3(0.198f, 0.03f, 0.198f), new Vector3(0f, 0.2f, 0f), Color.FromHex("#5A3418"));
                break;
            default:
                // Only this branch reads the plain colour. It isn't part of the mesh name, so
                // plain pairs of different colours are named alike.
                BasicShoe(parts, plain, Shade(plain, 0.6f));
                break;
        }

        return parts.Build($"Shoe{style}{Suffix(parts)}");
    }

    /// <summary>
    /// Adds the upper and sole shared by the shoe styles; the cases then lay their details over it.
    /// </summary>
    private static void BasicShoe(PartList parts, Color upper, Color soleColor, float sole = 0.022f)
    {
        parts.Rounded(new Vector3(0.12f, 0.085f, 0.25f), 0.035f, new Vector3(0f, -0.005f, 0.05f), upper);
        // Adding half the thickness keeps the underside at -0.05 for any sole: 0.022 puts the top
        // at -0.028, the sneakers' 0.035 at -0.015. A thicker sole therefore grows into the shoe
        // and not into the floor.
        parts.Rounded(new Vector3(0.126f, sole, 0.26f), 0.008f, new Vector3(0f, -0.05f + (sole * 0.5f), 0.05f), soleColor);
    }

    /// <summary>The ID badge on its lanyard, in chest space, for a torso whose front is at <paramref name="front"/>.</summary>
    public static Mesh Badge(float front, FigureDetail? detail = null)
    {
        var parts = new PartList(detail ?? FigureDetail.Full);
        var strap = Color.FromHex("#2F63B8");
        // Depths are counted from the given front, so the badge follows the torso's build and
        // jacket. Strap, card, header and print end at 0.014, 0.021, 0.023 and 0.024 beyond it;
        // this rising order keeps each layer visible over the one below.
        parts.Plate(new Vector3(0.018f, 0.24f, 0.008f), new Vector3(-0.05f, 0.15f, front + 0.01f), strap, Turn(0f, 0f, -14f));
        parts.Plate(new Vector3(0.018f, 0.24f, 0.008f), new Vector3(0.05f, 0.15f, front + 0.01f), strap, Turn(0f, 0f, 14f));
        parts.Plate(new Vector3(0.09f, 0.12f, 0.01f), new Vector3(0f, -0.02f, front + 0.016f), Color.FromHex("#FFE98A"));
        parts.Plate(new Vector3(0.09f, 0.025f, 0.012f), new Vector3(0f, 0.028f, front + 0.017f), strap);
        parts.Plate(new Vector3(0.035f, 0.04f, 0.012f), new Vector3(-0.02f, -0.02f, front + 0.018f), Color.FromHex("#F2C9A8"));
        parts.Plate(new Vector3(0.03f, 0.008f, 0.012f), new Vector3(0.022f, -0.01f, front + 0.018f), FigurePalette.Charcoal);
        parts.Plate(new Vector3(0.03f, 0.008f, 0.012f), new Vector3(0.022f, -0.03f, front + 0.018f), FigurePalette.Grey);
        return parts.Build($"IdBadge{Suffix(parts)}");
    }

    /// <summary>What tells a low-detail mesh's name from its full twin's.</summary>
    public static string Suffix(PartList parts) => parts.Detail == FigureDetail.Full ? string.Empty : "." + parts.Detail;
}
