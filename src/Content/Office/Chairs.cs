using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Seats: swivel office chairs, the five chairs of the career ladder from a plain stool to the boardroom throne, and
/// the armchairs of the player's office. A seated figure faces +Z; the seat top is at <see cref="SeatHeight"/>.
/// </summary>
public static class Chairs
{
    public const float SeatHeight = 0.48f;
    public const int OfficeChairVariants = 4;
    public const int LadderChairs = 5;
    public const int ArmchairVariants = 3;
    public const int TaskChairVariants = 3;
    public const float ChairMass = 9f;

    private static readonly Color[] Fabrics = [P.Teal, P.Coral, P.Navy, P.Mustard];
    private static readonly Color[] TaskFabrics = [P.Cobalt, P.Coral, P.Teal];

    /// <summary>A swivel chair in one of four fabrics; loose chairs roll away when shoved and thud.</summary>
    public static GameObject OfficeChair(Transform parent, int variant = 0, bool loose = false)
    {
        var go = PropFactory.Root(parent, "Office Chair");
        if (loose)
        {
            PropFactory.Loose(go, ChairMass);
        }

        PropFactory.Piece(go, "Office Chair", SwivelChair(Fabrics[Math.Abs(variant) % Fabrics.Length], P.Graphite, executive: false));
        PropFactory.Block(go, new Vector3(0f, 0.5f, -0.03f), new Vector3(0.6f, 1f, 0.62f));
        return go;
    }

    /// <summary>
    /// A light swivel chair for rows of open-plan desks: a seat, a tilted back and a column on a flat five-point base
    /// (one prism reads as the five legs from above). In cobalt, coral or teal.
    /// </summary>
    public static GameObject TaskChair(Transform parent, int variant = 0)
    {
        var fabric = TaskFabrics[Math.Abs(variant) % TaskFabrics.Length];
        var m = new PropMesh()
            .Bevelled(new Vector3(0.5f, 0.09f, 0.48f), 0.04f, new Vector3(0f, SeatHeight - 0.01f, 0f), fabric)
            .Rounded(new Vector3(0.48f, 0.55f, 0.08f), 0.04f, new Vector3(0f, SeatHeight + 0.34f, -0.24f), fabric, Rotations.Euler(-8f, 0f, 0f), Sides.Bottom)
            .Cylinder(0.03f, 0.36f, new Vector3(0f, 0.26f, 0f), P.Charcoal, segments: 4, without: Caps)
            .Cylinder(0.3f, 0.05f, new Vector3(0f, 0.05f, 0f), P.Charcoal, segments: 5, without: Base);
        var go = PropFactory.Root(parent, "Task Chair");
        PropFactory.Piece(go, "Task Chair", m);
        PropFactory.Block(go, new Vector3(0f, 0.45f, -0.04f), new Vector3(0.6f, 0.9f, 0.6f));
        return go;
    }

    /// <summary>
    /// The chair of a rung of the career ladder: 0 a wooden stool, 1 a plastic side chair, 2 a swivel chair, 3 a
    /// padded manager's chair, 4 the gold-trimmed leather chair of the top floor.
    /// </summary>
    public static GameObject LadderChair(Transform parent, int chairNumber)
    {
        var mesh = Math.Clamp(chairNumber, 0, LadderChairs - 1) switch
        {
            0 => Stool(),
            1 => SideChair(),
            2 => SwivelChair(P.Teal, P.Graphite, executive: false),
            3 => SwivelChair(P.Navy, P.Steel, executive: true),
            _ => Throne(),
        };
        var go = PropFactory.Root(parent, $"Chair {chairNumber}");
        PropFactory.Piece(go, $"Chair {chairNumber}", mesh);
        PropFactory.BlockAround(go);
        return go;
    }

    /// <summary>An armchair for the player's office: 0 coral tub chair, 1 leather club chair, 2 mint wingback.</summary>
    public static GameObject Armchair(Transform parent, int variant = 0)
    {
        var m = new PropMesh();
        switch (Math.Abs(variant) % ArmchairVariants)
        {
            case 0:
                // The cushion sits down in the tub.
                m.Cylinder(0.42f, 0.3f, new Vector3(0f, 0.3f, 0f), P.Coral, without: Sides.Bottom)
                    .Cylinder(0.36f, 0.1f, new Vector3(0f, 0.48f, 0.03f), P.Shade(P.Coral, 1.12f), without: Sides.Bottom)
                    .Rounded(new Vector3(0.8f, 0.45f, 0.16f), 0.07f, new Vector3(0f, 0.66f, -0.32f), P.Coral);
                AddLegs(m, 0.3f, 0.3f, 0.15f, P.Walnut);
                break;
            case 1:
                m.Rounded(new Vector3(0.9f, 0.32f, 0.85f), 0.08f, new Vector3(0f, 0.3f, 0f), P.Leather, without: Sides.Bottom)
                    .Rounded(new Vector3(0.62f, 0.12f, 0.62f), 0.05f, new Vector3(0f, 0.5f, 0.06f), P.Shade(P.Leather, 1.2f))
                    .Rounded(new Vector3(0.9f, 0.5f, 0.2f), 0.08f, new Vector3(0f, 0.66f, -0.33f), P.Leather)
                    .Rounded(new Vector3(0.16f, 0.28f, 0.8f), 0.07f, new Vector3(-0.39f, 0.58f, 0f), P.Leather)
                    .Rounded(new Vector3(0.16f, 0.28f, 0.8f), 0.07f, new Vector3(0.39f, 0.58f, 0f), P.Leather);
                AddLegs(m, 0.36f, 0.34f, 0.14f, P.Charcoal);
                break;
            default:
                m.Rounded(new Vector3(0.8f, 0.22f, 0.75f), 0.06f, new Vector3(0f, 0.36f, 0f), P.Mint, without: Sides.Bottom)
                    .Rounded(new Vector3(0.8f, 0.8f, 0.16f), 0.06f, new Vector3(0f, 0.84f, -0.3f), P.Mint)
                    .Rounded(new Vector3(0.14f, 0.3f, 0.6f), 0.06f, new Vector3(-0.36f, 0.6f, -0.02f), P.Shade(P.Mint, 0.92f))
                    .Rounded(new Vector3(0.14f, 0.3f, 0.6f), 0.06f, new Vector3(0.36f, 0.6f, -0.02f), P.Shade(P.Mint, 0.92f));
                AddLegs(m, 0.32f, 0.3f, 0.25f, P.Walnut);
                break;
        }

        var go = PropFactory.Root(parent, "Armchair");
        PropFactory.Piece(go, "Armchair", m);
        PropFactory.BlockAround(go);
        return go;
    }

    private static PropMesh SwivelChair(Color fabric, Color frame, bool executive)
    {
        var m = new PropMesh();
        for (var i = 0; i < 5; i++)
        {
            var turn = Rotations.Euler(0f, i * 72f, 0f);
            var foot = Vector3.Transform(new Vector3(0f, 0f, 0.28f), turn);
            // A leg's inner end meets the others under the column; the casters are balls of a few centimetres.
            m.Box(new Vector3(0.05f, 0.04f, 0.3f), (foot * 0.5f) + new Vector3(0f, 0.08f, 0f), frame, turn, Base | Rear)
                .Sphere(0.035f, foot + new Vector3(0f, 0.035f, 0f), P.Charcoal, segments: 6);
        }

        var back = executive ? 0.75f : 0.5f;
        // The column runs from the legs up into the seat; the seat is seen from above, so only its top edges are soft.
        m.Cylinder(0.03f, 0.3f, new Vector3(0f, 0.25f, 0f), P.Steel, segments: 6, without: Caps)
            .Bevelled(new Vector3(0.52f, 0.09f, 0.5f), 0.04f, new Vector3(0f, SeatHeight - 0.045f, 0f), fabric)
            .Box(new Vector3(0.05f, 0.3f, 0.04f), new Vector3(0f, SeatHeight + 0.1f, -0.25f), frame, without: Sides.Bottom)
            .Rounded(new Vector3(0.48f, back, 0.08f), 0.04f, new Vector3(0f, SeatHeight + 0.1f + (back * 0.5f), -0.28f), fabric, Rotations.Euler(-8f, 0f, 0f), Sides.Bottom);
        foreach (var x in new[] { -0.27f, 0.27f })
        {
            // Arm posts stand on the seat and carry pads four centimetres thick, too thin to show a bevel.
            m.Box(new Vector3(0.04f, 0.18f, 0.04f), new Vector3(x, SeatHeight + 0.08f, -0.02f), frame, without: Caps)
                .Box(new Vector3(0.07f, 0.04f, 0.3f), new Vector3(x, SeatHeight + 0.18f, 0f), executive ? fabric : P.Charcoal);
        }

        if (executive)
        {
            m.Rounded(new Vector3(0.3f, 0.12f, 0.07f), 0.03f, new Vector3(0f, SeatHeight + 0.95f, -0.33f), P.Shade(fabric, 1.2f), Rotations.Euler(-8f, 0f, 0f));
        }

        return m;
    }

    private static PropMesh Stool()
    {
        var m = new PropMesh().Cylinder(0.2f, 0.05f, new Vector3(0f, SeatHeight - 0.025f, 0f), P.Oak, without: Sides.Bottom);
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            var turn = Rotations.Euler(0f, angle, 0f);
            var at = Vector3.Transform(new Vector3(0f, 0f, 0.13f), turn);
            m.Box(new Vector3(0.04f, SeatHeight - 0.05f, 0.04f), at + new Vector3(0f, (SeatHeight - 0.05f) * 0.5f, 0f), P.Birch, turn, Caps);
        }

        return m.Cylinder(0.15f, 0.02f, new Vector3(0f, 0.18f, 0f), P.Birch);
    }

    private static PropMesh SideChair()
    {
        var m = new PropMesh()
            .Rounded(new Vector3(0.46f, 0.05f, 0.44f), 0.02f, new Vector3(0f, SeatHeight - 0.025f, 0f), P.Sky)
            .Rounded(new Vector3(0.44f, 0.34f, 0.04f), 0.02f, new Vector3(0f, SeatHeight + 0.27f, -0.21f), P.Sky, Rotations.Euler(-6f, 0f, 0f));
        AddLegs(m, 0.19f, 0.18f, SeatHeight - 0.05f, P.Steel);
        return m;
    }

    private static PropMesh Throne()
    {
        var m = new PropMesh()
            .Rounded(new Vector3(0.66f, 0.36f, 0.62f), 0.06f, new Vector3(0f, 0.3f, 0f), P.Leather, without: Sides.Bottom)
            .Rounded(new Vector3(0.56f, 0.1f, 0.52f), 0.04f, new Vector3(0f, SeatHeight + 0.02f, 0.02f), P.Scarlet)
            .Rounded(new Vector3(0.66f, 1.05f, 0.14f), 0.07f, new Vector3(0f, 0.95f, -0.26f), P.Leather)
            .Rounded(new Vector3(0.5f, 0.8f, 0.05f), 0.04f, new Vector3(0f, 0.95f, -0.18f), P.Scarlet)
            .Box(new Vector3(0.7f, 0.05f, 0.16f), new Vector3(0f, 1.5f, -0.26f), P.Gold);
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            m.Rounded(new Vector3(0.1f, 0.22f, 0.6f), 0.04f, new Vector3(x, 0.6f, 0f), P.Leather)
                .Box(new Vector3(0.11f, 0.03f, 0.62f), new Vector3(x, 0.72f, 0f), P.Gold)
                .Sphere(0.05f, new Vector3(x, 1.55f, -0.26f), P.Gold, segments: 8);
        }

        return m;
    }

    private static void AddLegs(PropMesh m, float halfX, float halfZ, float height, Color color)
    {
        foreach (var (x, z) in new[] { (-halfX, -halfZ), (halfX, -halfZ), (-halfX, halfZ), (halfX, halfZ) })
        {
            // Legs a few centimetres across: six sides read as round; their tops are under the body.
            m.Cylinder(0.022f, height, new Vector3(x, height * 0.5f, z), color, segments: 6, without: Caps);
        }
    }
}
