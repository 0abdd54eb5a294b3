using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Work desks, meeting tables and the low tables of a manager's office. Origins sit on the floor at the centre; a
/// desk's user sits on its -Z side, facing +Z.
/// </summary>
public static class Desks
{
    public const float DeskHeight = 0.76f;
    public const int DeskVariants = 3;
    public const int TableVariants = 3;

    /// <summary>
    /// The height of every low table's top. The office stands its books and laptop at this height whichever table is
    /// bought, so each table's top must be here exactly: a lower one leaves them floating, their shadows cast well
    /// in front of them on the floor.
    /// </summary>
    public const float LowTableTop = 0.48f;

    /// <summary>A work desk: 0 oak with a white drawer pedestal, 1 white with birch legs, 2 walnut with steel frame.</summary>
    public static GameObject Desk(Transform parent, int variant = 0)
    {
        var (top, frame, pedestal) = (variant % DeskVariants) switch
        {
            0 => (P.Oak, P.White, P.White),
            1 => (P.White, P.Birch, P.Sky),
            _ => (P.Walnut, P.Steel, P.Graphite),
        };
        // The top is seen from above, so only its upper edges are softened; the side panels run up under it.
        var m = new PropMesh().Bevelled(new Vector3(1.5f, 0.05f, 0.75f), 0.02f, new Vector3(0f, DeskHeight - 0.025f, 0f), top);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            m.Box(new Vector3(0.05f, DeskHeight - 0.05f, 0.65f), new Vector3(x, (DeskHeight - 0.05f) * 0.5f, 0f), frame, without: Caps);
        }

        // Modesty panel on the far side between the side panels, drawers on the right; the handles sit on the drawers.
        m.Box(new Vector3(1.35f, 0.32f, 0.025f), new Vector3(0f, DeskHeight - 0.22f, 0.33f), frame, without: Base | Ends)
            .Box(new Vector3(0.42f, 0.56f, 0.6f), new Vector3(0.45f, 0.3f, 0f), pedestal, without: Base);
        for (var i = 0; i < 3; i++)
        {
            m.Box(new Vector3(0.12f, 0.02f, 0.02f), new Vector3(0.45f, 0.12f + (i * 0.17f), -0.305f), P.Steel, without: Sides.Back);
        }

        var go = PropFactory.Root(parent, "Desk");
        PropFactory.Piece(go, "Desk", m);
        PropFactory.Block(go, new Vector3(0f, DeskHeight * 0.5f, 0f), new Vector3(1.5f, DeskHeight, 0.75f));
        return go;
    }

    /// <summary>A desk with its chair, monitor, keyboard and a personal touch: the unit the floors are laid out in.</summary>
    public static GameObject Workstation(Transform parent, int variant = 0)
    {
        var go = PropFactory.Root(parent, "Workstation");
        Desk(go.Transform, variant);
        Electronics.Monitor(go.Transform, variant % Electronics.MonitorVariants).At(new Vector3(-0.15f, DeskHeight, 0.12f), 180f);
        var extras = new PropMesh()
            // The keyboard is two centimetres high, too thin to show a bevel; the mouse keeps its rounded top.
            .Box(new Vector3(0.44f, 0.02f, 0.14f), new Vector3(-0.15f, DeskHeight + 0.01f, -0.18f), P.Graphite, without: Base)
            .Bevelled(new Vector3(0.06f, 0.025f, 0.1f), 0.012f, new Vector3(0.18f, DeskHeight + 0.012f, -0.18f), P.Graphite)
            .Cylinder(0.04f, 0.1f, new Vector3(0.5f, DeskHeight + 0.05f, 0.05f), Palette.Spines[variant % Palette.Spines.Length], segments: 8, without: Base)
            .Box(new Vector3(0.22f, 0.03f, 0.3f), new Vector3(-0.55f, DeskHeight + 0.015f, -0.05f), P.White, Rotations.Euler(0f, 12f, 0f), Base);
        PropFactory.Piece(go, "Desk Things", extras);
        Chairs.OfficeChair(go.Transform, variant).At(new Vector3(-0.1f, 0f, -0.65f), 8f);
        return go;
    }

    /// <summary>
    /// A bench desk for long open-plan rows: a wooden top on white side panels, a modesty panel on the far side and a
    /// steel drawer block, with a keyboard and a mug. Lighter than <see cref="Desk"/>, for floors that need many.
    /// </summary>
    public static GameObject BenchDesk(Transform parent, int mug = 0)
    {
        const float top = DeskHeight - 0.025f;
        var m = new PropMesh().Bevelled(new Vector3(1.6f, 0.05f, 0.8f), 0.02f, new Vector3(0f, top, 0f), P.Oak);
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            // The side panels run up into the top.
            m.Box(new Vector3(0.05f, top, 0.7f), new Vector3(x, top * 0.5f, 0f), P.White, without: Caps);
        }

        // The modesty panel hangs from the top between the side panels; the drawers stand on the floor.
        m.Box(new Vector3(1.4f, 0.35f, 0.03f), new Vector3(0f, top - 0.2f, 0.32f), P.White, without: Caps | Ends)
            .Box(new Vector3(0.4f, 0.5f, 0.6f), new Vector3(0.5f, 0.27f, 0.02f), P.Steel, without: Base)
            .Box(new Vector3(0.42f, 0.03f, 0.15f), new Vector3(0f, DeskHeight + 0.015f, -0.18f), P.White, without: Base)
            .Cylinder(0.045f, 0.1f, new Vector3(-0.55f, DeskHeight + 0.05f, -0.15f), P.Spines[Math.Abs(mug) % P.Spines.Length], segments: 6, without: Base);
        var go = PropFactory.Root(parent, "Bench Desk");
        PropFactory.Piece(go, "Bench Desk", m);
        PropFactory.Block(go, new Vector3(0f, DeskHeight * 0.5f, 0f), new Vector3(1.6f, DeskHeight, 0.8f));
        return go;
    }

    /// <summary>A round meeting table on a steel pedestal, with a couple of papers and a mug left on it.</summary>
    public static GameObject RoundTable(Transform parent, float radius = 1.1f)
    {
        var m = new PropMesh()
            .Cylinder(radius, 0.06f, new Vector3(0f, DeskHeight - 0.02f, 0f), P.White, segments: 24, without: Base)
            // The pedestal runs from the foot up into the top.
            .Cylinder(0.08f, 0.7f, new Vector3(0f, 0.37f, 0f), P.Steel, segments: 10, without: Caps)
            .Cylinder(0.45f, 0.04f, new Vector3(0f, 0.02f, 0f), P.Steel, segments: 16, without: Base)
            .Box(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(0.3f, DeskHeight + 0.015f, -0.2f), P.Paper, Rotations.Euler(0f, -20f, 0f), Base)
            .Box(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(-0.4f, DeskHeight + 0.015f, 0.1f), P.Paper, Rotations.Euler(0f, 35f, 0f), Base)
            .Cylinder(0.045f, 0.1f, new Vector3(0.1f, DeskHeight + 0.06f, 0.4f), P.Navy, segments: 8, without: Base);
        var go = PropFactory.Root(parent, "Round Table");
        PropFactory.Piece(go, "Round Table", m);
        PropFactory.Block(go, new Vector3(0f, DeskHeight * 0.5f, 0f), new Vector3(radius * 2f, DeskHeight, radius * 2f));
        return go;
    }

    /// <summary>A long meeting table for four to eight.</summary>
    public static GameObject MeetingTable(Transform parent, float length = 2.6f)
    {
        var m = new PropMesh().Bevelled(new Vector3(length, 0.06f, 1.1f), 0.04f, new Vector3(0f, DeskHeight - 0.03f, 0f), P.Birch)
            .Box(new Vector3(length - 0.8f, 0.04f, 0.3f), new Vector3(0f, DeskHeight - 0.08f, 0f), P.White, without: Sides.Top | Ends);
        foreach (var x in new[] { (-length * 0.5f) + 0.4f, (length * 0.5f) - 0.4f })
        {
            m.Box(new Vector3(0.08f, DeskHeight - 0.06f, 0.8f), new Vector3(x, (DeskHeight - 0.06f) * 0.5f, 0f), P.White, without: Caps);
        }

        var go = PropFactory.Root(parent, "Meeting Table");
        PropFactory.Piece(go, "Meeting Table", m);
        PropFactory.Block(go, new Vector3(0f, DeskHeight * 0.5f, 0f), new Vector3(length, DeskHeight, 1.1f));
        return go;
    }

    /// <summary>The low table of the player's office: 0 round birch, 1 glass on gold legs, 2 walnut slab.</summary>
    public static GameObject Table(Transform parent, int variant = 0)
    {
        var m = new PropMesh();
        var go = PropFactory.Root(parent, "Table");
        switch (variant % TableVariants)
        {
            case 0:
                // The pole stands on the foot and ends under the top.
                m.Cylinder(0.5f, 0.05f, new Vector3(0f, LowTableTop - 0.025f, 0f), P.Birch, without: Sides.Bottom)
                    .Cylinder(0.05f, LowTableTop - 0.05f, new Vector3(0f, (LowTableTop - 0.05f) * 0.5f, 0f), P.White, segments: 8, without: Caps)
                    .Cylinder(0.28f, 0.03f, new Vector3(0f, 0.015f, 0f), P.White, without: Sides.Bottom);
                PropFactory.Piece(go, "Table", m);
                PropFactory.Block(go, new Vector3(0f, LowTableTop * 0.5f, 0f), new Vector3(1f, LowTableTop, 1f));
                break;
            case 1:
                const float legs = LowTableTop - 0.025f;
                foreach (var (x, z) in new[] { (-0.5f, -0.25f), (0.5f, -0.25f), (-0.5f, 0.25f), (0.5f, 0.25f) })
                {
                    m.Cylinder(0.02f, legs, new Vector3(x, legs * 0.5f, z), P.Gold, segments: 6, without: Sides.Bottom);
                }

                m.Box(new Vector3(1.04f, 0.02f, 0.02f), new Vector3(0f, legs - 0.01f, -0.25f), P.Gold)
                    .Box(new Vector3(1.04f, 0.02f, 0.02f), new Vector3(0f, legs - 0.01f, 0.25f), P.Gold)
                    .Box(new Vector3(0.6f, 0.015f, 0.4f), new Vector3(0f, 0.12f, 0f), P.Walnut);
                PropFactory.Piece(go, "Table Frame", m);
                PropFactory.Piece(go, "Table Glass", new PropMesh().Box(new Vector3(1.15f, 0.025f, 0.62f), new Vector3(0f, LowTableTop - 0.0125f, 0f), P.White), KitMaterialSet.Of(go.Context).Glass);
                PropFactory.Block(go, new Vector3(0f, LowTableTop * 0.5f, 0f), new Vector3(1.15f, LowTableTop, 0.62f));
                break;
            default:
                // Two magazines lie at the far end, clear of where a laptop goes.
                m.Rounded(new Vector3(1.2f, 0.1f, 0.6f), 0.03f, new Vector3(0f, LowTableTop - 0.05f, 0f), P.Walnut, without: Sides.Bottom)
                    .Box(new Vector3(0.1f, LowTableTop - 0.1f, 0.5f), new Vector3(-0.45f, (LowTableTop - 0.1f) * 0.5f, 0f), P.Charcoal, without: Caps)
                    .Box(new Vector3(0.1f, LowTableTop - 0.1f, 0.5f), new Vector3(0.45f, (LowTableTop - 0.1f) * 0.5f, 0f), P.Charcoal, without: Caps)
                    .Box(new Vector3(0.25f, 0.04f, 0.18f), new Vector3(0.4f, LowTableTop + 0.02f, 0.17f), P.Coral, Rotations.Euler(0f, 20f, 0f), Base)
                    .Box(new Vector3(0.22f, 0.03f, 0.16f), new Vector3(0.4f, LowTableTop + 0.055f, 0.17f), P.Teal, Rotations.Euler(0f, 8f, 0f), Base);
                PropFactory.Piece(go, "Table", m);
                PropFactory.Block(go, new Vector3(0f, LowTableTop * 0.5f, 0f), new Vector3(1.2f, LowTableTop, 0.6f));
                break;
        }

        return go;
    }
}
