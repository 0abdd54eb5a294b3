using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The furniture the fighting floors need beyond the office kit: server racks, storage shelving and boxes, kitchen
/// counters, vending machines and fridges, canteen tables, planters, pillars, the reception counter, whiteboards and
/// lift doors. Like the kit, pieces face +Z, stand on their origin, and block with box colliders; wall pieces have
/// their origin on the wall.
/// </summary>
public static class FloorProps
{
    public const float RackWidth = 0.6f;
    public const float RackDepth = 1f;
    public const float TallRack = 2f;

    /// <summary>Tall enough to stop a shot, low enough that the camera sees the aisle beyond it.</summary>
    public const float LowRack = 1.45f;

    public const float CounterHeight = 0.92f;
    public const float CounterDepth = 0.65f;

    private static readonly Color Kraft = Color.FromHex("#C99A62");
    private static readonly Color Tape = Color.FromHex("#E2C48E");

    private static readonly Lazy<Material> LedMaterial = new(() => Material.Glowing("Rack Lights", Color.FromHex("#56E39A"), 1.1f));
    private static readonly Lazy<Material> DisplayMaterial = new(() => Material.Glowing("Vending Display", Color.FromHex("#FFF2D6"), 0.45f));

    /// <summary>
    /// How tall the cubicles' screens stand: above a standing shooter's shoulder, so they stop shots and break sight
    /// lines, and low enough that the camera sees over them into the next aisle.
    /// </summary>
    public const float ScreenHeight = 1.45f;

    /// <summary>A cubicle screen of the width along X: fabric in one of four colours on a steel rail and feet.</summary>
    public static GameObject Screen(Transform parent, float width, int variant)
    {
        var cloth = new[] { P.Teal, P.CarpetSlate, P.Coral, P.Navy }[Math.Abs(variant) % 4];
        var m = new PropMesh()
            .Rounded(new Vector3(width, ScreenHeight - 0.06f, 0.06f), 0.025f, new Vector3(0f, 0.04f + ((ScreenHeight - 0.06f) * 0.5f), 0f), cloth, without: Caps)
            .Box(new Vector3(width + 0.02f, 0.03f, 0.07f), new Vector3(0f, ScreenHeight - 0.015f, 0f), P.Silver);
        foreach (var x in new[] { -(width * 0.5f) + 0.1f, (width * 0.5f) - 0.1f })
        {
            m.Box(new Vector3(0.05f, 0.04f, 0.4f), new Vector3(x, 0.02f, 0f), P.Graphite, without: Base);
        }

        // A memo pinned on the side the desk faces.
        m.Box(new Vector3(0.12f, 0.12f, 0.005f), new Vector3(0.25f, 1.1f, 0.033f), P.Butter, Rotations.Euler(0f, 0f, 6f), FaceOnly);
        var go = PropFactory.Root(parent, "Cubicle Screen");
        PropFactory.Piece(go, "Cubicle Screen", m);
        PropFactory.Block(go, new Vector3(0f, ScreenHeight * 0.5f, 0f), new Vector3(width, ScreenHeight, 0.08f));
        return go;
    }

    /// <summary>A row of <paramref name="count"/> server racks side by side along X, their doors and lights facing +Z.</summary>
    public static GameObject ServerRow(Transform parent, int count, float height)
    {
        var length = count * RackWidth;
        var m = new PropMesh();
        var lights = new PropMesh();
        m.Box(new Vector3(length, height, RackDepth), new Vector3(0f, height * 0.5f, 0f), P.Graphite, without: Sides.Bottom);
        for (var i = 0; i < count; i++)
        {
            var x = (-length * 0.5f) + ((i + 0.5f) * RackWidth);
            // The door: a darker mesh panel in a frame, its units showing as bands.
            m.Box(new Vector3(RackWidth - 0.06f, height - 0.12f, 0.01f), new Vector3(x, height * 0.5f, (RackDepth * 0.5f) + 0.005f), P.Charcoal, without: FaceOnly);
            var units = (int)((height - 0.2f) / 0.22f);
            for (var u = 0; u < units; u++)
            {
                var y = 0.14f + (u * 0.22f);
                m.Box(new Vector3(RackWidth - 0.14f, 0.05f, 0.01f), new Vector3(x, y, (RackDepth * 0.5f) + 0.012f), P.Shade(P.Graphite, 1.25f), without: FaceOnly);
                lights.Box(new Vector3(0.03f, 0.02f, 0.01f), new Vector3(x + 0.18f - ((u + i) % 3 * 0.05f), y + 0.06f, (RackDepth * 0.5f) + 0.014f), P.White, without: FaceOnly);
            }

            // The back shows the same bands, so a row reads from both aisles.
            m.Box(new Vector3(RackWidth - 0.06f, height - 0.12f, 0.01f), new Vector3(x, height * 0.5f, -(RackDepth * 0.5f) - 0.005f), P.Charcoal, without: KitSidesRear);
        }

        // A steel cable tray along the top.
        m.Box(new Vector3(length, 0.06f, 0.3f), new Vector3(0f, height + 0.03f, 0f), P.Steel, without: Sides.Bottom);
        var go = PropFactory.Root(parent, "Server Row");
        PropFactory.Piece(go, "Server Row", m);
        PropFactory.Piece(go, "Rack Lights", lights, LedMaterial.Value);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, RackDepth));
        return go;
    }

    /// <summary>Open steel shelving of the length, three shelves on posts to 1.45 m, with boxes and files on each.</summary>
    public static GameObject Shelving(Transform parent, float length, int seed)
    {
        const float depth = 0.6f;
        const float height = 1.45f;
        var random = new EngineRandom(8200 + seed);
        var m = new PropMesh();
        foreach (var x in new[] { -(length * 0.5f) + 0.02f, (length * 0.5f) - 0.02f })
        {
            foreach (var z in new[] { -(depth * 0.5f) + 0.02f, (depth * 0.5f) - 0.02f })
            {
                m.Box(new Vector3(0.04f, height, 0.04f), new Vector3(x, height * 0.5f, z), P.Steel, without: Sides.Bottom);
            }
        }

        for (var s = 0; s < 3; s++)
        {
            var y = 0.08f + (s * 0.42f);
            m.Box(new Vector3(length, 0.03f, depth), new Vector3(0f, y, 0f), P.Silver, without: Sides.Bottom);
            var x = -(length * 0.5f) + 0.06f;
            while (x < (length * 0.5f) - 0.35f)
            {
                var w = 0.28f + (random.Value * 0.2f);
                var h = 0.2f + (random.Value * 0.14f);
                var colour = random.Value < 0.7f ? P.Shade(Kraft, 0.9f + (random.Value * 0.2f)) : P.Spines[random.Range(0, P.Spines.Length)];
                m.Box(new Vector3(w, h, depth - 0.1f), new Vector3(x + (w * 0.5f), y + 0.015f + (h * 0.5f), 0f), colour, without: Sides.Bottom);
                x += w + 0.04f + (random.Value * 0.1f);
            }
        }

        var go = PropFactory.Root(parent, "Shelving");
        PropFactory.Piece(go, "Shelving", m);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, depth));
        return go;
    }

    /// <summary>A stack of one to three taped cardboard boxes, tumbled a little by the seed.</summary>
    public static GameObject Boxes(Transform parent, int seed)
    {
        var random = new EngineRandom(8300 + seed);
        var m = new PropMesh();
        var count = 1 + (Math.Abs(seed) % 3);
        var y = 0f;
        var widest = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var size = new Vector3(0.75f - (i * 0.12f), 0.42f - (i * 0.04f), 0.6f - (i * 0.08f));
            var turn = Rotations.Euler(0f, (random.Value - 0.5f) * 24f, 0f);
            var centre = new Vector3((random.Value - 0.5f) * 0.08f, y + (size.Y * 0.5f), (random.Value - 0.5f) * 0.08f);
            m.Box(size, centre, P.Shade(Kraft, 0.92f + (random.Value * 0.14f)), turn, Sides.Bottom)
                .Box(new Vector3(0.08f, 0.006f, size.Z + 0.004f), centre + new Vector3(0f, size.Y * 0.5f, 0f), Tape, turn, Sides.Bottom);
            widest = Vector2.Max(widest, new Vector2(size.X, size.Z));
            y += size.Y;
        }

        var go = PropFactory.Root(parent, "Boxes");
        PropFactory.Piece(go, "Boxes", m);
        PropFactory.Block(go, new Vector3(0f, y * 0.5f, 0f), new Vector3(widest.X + 0.1f, y, widest.Y + 0.1f));
        return go;
    }

    /// <summary>A wooden pallet with boxes stacked on it, shrink-wrapped in place by a strap.</summary>
    public static GameObject Pallet(Transform parent, int seed)
    {
        const float height = 0.14f;
        var pine = Color.FromHex("#D9B98A");
        var m = new PropMesh();
        for (var i = 0; i < 5; i++)
        {
            m.Box(new Vector3(1.2f, 0.025f, 0.1f), new Vector3(0f, height - 0.0125f, -0.35f + (i * 0.175f)), P.Shade(pine, 0.95f + (i % 2 * 0.08f)), without: Sides.Bottom);
        }

        foreach (var x in new[] { -0.55f, 0f, 0.55f })
        {
            m.Box(new Vector3(0.1f, height - 0.025f, 0.8f), new Vector3(x, (height - 0.025f) * 0.5f, 0f), P.Shade(pine, 0.85f), without: Sides.Bottom | Sides.Top);
        }

        var go = PropFactory.Root(parent, "Pallet");
        PropFactory.Piece(go, "Pallet", m);
        var load = Boxes(go.Transform, seed);
        load.At(new Vector3(-0.22f, height, 0f));
        Boxes(go.Transform, seed + 1).At(new Vector3(0.3f, height, 0.05f), 90f);
        PropFactory.Block(go, new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 1.1f, 0.8f));
        return go;
    }

    /// <summary>A counter of the length: cupboards below a worktop, a kick plinth, handles along the front.</summary>
    public static GameObject Counter(Transform parent, float length, Color body, Color top)
    {
        var m = new PropMesh()
            .Box(new Vector3(length, 0.08f, CounterDepth - 0.06f), new Vector3(0f, 0.04f, -0.03f), P.Charcoal, without: Sides.Bottom | Sides.Top)
            .Box(new Vector3(length, CounterHeight - 0.12f, CounterDepth - 0.04f), new Vector3(0f, 0.08f + ((CounterHeight - 0.12f) * 0.5f), -0.02f), body, without: Sides.Bottom)
            .Bevelled(new Vector3(length + 0.02f, 0.04f, CounterDepth), 0.012f, new Vector3(0f, CounterHeight - 0.02f, 0f), top);
        var doors = Math.Max(1, (int)MathF.Round(length / 0.6f));
        for (var i = 0; i < doors; i++)
        {
            var x = (-length * 0.5f) + ((i + 0.5f) * (length / doors));
            m.Box(new Vector3((length / doors) - 0.03f, CounterHeight - 0.2f, 0.01f), new Vector3(x, 0.5f, (CounterDepth * 0.5f) - 0.015f), P.Shade(body, 1.06f), without: FaceOnly)
                .Box(new Vector3(0.14f, 0.02f, 0.02f), new Vector3(x, CounterHeight - 0.17f, (CounterDepth * 0.5f) - 0.002f), P.Steel, without: Sides.Front);
        }

        var go = PropFactory.Root(parent, "Counter");
        PropFactory.Piece(go, "Counter", m);
        PropFactory.Block(go, new Vector3(0f, CounterHeight * 0.5f, 0f), new Vector3(length, CounterHeight, CounterDepth));
        return go;
    }

    /// <summary>The canteen's serving counter: a counter with trays of food under a glass sneeze guard.</summary>
    public static GameObject ServingCounter(Transform parent, float length)
    {
        var go = Counter(parent, length, P.White, P.Steel);
        var food = new PropMesh();
        var colours = new[] { P.Mustard, P.Leaf, P.Coral, P.Cream, P.Scarlet, P.FoliageLight };
        var trays = (int)(length / 0.55f);
        for (var i = 0; i < trays; i++)
        {
            var x = (-length * 0.5f) + ((i + 0.5f) * (length / trays));
            food.Box(new Vector3(0.46f, 0.05f, 0.32f), new Vector3(x, CounterHeight + 0.025f, -0.05f), P.Silver, without: Sides.Bottom)
                .Box(new Vector3(0.4f, 0.02f, 0.26f), new Vector3(x, CounterHeight + 0.055f, -0.05f), colours[i % colours.Length], without: Sides.Bottom);
        }

        food.Box(new Vector3(0.03f, 0.4f, 0.03f), new Vector3(-length * 0.5f + 0.05f, CounterHeight + 0.2f, 0.2f), P.Steel, without: Sides.Bottom)
            .Box(new Vector3(0.03f, 0.4f, 0.03f), new Vector3(length * 0.5f - 0.05f, CounterHeight + 0.2f, 0.2f), P.Steel, without: Sides.Bottom);
        PropFactory.Piece(go, "Food", food);
        PropFactory.Piece(go, "Sneeze Guard", new PropMesh().Box(new Vector3(length - 0.1f, 0.02f, 0.36f), new Vector3(0f, CounterHeight + 0.41f, 0.05f), P.White), KitMaterials.Glass);
        go.Name = "Serving Counter";
        return go;
    }

    /// <summary>A vending machine: 0 snacks behind a lit window, 1 cold drinks in red.</summary>
    public static GameObject VendingMachine(Transform parent, int variant)
    {
        const float w = 0.9f;
        const float h = 1.8f;
        const float d = 0.75f;
        var shell = variant % 2 == 0 ? P.Navy : P.Scarlet;
        var m = new PropMesh()
            .Rounded(new Vector3(w, h, d), 0.03f, new Vector3(0f, h * 0.5f, 0f), shell, without: Sides.Bottom)
            .Box(new Vector3(0.2f, 0.5f, 0.02f), new Vector3(0.3f, 1.1f, (d * 0.5f) + 0.01f), P.Charcoal, without: FaceOnly)
            .Box(new Vector3(0.6f, 0.14f, 0.02f), new Vector3(-0.1f, 0.25f, (d * 0.5f) + 0.01f), P.Charcoal, without: FaceOnly);
        var display = new PropMesh().Box(new Vector3(0.56f, 1.1f, 0.01f), new Vector3(-0.1f, 1.05f, (d * 0.5f) + 0.006f), P.White, without: FaceOnly);
        var goods = new PropMesh();
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var colour = P.Spines[((row * 3) + col + variant) % P.Spines.Length];
                goods.Box(new Vector3(0.1f, 0.14f, 0.01f), new Vector3(-0.31f + (col * 0.14f), 0.62f + (row * 0.2f), (d * 0.5f) + 0.013f), colour, without: FaceOnly);
            }
        }

        var go = PropFactory.Root(parent, "Vending Machine");
        PropFactory.Piece(go, "Vending Machine", m);
        PropFactory.Piece(go, "Vending Display", display, DisplayMaterial.Value);
        PropFactory.Piece(go, "Vending Goods", goods);
        PropFactory.Block(go, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
        return go;
    }

    /// <summary>A tall steel fridge with two doors.</summary>
    public static GameObject Fridge(Transform parent)
    {
        const float w = 0.72f;
        const float h = 1.8f;
        const float d = 0.7f;
        var m = new PropMesh()
            .Rounded(new Vector3(w, h, d), 0.03f, new Vector3(0f, h * 0.5f, 0f), P.Silver, without: Sides.Bottom)
            .Box(new Vector3(w - 0.04f, 0.015f, 0.02f), new Vector3(0f, 1.2f, (d * 0.5f) + 0.005f), P.Steel, without: FaceOnly)
            .Box(new Vector3(0.03f, 0.35f, 0.04f), new Vector3(-(w * 0.5f) + 0.08f, 1.45f, (d * 0.5f) + 0.02f), P.Graphite, without: Sides.Front)
            .Box(new Vector3(0.03f, 0.5f, 0.04f), new Vector3(-(w * 0.5f) + 0.08f, 0.85f, (d * 0.5f) + 0.02f), P.Graphite, without: Sides.Front)
            .Box(new Vector3(0.12f, 0.12f, 0.005f), new Vector3(0.12f, 1.5f, (d * 0.5f) + 0.003f), P.Butter, Rotations.Euler(0f, 0f, 5f), FaceOnly);
        var go = PropFactory.Root(parent, "Fridge");
        PropFactory.Piece(go, "Fridge", m);
        PropFactory.Block(go, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d));
        return go;
    }

    /// <summary>A long canteen table with a bench either side, the benches along X.</summary>
    public static GameObject CanteenTable(Transform parent, float length, Color bench)
    {
        const float tableDepth = 0.8f;
        const float benchOffset = 0.72f;
        var m = new PropMesh().Bevelled(new Vector3(length, 0.05f, tableDepth), 0.015f, new Vector3(0f, Desks.DeskHeight - 0.025f, 0f), P.Birch);
        foreach (var x in new[] { (-length * 0.5f) + 0.3f, (length * 0.5f) - 0.3f })
        {
            m.Box(new Vector3(0.06f, Desks.DeskHeight - 0.05f, 0.6f), new Vector3(x, (Desks.DeskHeight - 0.05f) * 0.5f, 0f), P.Steel, without: Sides.Bottom | Sides.Top);
            foreach (var z in new[] { -benchOffset, benchOffset })
            {
                m.Box(new Vector3(0.05f, 0.42f, 0.25f), new Vector3(x, 0.21f, z), P.Steel, without: Sides.Bottom | Sides.Top);
            }
        }

        foreach (var z in new[] { -benchOffset, benchOffset })
        {
            m.Bevelled(new Vector3(length, 0.05f, 0.34f), 0.012f, new Vector3(0f, 0.445f, z), bench);
        }

        // Trays and cups left at a few places.
        for (var x = (-length * 0.5f) + 0.5f; x < length * 0.5f - 0.3f; x += 0.9f)
        {
            m.Box(new Vector3(0.36f, 0.015f, 0.26f), new Vector3(x, Desks.DeskHeight + 0.008f, -0.18f), P.Coral, without: Sides.Bottom)
                .Cylinder(0.04f, 0.1f, new Vector3(x + 0.3f, Desks.DeskHeight + 0.05f, 0.18f), P.White, segments: 8, without: Sides.Bottom);
        }

        var go = PropFactory.Root(parent, "Canteen Table");
        PropFactory.Piece(go, "Canteen Table", m);
        PropFactory.Block(go, new Vector3(0f, Desks.DeskHeight * 0.5f, 0f), new Vector3(length, Desks.DeskHeight, (benchOffset * 2f) + 0.34f));
        return go;
    }

    /// <summary>A round café table on a pedestal, standing height for a coffee.</summary>
    public static GameObject CafeTable(Transform parent, Color top)
    {
        var m = new PropMesh()
            .Cylinder(0.42f, 0.04f, new Vector3(0f, Desks.DeskHeight - 0.02f, 0f), top, without: Sides.Bottom)
            .Cylinder(0.04f, Desks.DeskHeight - 0.06f, new Vector3(0f, (Desks.DeskHeight * 0.5f) - 0.01f, 0f), P.Graphite, segments: 8, without: Sides.Bottom | Sides.Top)
            .Cylinder(0.25f, 0.03f, new Vector3(0f, 0.015f, 0f), P.Graphite, without: Sides.Bottom)
            .Cylinder(0.045f, 0.1f, new Vector3(0.12f, Desks.DeskHeight + 0.05f, 0.05f), P.Cream, segments: 8, without: Sides.Bottom);
        var go = PropFactory.Root(parent, "Cafe Table");
        PropFactory.Piece(go, "Cafe Table", m);
        PropFactory.Block(go, new Vector3(0f, Desks.DeskHeight * 0.5f, 0f), new Vector3(0.84f, Desks.DeskHeight, 0.84f));
        return go;
    }

    /// <summary>
    /// A long planter trough of shrubs, waist high, or with a hedge grown to shoulder height when <paramref name="hedge"/>
    /// is set: cover that keeps a room open to the eye.
    /// </summary>
    public static GameObject Planter(Transform parent, float length, Color trough, bool hedge = false)
    {
        const float height = 0.55f;
        const float depth = 0.55f;
        var m = new PropMesh()
            .Box(new Vector3(length, height, depth), new Vector3(0f, height * 0.5f, 0f), trough, without: Sides.Bottom)
            .Box(new Vector3(length - 0.08f, 0.02f, depth - 0.08f), new Vector3(0f, height + 0.005f, 0f), P.Soil, without: Sides.Bottom);
        var shrubs = Math.Max(2, (int)(length / 0.45f));
        for (var i = 0; i < shrubs; i++)
        {
            var x = (-length * 0.5f) + ((i + 0.5f) * (length / shrubs));
            var size = 0.42f + ((i * 37 % 10) * 0.02f);
            var tall = hedge ? 2f : 1.1f;
            m.Sphere(new Vector3(size, size * tall, size), new Vector3(x, height + (size * tall * 0.42f), 0f), i % 2 == 0 ? P.Foliage : P.FoliageDark, segments: 6);
        }

        var top = hedge ? 1.4f : 1f;
        var go = PropFactory.Root(parent, hedge ? "Hedge" : "Planter");
        PropFactory.Piece(go, "Planter", m);
        PropFactory.Block(go, new Vector3(0f, top * 0.5f, 0f), new Vector3(length, top, depth));
        return go;
    }

    /// <summary>A square column up to the ceiling, painted like the walls, with skirting.</summary>
    public static GameObject Pillar(Transform parent, Color colour, float height = 3f)
    {
        const float side = 0.6f;
        var m = new PropMesh()
            .Box(new Vector3(side, height, side), new Vector3(0f, height * 0.5f, 0f), colour, without: Sides.Bottom)
            .Box(new Vector3(side + 0.03f, 0.12f, side + 0.03f), new Vector3(0f, 0.06f, 0f), P.Skirting, without: Sides.Bottom | Sides.Top);
        var go = PropFactory.Root(parent, "Pillar");
        PropFactory.Piece(go, "Pillar", m);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(side, height, side));
        return go;
    }

    /// <summary>
    /// One straight run of the reception counter: a raised front of the accent colour facing +Z over a desk for the
    /// staff behind it.
    /// </summary>
    public static GameObject ReceptionCounter(Transform parent, float length, Color accent)
    {
        const float front = 1.1f;
        const float depth = 0.8f;
        var m = new PropMesh()
            .Box(new Vector3(length, front, 0.12f), new Vector3(0f, front * 0.5f, (depth * 0.5f) - 0.06f), accent, without: Sides.Bottom)
            .Bevelled(new Vector3(length + 0.04f, 0.04f, 0.34f), 0.012f, new Vector3(0f, front + 0.02f, (depth * 0.5f) - 0.1f), P.White)
            .Bevelled(new Vector3(length, 0.04f, depth - 0.12f), 0.012f, new Vector3(0f, Desks.DeskHeight - 0.02f, -0.06f), P.Walnut)
            .Box(new Vector3(0.05f, Desks.DeskHeight - 0.04f, depth - 0.2f), new Vector3(-(length * 0.5f) + 0.03f, (Desks.DeskHeight - 0.04f) * 0.5f, -0.1f), P.Walnut, without: Sides.Bottom | Sides.Top)
            .Box(new Vector3(0.05f, Desks.DeskHeight - 0.04f, depth - 0.2f), new Vector3((length * 0.5f) - 0.03f, (Desks.DeskHeight - 0.04f) * 0.5f, -0.1f), P.Walnut, without: Sides.Bottom | Sides.Top)
            // A light strip along the front's foot.
            .Box(new Vector3(length, 0.05f, 0.01f), new Vector3(0f, 0.12f, (depth * 0.5f) + 0.005f), P.Shade(accent, 1.25f), without: FaceOnly);
        var go = PropFactory.Root(parent, "Reception Counter");
        PropFactory.Piece(go, "Reception Counter", m);
        PropFactory.Block(go, new Vector3(0f, front * 0.5f, 0f), new Vector3(length, front, depth));
        return go;
    }

    /// <summary>A whiteboard for the wall, with a few coloured scribbles and a marker tray.</summary>
    public static GameObject Whiteboard(Transform parent, float width = 1.8f)
    {
        var m = new PropMesh()
            .Box(new Vector3(width, 1.1f, 0.03f), new Vector3(0f, 0f, 0.015f), P.Silver, without: Sides.Front)
            .Box(new Vector3(width - 0.06f, 1.04f, 0.005f), new Vector3(0f, 0f, 0.032f), P.White, without: FaceOnly)
            .Box(new Vector3(width * 0.5f, 0.03f, 0.06f), new Vector3(0f, -0.57f, 0.04f), P.Silver, without: Sides.Front);
        var colours = new[] { P.Scarlet, P.Navy, P.Teal, P.Navy };
        for (var i = 0; i < colours.Length; i++)
        {
            m.Box(new Vector3(0.3f + (i * 0.12f), 0.025f, 0.004f), new Vector3(-(width * 0.25f) + (i % 2 * 0.1f), 0.3f - (i * 0.16f), 0.036f), colours[i], Rotations.Euler(0f, 0f, (i - 1.5f) * 4f), FaceOnly);
        }

        m.Box(new Vector3(0.34f, 0.3f, 0.004f), new Vector3(width * 0.22f, 0.1f, 0.036f), P.Shade(P.Sky, 0.9f), without: FaceOnly);
        var go = PropFactory.Root(parent, "Whiteboard");
        PropFactory.Piece(go, "Whiteboard", m);
        return go;
    }

    /// <summary>A pair of brushed steel lift doors in a frame, on the wall, with the call buttons beside them.</summary>
    public static GameObject LiftDoors(Transform parent)
    {
        var m = new PropMesh()
            .Box(new Vector3(1.5f, 2.35f, 0.06f), new Vector3(0f, 1.175f, 0.03f), P.Graphite, without: Sides.Bottom | Sides.Front)
            .Box(new Vector3(0.6f, 2.15f, 0.02f), new Vector3(-0.31f, 1.075f, 0.07f), P.Silver, without: Sides.Bottom | Sides.Front)
            .Box(new Vector3(0.6f, 2.15f, 0.02f), new Vector3(0.31f, 1.075f, 0.07f), P.Silver, without: Sides.Bottom | Sides.Front)
            .Box(new Vector3(0.1f, 0.2f, 0.02f), new Vector3(0.95f, 1.2f, 0.01f), P.Steel, without: Sides.Front)
            .Box(new Vector3(0.4f, 0.1f, 0.02f), new Vector3(0f, 2.48f, 0.01f), P.Charcoal, without: Sides.Front);
        var go = PropFactory.Root(parent, "Lift Doors");
        PropFactory.Piece(go, "Lift Doors", m);
        return go;
    }

    /// <summary>A sign of the firm's name for a wall: a coloured board with bold letters in blocks.</summary>
    public static GameObject Sign(Transform parent, float width, Color board, Color letters)
    {
        var m = new PropMesh().Box(new Vector3(width, 0.6f, 0.05f), new Vector3(0f, 0f, 0.025f), board, without: Sides.Front);
        var count = (int)(width / 0.36f) - 1;
        for (var i = 0; i < count; i++)
        {
            var x = (-(count - 1) * 0.18f) + (i * 0.36f);
            m.Box(new Vector3(0.24f, i % 3 == 1 ? 0.3f : 0.34f, 0.03f), new Vector3(x, 0f, 0.065f), letters, without: Sides.Front);
        }

        var go = PropFactory.Root(parent, "Sign");
        PropFactory.Piece(go, "Sign", m);
        return go;
    }

    /// <summary>A bean-to-cup coffee machine for a counter top, with a cup under the spout.</summary>
    public static GameObject CoffeeMachine(Transform parent)
    {
        var m = new PropMesh()
            .Rounded(new Vector3(0.36f, 0.5f, 0.42f), 0.03f, new Vector3(0f, 0.25f, -0.02f), P.Charcoal, without: Sides.Bottom)
            .Box(new Vector3(0.3f, 0.02f, 0.14f), new Vector3(0f, 0.01f, 0.24f), P.Steel, without: Sides.Bottom)
            .Box(new Vector3(0.12f, 0.06f, 0.01f), new Vector3(0f, 0.4f, 0.195f), P.Screen, without: FaceOnly)
            .Cylinder(0.035f, 0.08f, new Vector3(0f, 0.06f, 0.24f), P.White, segments: 8, without: Sides.Bottom);
        var go = PropFactory.Root(parent, "Coffee Machine");
        PropFactory.Piece(go, "Coffee Machine", m);
        PropFactory.Block(go, new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.5f, 0.5f));
        return go;
    }

    /// <summary>A photocopier: a grey body, a lid and a paper tray, waist high.</summary>
    public static GameObject Copier(Transform parent)
    {
        var m = new PropMesh()
            .Rounded(new Vector3(0.7f, 0.95f, 0.6f), 0.03f, new Vector3(0f, 0.475f, 0f), P.Silver, without: Sides.Bottom)
            .Box(new Vector3(0.66f, 0.04f, 0.56f), new Vector3(0f, 0.97f, 0f), P.Graphite, without: Sides.Bottom)
            .Box(new Vector3(0.2f, 0.02f, 0.3f), new Vector3(0.42f, 0.75f, 0f), P.White, without: Sides.Bottom)
            .Box(new Vector3(0.16f, 0.06f, 0.01f), new Vector3(-0.2f, 0.86f, 0.305f), P.Screen, without: FaceOnly)
            .Box(new Vector3(0.6f, 0.01f, 0.01f), new Vector3(0f, 0.5f, 0.305f), P.Graphite, without: FaceOnly);
        var go = PropFactory.Root(parent, "Copier");
        PropFactory.Piece(go, "Copier", m);
        PropFactory.Block(go, new Vector3(0f, 0.5f, 0f), new Vector3(0.82f, 1f, 0.6f));
        return go;
    }

    /// <summary>The sides a thin layer on a -Z face leaves out: all but its face.</summary>
    private const Sides KitSidesRear = Sides.Right | Sides.Left | Sides.Top | Sides.Bottom | Sides.Back;
}
