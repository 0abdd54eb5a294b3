/*
 * Builds a figure's hair, and any cap worn over it, as primitive shapes appended to the caller's
 * PartList, which later merges them into one mesh. Add first picks the haircut's shapes from the
 * look, most cuts starting from the shared shell that the private Cap method lays down, then puts
 * the worn cap on top. Positions are in the head bone's space, with +Y up, +Z toward the face and
 * the two sides at plus and minus X. Nothing is kept between calls, so the shapes must be added
 * before the list is built.
 */
using System.Numerics;
using static Talvik.Pellbrook.Content.Characters.PartList;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The haircuts and caps, in the head bone's space (the skull's top at about 0.43).</summary>
public static class HairParts
{
    public static void Add(PartList parts, CharacterLook look)
    {
        var c = look.HairColor;
        var dark = Shade(c, 0.88f);
        switch (look.Hair)
        {
            case HairStyle.Short:
                Cap(parts, c, 0.13f);
                break;
            case HairStyle.Messy:
                Cap(parts, c, 0.13f);
                for (var i = 0; i < 4; i++)
                {
                    // Tousled tufts lying flat on the crown, swept in turn to either side.
                    var x = -0.12f + (i * 0.08f);
                    // The remainder of i by 2 alternates depth and roll while the yaw fans
                    // outward: i = 0 gives x -0.12, z 0.04, yaw -22.5, roll -12, and i = 3 gives x
                    // 0.12, z -0.06, yaw 22.5, roll 12.
                    parts.Rounded(new Vector3(0.11f, 0.05f, 0.16f), 0.02f, new Vector3(x, 0.45f, 0.04f - (i % 2 * 0.1f)), dark, Turn(0f, 15f * (i - 1.5f), ((i % 2 * 2) - 1) * 12f));
                }

                parts.Box(new Vector3(0.3f, 0.06f, 0.06f), new Vector3(0.02f, 0.4f, 0.18f), c, Turn(0f, 0f, -8f));
                break;
            case HairStyle.Parted:
                Cap(parts, c, 0.12f);
                parts.Rounded(new Vector3(0.26f, 0.08f, 0.4f), 0.035f, new Vector3(0.06f, 0.465f, 0f), dark, Turn(0f, 0f, -9f));
                break;
            case HairStyle.Slick:
                parts.Rounded(new Vector3(0.42f, 0.1f, 0.42f), 0.05f, new Vector3(0f, 0.42f, -0.01f), c);
                parts.Rounded(new Vector3(0.42f, 0.26f, 0.1f), 0.04f, new Vector3(0f, 0.3f, -0.16f), c);
                parts.Box(new Vector3(0.02f, 0.1f, 0.3f), new Vector3(-0.2f, 0.33f, -0.02f), c);
                parts.Box(new Vector3(0.02f, 0.1f, 0.3f), new Vector3(0.2f, 0.33f, -0.02f), c);
                // The slab's top is at 0.47 and this strip spans 0.469 to 0.481, so it is sunk
                // slightly and shows no gap. Shade clamps each channel at 1, so very light hair
                // gains little sheen.
                parts.Box(new Vector3(0.3f, 0.012f, 0.38f), new Vector3(0f, 0.475f, -0.01f), Shade(c, 1.25f));
                break;
            case HairStyle.Balding:
                // A fringe of hair round the back of the head, the crown bare.
                parts.Rounded(new Vector3(0.03f, 0.11f, 0.22f), 0.012f, new Vector3(-0.198f, 0.27f, -0.07f), c);
                parts.Rounded(new Vector3(0.03f, 0.11f, 0.22f), 0.012f, new Vector3(0.198f, 0.27f, -0.07f), c);
                parts.Rounded(new Vector3(0.38f, 0.13f, 0.04f), 0.015f, new Vector3(0f, 0.27f, -0.185f), c);
                break;
            case HairStyle.Bob:
                Cap(parts, c, 0.14f);
                parts.Rounded(new Vector3(0.07f, 0.32f, 0.36f), 0.03f, new Vector3(-0.22f, 0.25f, -0.02f), c);
                parts.Rounded(new Vector3(0.07f, 0.32f, 0.36f), 0.03f, new Vector3(0.22f, 0.25f, -0.02f), c);
                parts.Rounded(new Vector3(0.44f, 0.34f, 0.08f), 0.03f, new Vector3(0f, 0.25f, -0.18f), c);
                parts.Rounded(new Vector3(0.38f, 0.07f, 0.06f), 0.025f, new Vector3(0f, 0.385f, 0.18f), dark);
                break;
            case HairStyle.Long:
                Cap(parts, c, 0.14f);
                // Spans y 0.42 down to -0.18, below the bone's origin, and turns rigidly with the
                // head.
                parts.Rounded(new Vector3(0.46f, 0.6f, 0.1f), 0.04f, new Vector3(0f, 0.12f, -0.18f), c);
                parts.Rounded(new Vector3(0.06f, 0.48f, 0.22f), 0.03f, new Vector3(-0.22f, 0.16f, -0.08f), c);
                parts.Rounded(new Vector3(0.06f, 0.48f, 0.22f), 0.03f, new Vector3(0.22f, 0.16f, -0.08f), c);
                parts.Rounded(new Vector3(0.22f, 0.07f, 0.06f), 0.025f, new Vector3(-0.08f, 0.39f, 0.18f), dark, Turn(0f, 0f, 12f));
                break;
            case HairStyle.Bun:
                Cap(parts, c, 0.12f);
                parts.Sphere(0.1f, new Vector3(0f, 0.44f, -0.17f), dark, null, PartSize.Head);
                break;
            case HairStyle.Ponytail:
                Cap(parts, c, 0.13f);
                parts.Sphere(0.05f, new Vector3(0f, 0.36f, -0.22f), dark);
                // The 12 degree pitch swings the tail's lower end backward and brings its top to
                // about y 0.356, z -0.217, inside the knot.
                parts.Capsule(0.055f, 0.32f, new Vector3(0f, 0.2f, -0.25f), c, Turn(12f, 0f, 0f));
                break;
            default:
                Cap(parts, c, 0.13f);
                break;
        }

        // The haircut stays underneath: this crown tops out at 0.515, above the hair shell's 0.46
        // or so, and the brim starts at z 0.165, inside the crown's front at 0.21.
        if (look.Cap is { } cap)
        {
            parts.Rounded(new Vector3(0.44f, 0.13f, 0.42f), 0.06f, new Vector3(0f, 0.45f, 0f), cap);
            parts.Box(new Vector3(0.36f, 0.022f, 0.17f), new Vector3(0f, 0.395f, 0.25f), Shade(cap, 0.85f));
        }
    }

    /// <summary>
    /// Lays the hair shell, not the worn cap: top, back and two sides. Thickness grows mostly
    /// downward, as the top sits at 0.445 + 0.1 * thickness and the lower edge at 0.445 - 0.9 *
    /// thickness; 0.13 gives 0.458 and 0.328.
    /// </summary>
    private static void Cap(PartList parts, Engine.Color c, float thickness)
    {
        parts.Rounded(new Vector3(0.42f, thickness, 0.41f), 0.06f, new Vector3(0f, 0.445f - (thickness * 0.4f), -0.01f), c);
        parts.Rounded(new Vector3(0.42f, 0.22f, 0.1f), 0.04f, new Vector3(0f, 0.31f, -0.16f), c);
        parts.Box(new Vector3(0.025f, 0.12f, 0.26f), new Vector3(-0.2f, 0.34f, -0.04f), c);
        parts.Box(new Vector3(0.025f, 0.12f, 0.26f), new Vector3(0.2f, 0.34f, -0.04f), c);
    }
}
