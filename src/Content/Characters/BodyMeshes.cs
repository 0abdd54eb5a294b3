/*
 * Turns a CharacterLook into the meshes of its body, one call and one bone at a time. For picks
 * the builder of the bone, which adds coloured solids to a fresh PartList, and then merges them
 * into a named mesh. Torso and ChestFront share the torso's depth, so clothes and things worn on
 * the chest agree on where its front is. The head also takes pieces from HairParts and
 * AccessoryMeshes, while shoes are not included here. Small trimmings are added only when the
 * list's Specks is set, which keeps them out of coarser meshes.
 */
using System.Numerics;
using Talvik.Engine;
using static Talvik.Pellbrook.Content.Characters.PartList;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The meshes of a dressed figure, one per moving bone: every rigid piece that rides on a bone is merged into that
/// bone's mesh, so a whole figure is a dozen meshes. Coordinates are in each bone's own space, rest pose.
/// </summary>
public static class BodyMeshes
{
    /// <summary>The bones that carry a mesh.</summary>
    public static readonly string[] MeshBones =
    [
        Bones.Hips, Bones.Chest, Bones.Head,
        Bones.LeftUpperArm, Bones.LeftLowerArm, Bones.RightUpperArm, Bones.RightLowerArm,
        Bones.LeftUpperLeg, Bones.LeftLowerLeg, Bones.RightUpperLeg, Bones.RightLowerLeg,
    ];

    /// <summary>The mesh riding on <paramref name="bone"/>, cut at <paramref name="detail"/> (full when not given).</summary>
    public static Mesh For(CharacterLook look, string bone, FigureDetail? detail = null)
    {
        var parts = new PartList(detail ?? FigureDetail.Full);
        // Left and right limbs share a builder that isn't told the side, so limb pieces have to
        // stay symmetric about x = 0.
        switch (bone)
        {
            case Bones.Hips:
                Hips(parts, look);
                break;
            case Bones.Chest:
                Torso(parts, look);
                break;
            case Bones.Head:
                HeadParts(parts, look);
                break;
            case Bones.LeftUpperArm or Bones.RightUpperArm:
                UpperArm(parts, look);
                break;
            case Bones.LeftLowerArm or Bones.RightLowerArm:
                LowerArm(parts, look);
                break;
            case Bones.LeftUpperLeg or Bones.RightUpperLeg:
                UpperLeg(parts, look);
                break;
            case Bones.LeftLowerLeg or Bones.RightLowerLeg:
                LowerLeg(parts, look);
                break;
            default:
                // MeshBones and these cases must list the same bones: a name added only there ends
                // in this exception.
                throw new ArgumentException($"Bone '{bone}' carries no mesh.", nameof(bone));
        }

        // The name is made of look, bone and any detail other than full, so looks need distinct
        // names for their meshes to be told apart.
        return parts.Build(parts.Detail == FigureDetail.Full ? $"{look.Name}.{bone}" : $"{look.Name}.{bone}.{parts.Detail}");
    }

    /// <summary>Half the depth of the torso's outermost layer: where things worn on the chest sit.</summary>
    public static float ChestFront(CharacterLook look) => (0.5f * TorsoDepth(look)) + (look.Jacket is null ? 0f : 0.018f);

    /// <summary>
    /// Full width of the shirt layer, which the clothes over it widen by fixed amounts.
    /// </summary>
    private static float TorsoWidth(CharacterLook look) => (look.Female ? 0.37f : 0.42f) * look.Bulk;

    /// <summary>
    /// Full depth of the shirt layer. At Bulk 1 a male torso is 0.25 deep, so ChestFront gives
    /// 0.125, or 0.143 with a jacket.
    /// </summary>
    private static float TorsoDepth(CharacterLook look) => (look.Female ? 0.23f : 0.25f) * look.Bulk;

    /// <summary>
    /// Adds the pelvis and then either a skirt, a belt or, for overalls, neither. A skirt wins when
    /// both flags are set.
    /// </summary>
    private static void Hips(PartList parts, CharacterLook look)
    {
        var b = look.Bulk;
        var width = (look.Female ? 0.36f : 0.37f) * b;
        parts.Rounded(new Vector3(width, 0.2f, 0.24f * b), 0.06f, new Vector3(0f, -0.02f, 0f), look.Trousers);
        if (look.Skirt)
        {
            // The z scale of 0.72 flattens the round cone front to back, as a body is wider than
            // it is deep.
            parts.Frustum(0.24f * b, 0.19f * b, 0.36f, new Vector3(0f, -0.17f, 0f), look.Trousers, null, new Vector3(1f, 1f, 0.72f), PartSize.Skirt);
        }
        else if (!look.Overalls)
        {
            // Being 0.01 larger than the hips in width and depth, the belt stands 0.005 proud on
            // each side and shows as a band around them.
            parts.Box(new Vector3(width + 0.01f, 0.035f, (0.24f * b) + 0.01f), new Vector3(0f, 0.07f, 0f), Shade(look.Trousers, 0.45f));
            parts.Plate(new Vector3(0.05f, 0.03f, 0.01f), new Vector3(0f, 0.07f, (0.12f * b) + 0.006f), look.GoldTrim ? FigurePalette.Gold : FigurePalette.Grey);
        }

    }

    /// <summary>
    /// Dresses the chest from the inside out: shirt, collar, overalls, waistcoat, jacket, then tie
    /// and necklace. Each layer is placed a few thousandths ahead of the one it covers, so moving
    /// one means checking those that follow.
    /// </summary>
    private static void Torso(PartList parts, CharacterLook look)
    {
        var w = TorsoWidth(look);
        var d = TorsoDepth(look);
        var front = d * 0.5f;
        if (look.Female)
        {
            // A jacket wholly covers the blouse's body; only the bust keeps its shape through it.
            if (look.Jacket is null)
            {
                parts.Rounded(new Vector3(w, 0.26f, d), 0.08f, new Vector3(0f, 0.13f, 0f), look.Shirt);
                // The narrower lower piece overlaps the upper one between heights 0 and 0.06,
                // which shapes the waist without a gap.
                parts.Rounded(new Vector3(w * 0.86f, 0.24f, d * 0.92f), 0.07f, new Vector3(0f, -0.06f, 0f), look.Shirt);
            }

            // Reaches 0.03 beyond the torso's front, past the jacket's 0.018, and so is needed
            // with a jacket as well.
            parts.Rounded(new Vector3(w * 0.78f, 0.1f, 0.08f), 0.04f, new Vector3(0f, 0.1f, front - 0.01f), look.Shirt);
        }
        else if (look.Jacket is null || parts.Specks)
        {
            // Under a jacket only a sliver of it shows at the collar.
            parts.Rounded(new Vector3(w, 0.46f, d), 0.08f, new Vector3(0f, 0.04f, 0f), look.Shirt);
        }

        // Collar points either side of the neck.
        parts.Plate(new Vector3(0.07f, 0.05f, 0.02f), new Vector3(-0.045f, 0.245f, front * 0.72f), Shade(look.Shirt, 0.95f), Turn(0f, 0f, 35f));
        parts.Plate(new Vector3(0.07f, 0.05f, 0.02f), new Vector3(0.045f, 0.245f, front * 0.72f), Shade(look.Shirt, 0.95f), Turn(0f, 0f, -35f));

        if (look.Overalls)
        {
            // The bib ends 0.010 and its pocket 0.017 beyond the torso's front. Both lie behind a
            // jacket, whose front is at 0.018.
            parts.Plate(new Vector3(w * 0.62f, 0.24f, 0.012f), new Vector3(0f, -0.05f, front + 0.004f), look.Trousers);
            parts.Plate(new Vector3(0.045f, 0.3f, 0.012f), new Vector3(-w * 0.26f, 0.11f, front + 0.004f), look.Trousers);
            parts.Plate(new Vector3(0.045f, 0.3f, 0.012f), new Vector3(w * 0.26f, 0.11f, front + 0.004f), look.Trousers);
            parts.Plate(new Vector3(0.08f, 0.06f, 0.014f), new Vector3(0f, -0.02f, front + 0.01f), Shade(look.Trousers, 0.8f));
        }

        // Under a jacket the waistcoat shows only in the jacket's V (drawn there), so its body is left out.
        if (look.Vest is { } vest && look.Jacket is null)
        {
            parts.Rounded(new Vector3(w + 0.014f, 0.36f, d + 0.014f), 0.07f, new Vector3(0f, -0.01f, 0f), vest);
            AddButtons(parts, new Vector3(0f, 0.02f, front + 0.01f), 3, 0.055f, Shade(vest, 0.6f));
        }

        // Tracks the front of the outermost layer for the pieces that lie on top. A waistcoat
        // moves it by 0.007, half of the 0.014 it adds to the depth.
        var layerFront = front + (look.Vest is null ? 0f : 0.007f);
        if (look.Jacket is { } jacket)
        {
            parts.Rounded(new Vector3(w + 0.036f, 0.47f, d + 0.036f), 0.08f, new Vector3(0f, 0.03f, 0f), jacket);
            // Replaces the waistcoat's step instead of adding to it. The 0.018 is half of the
            // jacket's extra 0.036 and appears in ChestFront too, so the three numbers must change
            // together.
            layerFront = front + 0.018f;
            // The V of the open jacket: shirt (or waistcoat) showing, framed by lapels.
            parts.Plate(new Vector3(0.13f, 0.2f, 0.012f), new Vector3(0f, 0.16f, layerFront + 0.002f), look.Shirt);
            if (look.Vest is { } inner)
            {
                // Covers only heights 0.035 to 0.105, so the shirt stays visible above it, and
                // lies 0.001 ahead of the shirt plate to win over it.
                parts.Plate(new Vector3(0.12f, 0.07f, 0.012f), new Vector3(0f, 0.07f, layerFront + 0.003f), inner);
            }

            var lapel = Shade(jacket, 0.78f);
            // The lapels end 0.011 beyond the jacket's front against 0.008 for the shirt plate, so
            // they overlap its edges and frame the V.
            parts.Plate(new Vector3(0.05f, 0.24f, 0.014f), new Vector3(-0.075f, 0.15f, layerFront + 0.004f), lapel, Turn(0f, 0f, 18f));
            parts.Plate(new Vector3(0.05f, 0.24f, 0.014f), new Vector3(0.075f, 0.15f, layerFront + 0.004f), lapel, Turn(0f, 0f, -18f));
            AddButtons(parts, new Vector3(0f, -0.06f, layerFront + 0.004f), 2, 0.07f, look.GoldTrim ? FigurePalette.Gold : Shade(jacket, 0.5f));
            if (look.PocketSquare)
            {
                parts.Plate(new Vector3(0.06f, 0.035f, 0.012f), new Vector3(-w * 0.3f, 0.14f, layerFront + 0.004f), FigurePalette.White, Turn(0f, 0f, 8f));
            }
        }

        if (look.Tie is { } tie)
        {
            // Far enough forward for the flattened blade, about 0.012 thick to either side, to
            // clear the layer below and stand out past the lapels.
            var z = layerFront + 0.012f;
            parts.Box(new Vector3(0.05f, 0.045f, 0.03f), new Vector3(0f, 0.235f, z), Shade(tie, 0.85f));
            parts.Frustum(0.022f, 0.034f, 0.24f, new Vector3(0f, 0.1f, z), tie, null, new Vector3(1f, 1f, 0.35f));
            // A square turned by 45 degrees, centred on the blade's lower end at -0.02; its lower
            // corner forms the point of the tie.
            parts.Plate(new Vector3(0.046f, 0.046f, 0.012f), new Vector3(0f, -0.02f, z), tie, Turn(0f, 0f, 45f));
            if (look.GoldTrim && parts.Specks)
            {
                parts.Plate(new Vector3(0.06f, 0.01f, 0.01f), new Vector3(0f, 0.13f, z + 0.012f), FigurePalette.Gold);
            }
        }

        // Hung on layerFront, the pearls lie over whichever garment is outermost.
        if (look.Necklace && parts.Specks)
        {
            for (var i = -3; i <= 3; i++)
            {
                var x = i * 0.028f;
                parts.Sphere(0.013f, new Vector3(x, 0.235f - (x * x * 2.4f), layerFront + 0.004f), FigurePalette.Pearl, null, PartSize.Tiny);
            }
        }

    }

    /// <summary>
    /// Adds a column of buttons downwards from the top one, or nothing when Specks is off. The
    /// waistcoat's call, with 3 buttons and a gap of 0.055 from 0.02, puts them at 0.02, -0.035 and
    /// -0.09.
    /// </summary>
    private static void AddButtons(PartList parts, Vector3 top, int count, float gap, Color color)
    {
        if (!parts.Specks)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            parts.Sphere(0.011f, top - new Vector3(0f, i * gap, 0f), color, new Vector3(1f, 1f, 0.5f), PartSize.Tiny);
        }
    }

    /// <summary>
    /// Builds neck, skull and ears, then passes the same list on for face and hair, so all of it
    /// becomes one mesh on the head bone.
    /// </summary>
    private static void HeadParts(PartList parts, CharacterLook look)
    {
        var skin = look.Skin;
        // The neck's ends are buried in the chest and the head.
        parts.Cylinder(0.065f, 0.12f, new Vector3(0f, -0.02f, 0f), Shade(skin, 0.93f), caps: false);
        // This size is the reference for the rest of the head: the front at z 0.19 is the Face of
        // AddFace, and the sides at x 0.2 place the ears and the arms of the glasses.
        parts.Rounded(new Vector3(0.4f, 0.42f, 0.38f), 0.12f, new Vector3(0f, 0.22f, 0f), skin);
        parts.Sphere(0.05f, new Vector3(-0.2f, 0.21f, 0f), Shade(skin, 0.94f), new Vector3(0.45f, 1f, 0.8f));
        parts.Sphere(0.05f, new Vector3(0.2f, 0.21f, 0f), Shade(skin, 0.94f), new Vector3(0.45f, 1f, 0.8f));
        AddFace(parts, look);
        HairParts.Add(parts, look);
    }

    private static void AddFace(PartList parts, CharacterLook look)
    {
        // Half of the skull's depth of 0.38. Features centred about here are partly sunk in the
        // skin, so they have no visible gap behind them.
        const float Face = 0.19f;
        var eyeScale = look.Female ? new Vector3(1f, 1.25f, 0.5f) : new Vector3(1f, 1.1f, 0.5f);
        parts.Sphere(0.027f, new Vector3(-0.08f, 0.245f, Face), FigurePalette.Eye, eyeScale);
        parts.Sphere(0.027f, new Vector3(0.08f, 0.245f, Face), FigurePalette.Eye, eyeScale);
        if (parts.Specks)
        {
            // Both glints are shifted by 0.008 in the same direction, not mirrored, as if one
            // light fell on both eyes.
            parts.Sphere(0.008f, new Vector3(-0.072f, 0.255f, Face + 0.013f), FigurePalette.White, null, PartSize.Tiny);
            parts.Sphere(0.008f, new Vector3(0.088f, 0.255f, Face + 0.013f), FigurePalette.White, null, PartSize.Tiny);
        }

        var brow = Shade(look.HairColor, 0.8f);
        // The two brows take opposite angles to mirror each other, and the female look reverses
        // the slope.
        parts.Plate(new Vector3(0.075f, 0.016f, 0.02f), new Vector3(-0.08f, 0.305f, Face - 0.002f), brow, Turn(0f, 0f, look.Female ? -6f : 4f));
        parts.Plate(new Vector3(0.075f, 0.016f, 0.02f), new Vector3(0.08f, 0.305f, Face - 0.002f), brow, Turn(0f, 0f, look.Female ? 6f : -4f));
        parts.Rounded(new Vector3(0.055f, 0.075f, 0.05f), 0.02f, new Vector3(0f, 0.2f, Face + 0.005f), Shade(look.Skin, 0.9f));
        var mouth = look.Female ? FigurePalette.TieRed : FigurePalette.Mouth;
        parts.Rounded(new Vector3(0.1f, 0.022f, 0.02f), 0.008f, new Vector3(0f, 0.125f, Face - 0.004f), mouth);
        if (look.Female)
        {
            parts.Sphere(0.03f, new Vector3(-0.125f, 0.175f, Face - 0.02f), new Color(0.95f, 0.6f, 0.62f), new Vector3(1f, 0.7f, 0.3f));
            parts.Sphere(0.03f, new Vector3(0.125f, 0.175f, Face - 0.02f), new Color(0.95f, 0.6f, 0.62f), new Vector3(1f, 0.7f, 0.3f));
        }

        if (look.Beard)
        {
            parts.Rounded(new Vector3(0.38f, 0.15f, 0.14f), 0.05f, new Vector3(0f, 0.1f, 0.13f), look.HairColor);
            // The beard's front at 0.20 covers the first mouth, which ends at 0.196, so a second
            // one is laid over the beard.
            parts.Plate(new Vector3(0.11f, 0.03f, 0.02f), new Vector3(0f, 0.125f, Face + 0.013f), FigurePalette.Mouth);
        }

        // A beard brings a moustache with it, even when the look's own Moustache flag is off.
        if (look.Moustache || look.Beard)
        {
            parts.Rounded(new Vector3(0.14f, 0.035f, 0.03f), 0.012f, new Vector3(0f, 0.158f, Face + 0.01f), Shade(look.HairColor, 0.9f));
        }

        if (look.Glasses)
        {
            // These frames are merged into the head mesh and can't be hidden apart from it, unlike
            // the separate meshes of AccessoryMeshes.Glasses.
            AccessoryMeshes.AddFrames(parts, FigurePalette.Black, FigurePalette.Lens, square: true);
        }
    }

    /// <summary>
    /// Bulk scales the radius but not the length, so the arm still ends at the same joint on a
    /// heavy figure.
    /// </summary>
    private static void UpperArm(PartList parts, CharacterLook look)
    {
        var r = (look.Female ? 0.058f : 0.068f) * look.Bulk;
        var cloth = look.Jacket ?? look.Shirt;
        if (look.ShortSleeves)
        {
            // A short sleeve is a wider capsule over a thinner bare arm: at Bulk 1 a male arm gets
            // 0.078 of cloth around 0.054 of skin, which makes the sleeve's edge visible.
            parts.Capsule(r + 0.01f, 0.2f, new Vector3(0f, -0.05f, 0f), cloth);
            parts.Capsule(r * 0.8f, 0.3f, new Vector3(0f, -0.15f, 0f), look.Skin);
        }
        else
        {
            parts.Capsule(r, 0.36f, new Vector3(0f, -0.14f, 0f), cloth);
        }

    }

    private static void LowerArm(PartList parts, CharacterLook look)
    {
        var r = (look.Female ? 0.05f : 0.058f) * look.Bulk;
        // Short sleeves are tested first, so they bare the forearm even under a jacket; otherwise
        // the jacket's cloth goes before the shirt's.
        var sleeve = look.ShortSleeves ? look.Skin : look.Jacket ?? look.Shirt;
        parts.Capsule(look.ShortSleeves ? r * 0.85f : r, 0.28f, new Vector3(0f, -0.11f, 0f), sleeve);
        if (look.Jacket is not null)
        {
            // The shirt cuff that comes with a jacket. The gold link below uses the same radius as
            // its z, which sets it on the cuff's surface.
            parts.Cylinder(r * 0.95f, 0.035f, new Vector3(0f, -0.225f, 0f), look.Shirt);
            if (look.GoldTrim && parts.Specks)
            {
                parts.Plate(new Vector3(0.02f, 0.015f, 0.015f), new Vector3(0f, -0.225f, r * 0.95f), FigurePalette.Gold);
            }
        }

        parts.Rounded(new Vector3(0.075f, 0.11f, 0.085f), 0.032f, new Vector3(0f, -0.295f, 0.005f), look.Skin);
        if (parts.Specks)
        {
            // The thumb sits at the front of the hand with x at 0, so one shape fits both hands.
            parts.Capsule(0.018f, 0.07f, new Vector3(0f, -0.27f, 0.05f), Shade(look.Skin, 0.95f), Turn(-30f, 0f, 0f), size: PartSize.Tiny);
        }
    }

    /// <summary>
    /// With a skirt the leg is drawn slimmer and in the tights' colour. LowerLeg makes the same
    /// choice, and the two must agree or the leg would change colour at the knee.
    /// </summary>
    private static void UpperLeg(PartList parts, CharacterLook look)
    {
        var color = look.Skirt ? look.Tights : look.Trousers;
        var r = (look.Skirt ? 0.07f : 0.085f) * look.Bulk;
        parts.Capsule(r, 0.48f, new Vector3(0f, -0.2f, 0f), color);
    }

    private static void LowerLeg(PartList parts, CharacterLook look)
    {
        var color = look.Skirt ? look.Tights : look.Trousers;
        // Slimmer than the thigh in both cases, 0.06 against 0.07 and 0.076 against 0.085, so the
        // leg tapers. The boot shaft in AccessoryMeshes.Shoe has to stay wider than this.
        var r = (look.Skirt ? 0.06f : 0.076f) * look.Bulk;
        parts.Capsule(r, 0.44f, new Vector3(0f, -0.19f, 0f), color);
    }
}
