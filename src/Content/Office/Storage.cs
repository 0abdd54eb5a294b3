using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>Filing cabinets, bookcases and the book arrangements of a manager's shelf. Fronts face +Z.</summary>
public static class Storage
{
    public const int CabinetVariants = 2;
    public const int BookVariants = 3;

    /// <summary>0 a tall grey four-drawer cabinet, 1 a low two-drawer one in mint with a plant-friendly top.</summary>
    public static GameObject FilingCabinet(Transform parent, int variant = 0)
    {
        var tall = variant % CabinetVariants == 0;
        var (height, drawers, colour) = tall ? (1.3f, 4, P.Steel) : (0.7f, 2, P.Mint);
        // A centimetre and a half of rounding on a cabinet shows nothing a square edge does not.
        var m = new PropMesh().Box(new Vector3(0.46f, height, 0.6f), new Vector3(0f, height * 0.5f, 0f), colour, without: Base);
        var step = (height - 0.06f) / drawers;
        for (var i = 0; i < drawers; i++)
        {
            var y = 0.03f + (step * (i + 0.5f));
            m.Box(new Vector3(0.42f, step - 0.025f, 0.015f), new Vector3(0f, y, 0.302f), P.Shade(colour, 1.07f), without: Rear)
                .Box(new Vector3(0.14f, 0.025f, 0.025f), new Vector3(0f, y + (step * 0.2f), 0.315f), P.Graphite, without: Rear)
                .Box(new Vector3(0.08f, 0.04f, 0.005f), new Vector3(0f, y + (step * 0.32f), 0.311f), P.White, without: FaceOnly);
        }

        var go = PropFactory.Root(parent, "Filing Cabinet");
        PropFactory.Piece(go, "Filing Cabinet", m);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.46f, height, 0.6f));
        return go;
    }

    /// <summary>An open bookcase of <paramref name="shelves"/> shelves, filled with books by the seed.</summary>
    public static GameObject Bookcase(Transform parent, int seed = 0, int shelves = 4, float width = 0.9f)
    {
        const float depth = 0.35f;
        var height = 0.1f + (shelves * 0.4f);
        var random = new EngineRandom(2000 + seed);
        var m = new PropMesh()
            .Box(new Vector3(0.03f, height, depth), new Vector3(-(width * 0.5f) + 0.015f, height * 0.5f, 0f), P.Birch, without: Base)
            .Box(new Vector3(0.03f, height, depth), new Vector3((width * 0.5f) - 0.015f, height * 0.5f, 0f), P.Birch, without: Base)
            .Box(new Vector3(width, height, 0.015f), new Vector3(0f, height * 0.5f, -(depth * 0.5f) + 0.008f), P.Shade(P.Birch, 0.9f), without: Base | Ends);
        for (var s = 0; s <= shelves; s++)
        {
            var y = 0.05f + (s * 0.4f);
            // A shelf's ends lie in the sides' outer faces; its underside is only seen from the floor.
            m.Box(new Vector3(width, 0.03f, depth), new Vector3(0f, y, 0f), P.Birch, without: Base | Ends);
            if (s < shelves)
            {
                BookRow(m, random, new Vector3(-(width * 0.5f) + 0.04f, y + 0.015f, 0.02f), width - 0.08f, leanLast: true);
            }
        }

        var go = PropFactory.Root(parent, "Bookcase");
        PropFactory.Piece(go, "Bookcase", m);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        return go;
    }

    /// <summary>
    /// A tall open shelf, 1.2 m wide and 1.8 m high, with three rows of books by the seed. The books stand close
    /// together, so from an angle each shows the side of the next: sides stay, while rears and bottoms go.
    /// </summary>
    public static GameObject TallShelf(Transform parent, int seed = 0)
    {
        var m = new PropMesh()
            .Box(new Vector3(1.2f, 1.8f, 0.04f), new Vector3(0f, 0.9f, -0.18f), P.Walnut, without: Backed | Ends)
            .Box(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(-0.58f, 0.9f, 0f), P.Oak, without: Backed)
            .Box(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(0.58f, 0.9f, 0f), P.Oak, without: Backed);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.05f + (shelf * 0.58f);
            m.Box(new Vector3(1.16f, 0.04f, 0.38f), new Vector3(0f, y, 0f), P.Oak, without: Backed | Ends);
            var x = -0.5f;
            for (var i = 0; shelf < 3 && x < 0.45f; i++)
            {
                var width = 0.06f + ((seed + shelf + i) * 37 % 5 * 0.012f);
                var height = 0.3f + (((seed * 3) + i) % 4 * 0.04f);
                m.Box(new Vector3(width, height, 0.28f), new Vector3(x + (width * 0.5f), y + 0.02f + (height * 0.5f), 0.02f),
                    P.Spines[Math.Abs(seed + shelf + i) % P.Spines.Length], without: Backed);
                x += width + 0.01f;
            }
        }

        var go = PropFactory.Root(parent, "Tall Shelf");
        PropFactory.Piece(go, "Tall Shelf", m);
        PropFactory.Block(go, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 0.4f));
        return go;
    }

    /// <summary>
    /// The coffee corner: a white cupboard under a wooden worktop, with the coffee machine, a jar and two mugs on it.
    /// It stands against a wall.
    /// </summary>
    public static GameObject CoffeeCounter(Transform parent)
    {
        var m = new PropMesh()
            // The cupboard's top lies under the worktop.
            .Rounded(new Vector3(2.2f, 0.9f, 0.62f), 0.03f, new Vector3(0f, 0.45f, 0f), P.White, without: Backed | Sides.Top)
            .Box(new Vector3(2.26f, 0.05f, 0.66f), new Vector3(0f, 0.925f, 0f), P.Oak, without: Backed)
            .Bevelled(new Vector3(0.4f, 0.5f, 0.38f), 0.04f, new Vector3(-0.6f, 1.2f, -0.05f), P.Charcoal)
            .Box(new Vector3(0.26f, 0.08f, 0.04f), new Vector3(-0.6f, 1.3f, 0.15f), P.Steel, without: Backed)
            .Cylinder(0.05f, 0.1f, new Vector3(-0.6f, 1f, 0.08f), P.White, segments: 8, without: Base)
            .Cylinder(0.12f, 0.3f, new Vector3(0.3f, 1.1f, 0f), P.Mustard, segments: 12, without: Base)
            .Blob(new Vector3(0.12f), new Vector3(0.7f, 1f, 0.1f), P.Coral, 8, openBelow: true)
            .Blob(new Vector3(0.12f), new Vector3(0.8f, 1f, -0.05f), P.Gold, 8, openBelow: true);
        var go = PropFactory.Root(parent, "Coffee Counter");
        PropFactory.Piece(go, "Coffee Counter", m);
        PropFactory.Block(go, new Vector3(0f, 0.475f, 0f), new Vector3(2.26f, 0.95f, 0.66f));
        return go;
    }

    /// <summary>Books for a shelf or table: 0 a row between bookends, 1 a tidy stack with a mug, 2 a tumbled pile.</summary>
    public static GameObject Books(Transform parent, int variant = 0, bool loose = false)
    {
        var m = new PropMesh();
        var random = new EngineRandom(3000 + variant);
        switch (Math.Abs(variant) % BookVariants)
        {
            case 0:
                m.Box(new Vector3(0.02f, 0.16f, 0.14f), new Vector3(-0.26f, 0.08f, 0f), P.Gold, without: Base)
                    .Box(new Vector3(0.02f, 0.16f, 0.14f), new Vector3(0.26f, 0.08f, 0f), P.Gold, without: Base);
                BookRow(m, random, new Vector3(-0.245f, 0f, 0f), 0.49f, leanLast: false);
                break;
            case 1:
                var y = 0f;
                for (var i = 0; i < 5; i++)
                {
                    var thick = 0.03f + (random.Value * 0.025f);
                    m.Box(new Vector3(0.26f - (i * 0.015f), thick, 0.19f - (i * 0.01f)), new Vector3(0f, y + (thick * 0.5f), 0f),
                        Palette.Spines[random.Range(0, Palette.Spines.Length)], Rotations.Euler(0f, (random.Value - 0.5f) * 14f, 0f));
                    y += thick;
                }

                // The coffee lies in the mug, its top just under the rim.
                m.Cylinder(0.04f, 0.09f, new Vector3(0.05f, y + 0.045f, 0f), P.White, segments: 10, without: Sides.Bottom)
                    .Cylinder(0.033f, 0.005f, new Vector3(0.05f, y + 0.088f, 0f), P.Walnut, segments: 10, without: Sides.Bottom);
                break;
            default:
                for (var i = 0; i < 6; i++)
                {
                    var thick = 0.035f + (random.Value * 0.02f);
                    // The bottom book lies flat, so no corner of the pile sinks into what it stands on.
                    var lean = i == 0 ? 0f : 20f;
                    var tilt = Rotations.Euler((random.Value - 0.5f) * lean, random.Value * 180f, (random.Value - 0.5f) * lean);
                    m.Box(new Vector3(0.24f, thick, 0.17f), new Vector3((random.Value - 0.5f) * 0.2f, 0.03f + (i * 0.04f), (random.Value - 0.5f) * 0.15f),
                        Palette.Spines[random.Range(0, Palette.Spines.Length)], tilt);
                }

                break;
        }

        var go = PropFactory.Root(parent, "Books");
        if (loose)
        {
            PropFactory.Loose(go, 2f);
        }

        PropFactory.Piece(go, "Books", m);
        PropFactory.BlockAround(go);
        return go;
    }

    /// <summary>Spines side by side along +X from <paramref name="start"/>, standing on its height.</summary>
    private static void BookRow(PropMesh m, EngineRandom random, Vector3 start, float length, bool leanLast)
    {
        var x = 0f;
        while (true)
        {
            var thick = 0.025f + (random.Value * 0.03f);
            if (x + thick > length - (leanLast ? 0.08f : 0f))
            {
                break;
            }

            // Now and then a gap, so the rows read as real shelves.
            if (leanLast && random.Value < 0.07f)
            {
                x += 0.06f;
                continue;
            }

            var tall = 0.2f + (random.Value * 0.1f);
            var deep = 0.16f + (random.Value * 0.06f);
            m.Box(new Vector3(thick, tall, deep), start + new Vector3(x + (thick * 0.5f), tall * 0.5f, 0f),
                Palette.Spines[random.Range(0, Palette.Spines.Length)], without: Base);
            x += thick + 0.002f;
        }

        if (leanLast)
        {
            var lean = Rotations.Euler(0f, 0f, -20f);
            m.Box(new Vector3(0.03f, 0.24f, 0.18f), start + new Vector3(x + 0.05f, 0.115f, 0f), Palette.Spines[random.Range(0, Palette.Spines.Length)], lean);
        }
    }
}
