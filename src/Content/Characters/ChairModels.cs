/*
 * Builds the office chairs from simple shapes, one mesh per chair. Build creates the scene object
 * and asks the character factory for a mesh under a key made from the index, handing over Mesh as
 * the way to make it. Mesh lets Plastic, Swivel or Throne add parts to a new PartList, then turns
 * the list into the mesh. Seats, backs and arms are placed relative to SeatHeight, so the top of
 * the seat lands there in each design.
 */
using System.Numerics;
using Talvik.Engine;
using static Talvik.Pellbrook.Content.Characters.PartList;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The five chairs of the ladder, from the trainee's plastic chair to the board's throne. Each faces +Z with its
/// feet on the ground at the origin and its seat at <see cref="SeatHeight"/>, where the seated figure's hips rest.
/// </summary>
public static class ChairModels
{
    /// <summary>
    /// CharacterClips.Seated lowers the hips by the same 0.38, written there as a literal, so the
    /// two must change together.
    /// </summary>
    public const float SeatHeight = 0.38f;
    public const int Count = 5;

    /// <summary>
    /// The order is that of the cases in Mesh, and Count must equal the length.
    /// </summary>
    public static readonly string[] Names = ["PlasticChair", "TaskChair", "ArmChair", "LeatherChair", "ExecutiveThrone"];

    public static GameObject Build(Scene scene, int index, Transform? parent = null)
    {
        var go = parent is null ? scene.CreateObject(Names[index]) : scene.Context.CreateObject(Names[index], parent);
        CharacterFactory.AddRenderer(go, CharacterFactory.Cached(scene.Context, "Chair" + index, () => Mesh(index)));
        return go;
    }

    public static Mesh Mesh(int index)
    {
        var p = new PartList();
        switch (index)
        {
            case 0:
                Plastic(p);
                break;
            case 1:
                Swivel(p, Color.FromHex("#3E6FB0"), back: 0.42f, arms: false, FigurePalette.Grey);
                break;
            case 2:
                Swivel(p, Color.FromHex("#2B2D33"), back: 0.5f, arms: true, FigurePalette.Grey);
                break;
            case 3:
                Swivel(p, Color.FromHex("#6B3F22"), back: 0.68f, arms: true, Color.FromHex("#2A2A2A"));
                break;
            default:
                Throne(p);
                break;
        }

        // Index 4 reaches the throne through the default case; an index outside the names also
        // goes there, then throws at this lookup.
        return p.Build(Names[index]);
    }

    private static void Plastic(PartList p)
    {
        var shell = Color.FromHex("#E8E4DA");
        // Centred half its thickness below SeatHeight: 0.355 + 0.025 puts the top at 0.38.
        p.Rounded(new Vector3(0.46f, 0.05f, 0.44f), 0.02f, new Vector3(0f, SeatHeight - 0.025f, 0f), shell);
        p.Rounded(new Vector3(0.46f, 0.36f, 0.04f), 0.02f, new Vector3(0f, SeatHeight + 0.21f, -0.22f), shell, Turn(-8f, 0f, 0f));
        foreach (var (x, z) in Corners(0.2f, 0.19f))
        {
            p.Cylinder(0.015f, SeatHeight, new Vector3(x, SeatHeight * 0.5f, z), FigurePalette.Grey);
        }
    }

    private static void Swivel(PartList p, Color fabric, float back, bool arms, Color frame)
    {
        p.Rounded(new Vector3(0.5f, 0.09f, 0.48f), 0.035f, new Vector3(0f, SeatHeight - 0.045f, 0f), fabric);
        // The lower edge stays 0.06 above the seat whatever the height: a back of 0.42 spans 0.44
        // to 0.86 before the tilt.
        p.Rounded(new Vector3(0.48f, back, 0.08f), 0.035f, new Vector3(0f, SeatHeight + 0.06f + (back * 0.5f), -0.25f), fabric, Turn(-6f, 0f, 0f));
        p.Cylinder(0.03f, SeatHeight - 0.12f, new Vector3(0f, (SeatHeight * 0.5f) + 0.02f, 0f), frame);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            // The bar below gets the same turn, so its long Z side lies along dir. Centred 0.15
            // out and 0.3 long, it runs from the axis to 0.3, with the castor near its tip.
            var dir = Vector3.Transform(Vector3.UnitZ, Turn(0f, angle, 0f));
            p.Box(new Vector3(0.04f, 0.03f, 0.3f), (dir * 0.15f) + new Vector3(0f, 0.06f, 0f), frame, Turn(0f, angle, 0f));
            p.Sphere(0.03f, (dir * 0.29f) + new Vector3(0f, 0.03f, 0f), FigurePalette.Black);
        }

        if (arms)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // The post ends 0.18 above the seat, inside the pad that starts at 0.17, so no gap
                // shows.
                p.Box(new Vector3(0.03f, 0.2f, 0.03f), new Vector3(side * 0.26f, SeatHeight + 0.08f, 0f), frame);
                p.Rounded(new Vector3(0.07f, 0.04f, 0.3f), 0.015f, new Vector3(side * 0.26f, SeatHeight + 0.19f, -0.02f), fabric);
            }
        }
    }

    private static void Throne(PartList p)
    {
        var leather = Color.FromHex("#7A1F2B");
        var gold = FigurePalette.Gold;
        p.Rounded(new Vector3(0.62f, 0.14f, 0.56f), 0.05f, new Vector3(0f, SeatHeight - 0.07f, 0f), leather);
        p.Rounded(new Vector3(0.62f, 0.9f, 0.12f), 0.06f, new Vector3(0f, SeatHeight + 0.45f, -0.28f), leather, Turn(-5f, 0f, 0f));
        p.Rounded(new Vector3(0.66f, 0.06f, 0.16f), 0.03f, new Vector3(0f, SeatHeight + 0.92f, -0.3f), gold);
        for (var i = -1; i <= 1; i++)
        {
            p.Sphere(0.025f, new Vector3(i * 0.18f, SeatHeight + 0.55f, -0.215f), gold);
            // The lower row sits 0.01 further forward because the back leans away as it rises.
            p.Sphere(0.025f, new Vector3(i * 0.18f, SeatHeight + 0.3f, -0.205f), gold);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            p.Rounded(new Vector3(0.1f, 0.3f, 0.5f), 0.04f, new Vector3(side * 0.33f, SeatHeight + 0.1f, -0.01f), leather);
            p.Box(new Vector3(0.11f, 0.03f, 0.51f), new Vector3(side * 0.33f, SeatHeight + 0.26f, -0.01f), gold);
        }

        // Fills the space from the ground to the underside of the 0.14 thick cushion: 0.24 tall,
        // centred at 0.12.
        p.Rounded(new Vector3(0.66f, SeatHeight - 0.14f, 0.6f), 0.03f, new Vector3(0f, (SeatHeight - 0.14f) * 0.5f, 0f), Color.FromHex("#3A2416"));
    }

    private static (float X, float Z)[] Corners(float x, float z) => [(-x, -z), (x, -z), (-x, z), (x, z)];
}
