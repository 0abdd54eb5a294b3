using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using P = Talvik.Pellbrook.Content.Showroom.ShowroomPalette;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// The showroom's furniture, each piece one vertex-coloured mesh with its origin on the floor, front toward -Z.
/// </summary>
internal static class OfficeKit
{
    private static readonly Quaternion QuarterTurn = Rotations.Euler(0f, 90f, 0f);

    // What each piece may leave out. Bottoms face the floor or rest on something; backs stand against a wall or
    // inside another part; thin fronts (paper, marker strokes, screen glass) show nothing but their face.
    private const Sides Base = Sides.Bottom;
    private const Sides Backed = Sides.Bottom | Sides.Back;
    private const Sides FaceOnly = Sides.Right | Sides.Left | Sides.Top | Sides.Bottom | Sides.Back;
    private const Sides TopOnly = Sides.Right | Sides.Left | Sides.Bottom | Sides.Back | Sides.Front;
    private const Sides Ends = Sides.Right | Sides.Left;
    private const Sides Caps = Sides.Top | Sides.Bottom;

    public static Mesh Desk()
    {
        const float top = 0.76f;
        var k = new KitBuilder()
            .Bevelled(new Vector3(1.6f, 0.05f, 0.8f), 0.02f, new Vector3(0f, top, 0f), P.Wood);
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            // The side panels run up into the top.
            k.Block(new Vector3(0.05f, top, 0.7f), new Vector3(x, top * 0.5f, 0f), P.White, Caps);
        }

        // The modesty panel hangs from the top between the side panels; the drawers stand on the floor.
        k.Block(new Vector3(1.4f, 0.35f, 0.03f), new Vector3(0f, top - 0.2f, 0.32f), P.White, Caps | Ends)
            .Block(new Vector3(0.4f, 0.5f, 0.6f), new Vector3(0.5f, 0.27f, 0.02f), P.Steel, Base);
        return k.Build("Desk");
    }

    public static Mesh MonitorBody()
    {
        return new KitBuilder()
            .Block(new Vector3(0.26f, 0.02f, 0.18f), new Vector3(0f, 0.79f, 0.1f), P.Charcoal, Base)
            .Block(new Vector3(0.05f, 0.28f, 0.04f), new Vector3(0f, 0.93f, 0.14f), P.Charcoal, Base)
            .Block(new Vector3(0.64f, 0.4f, 0.04f), new Vector3(0f, 1.12f, 0.1f), P.Charcoal, Base)
            .Block(new Vector3(0.42f, 0.03f, 0.15f), new Vector3(0f, 0.79f, -0.18f), P.White, Base)
            .Prism(0.045f, 0.1f, new Vector3(-0.55f, 0.83f, -0.15f), P.Binders[0], 6, Base)
            .Build("Monitor");
    }

    /// <summary>The glowing face of a monitor, drawn with an emissive material; its back lies on the panel.</summary>
    public static Mesh MonitorScreen() =>
        new KitBuilder().Block(new Vector3(0.58f, 0.34f, 0.01f), new Vector3(0f, 1.12f, 0.075f), Color.White, Backed).Build("Screen");

    public static Mesh Chair(Color seat) =>
        new KitBuilder()
            .Bevelled(new Vector3(0.5f, 0.09f, 0.48f), 0.04f, new Vector3(0f, 0.47f, 0f), seat)
            .Chamfered(new Vector3(0.48f, 0.55f, 0.08f), 0.04f, new Vector3(0f, 0.82f, 0.24f), seat, rotation: Rotations.Euler(-8f, 0f, 0f))
            .Prism(0.03f, 0.36f, new Vector3(0f, 0.26f, 0f), P.Charcoal, 4, Caps)
            // The five-legged base reads as a flat pentagon from above: one prism instead of ten parts.
            .Prism(0.3f, 0.05f, new Vector3(0f, 0.05f, 0f), P.Charcoal, 5, Base)
            .Build("Chair");

    public static Mesh Plant(float height)
    {
        var k = new KitBuilder()
            .Tapered(0.2f, 0.26f, 0.4f, new Vector3(0f, 0.2f, 0f), P.Pot, 10, Base)
            // The soil shows only as its face, a little above the pot's rim.
            .Prism(0.24f, 0f, new Vector3(0f, 0.405f, 0f), P.WoodDark, 10, Base)
            .Prism(0.025f, height * 0.5f, new Vector3(0f, 0.4f + (height * 0.25f), 0f), P.WoodDark, 4, Caps);
        var leaves = new[] { (0f, 1f, 0.34f), (0.2f, 0.75f, 0.26f), (-0.18f, 0.7f, 0.24f), (0.05f, 0.55f, 0.28f), (-0.06f, 0.9f, 0.22f) };
        for (var i = 0; i < leaves.Length; i++)
        {
            var (x, y, r) = leaves[i];
            // Seen from above, the fan under a leaf always faces away.
            k.Blob(r, new Vector3(x, 0.4f + (height * y), i % 2 == 0 ? 0.08f : -0.1f), i % 2 == 0 ? P.Leaf : P.LeafDark, 6, new Vector3(1f, 0.85f, 1f), openBelow: true, rings: 4);
        }

        return k.Build("Plant");
    }

    public static Mesh Succulent() =>
        new KitBuilder()
            .Tapered(0.06f, 0.08f, 0.1f, new Vector3(0f, 0.05f, 0f), P.White, 8, Base)
            .Blob(0.07f, new Vector3(0f, 0.12f, 0f), P.Leaf, 6, new Vector3(1f, 0.7f, 1f), openBelow: true, rings: 4)
            .Build("Succulent");

    public static Mesh WaterCoolerBody() =>
        new KitBuilder()
            // Tall and white by the window, its rounded upright edges catch the light: it keeps them.
            .Chamfered(new Vector3(0.38f, 1.0f, 0.36f), 0.04f, new Vector3(0f, 0.5f, 0f), P.White, Base)
            .Block(new Vector3(0.2f, 0.12f, 0.02f), new Vector3(0f, 0.72f, -0.185f), P.Charcoal, Backed)
            .Block(new Vector3(0.04f, 0.04f, 0.04f), new Vector3(-0.05f, 0.68f, -0.2f), P.ChairBlue, Backed)
            .Block(new Vector3(0.04f, 0.04f, 0.04f), new Vector3(0.05f, 0.68f, -0.2f), P.ChairCoral, Backed)
            .Prism(0.04f, 0.25f, new Vector3(0.26f, 0.12f, 0f), P.White, 8, Base)
            .Build("WaterCooler");

    /// <summary>The see-through bottle: its inner neck shows through the water, so it stays; floors face away.</summary>
    public static Mesh WaterBottle() =>
        new KitBuilder()
            .Prism(0.15f, 0.38f, new Vector3(0f, 1.2f, 0f), Color.White, 14, Base)
            .Tapered(0.15f, 0.06f, 0.08f, new Vector3(0f, 1.03f, 0f), Color.White, 14, Base)
            .Build("Bottle");

    public static Mesh Partition(float width) =>
        new KitBuilder()
            // The rails end inside the posts, the posts end inside the rails.
            .Block(new Vector3(width, 0.05f, 0.06f), new Vector3(0f, 0.025f, 0f), P.Steel, Base | Ends)
            .Block(new Vector3(width, 0.05f, 0.06f), new Vector3(0f, 1.5f, 0f), P.Steel, Base)
            .Block(new Vector3(0.05f, 1.5f, 0.06f), new Vector3(-width * 0.5f, 0.75f, 0f), P.Steel, Caps)
            .Block(new Vector3(0.05f, 1.5f, 0.06f), new Vector3(width * 0.5f, 0.75f, 0f), P.Steel, Caps)
            .Build("PartitionFrame");

    /// <summary>The pane between the frame's rails and posts: its two faces are all that shows.</summary>
    public static Mesh PartitionGlass(float width) =>
        new KitBuilder().Block(new Vector3(width - 0.05f, 1.42f, 0.02f), new Vector3(0f, 0.76f, 0f), Color.White, Caps | Ends).Build("PartitionGlass");

    public static Mesh Bookshelf(int seed)
    {
        var k = new KitBuilder()
            .Block(new Vector3(1.2f, 1.8f, 0.04f), new Vector3(0f, 0.9f, 0.18f), P.WoodDark, Backed | Ends)
            .Block(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(-0.58f, 0.9f, 0f), P.Wood, Backed)
            .Block(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(0.58f, 0.9f, 0f), P.Wood, Backed);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.05f + (shelf * 0.58f);
            k.Block(new Vector3(1.16f, 0.04f, 0.38f), new Vector3(0f, y, 0f), P.Wood, Backed | Ends);
            if (shelf < 3)
            {
                AddBooks(k, seed, shelf, y + 0.02f);
            }
        }

        return k.Build("Bookshelf");
    }

    /// <summary>
    /// A row of books standing close together on a shelf. The gaps between them are narrow, so from an angle each
    /// shows the side of the next: sides stay, while backs (against the shelf's back) and bottoms go.
    /// </summary>
    private static void AddBooks(KitBuilder k, int seed, int shelf, float floor)
    {
        var x = -0.5f;
        for (var i = 0; x < 0.45f; i++)
        {
            var width = 0.06f + (((seed + shelf + i) * 37 % 5) * 0.012f);
            var height = 0.3f + (((seed * 3) + i) % 4 * 0.04f);
            k.Block(new Vector3(width, height, 0.28f), new Vector3(x + (width * 0.5f), floor + (height * 0.5f), -0.02f), P.Binders[(seed + shelf + i) % P.Binders.Length], Backed);
            x += width + 0.01f;
        }
    }

    public static Mesh FilingCabinet() =>
        new KitBuilder()
            .Chamfered(new Vector3(0.5f, 1.05f, 0.6f), 0.02f, new Vector3(0f, 0.525f, 0f), P.Steel, Backed)
            .Block(new Vector3(0.42f, 0.01f, 0.02f), new Vector3(0f, 0.35f, -0.305f), P.White, Backed | Ends)
            .Block(new Vector3(0.42f, 0.01f, 0.02f), new Vector3(0f, 0.7f, -0.305f), P.White, Backed | Ends)
            .Block(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.55f, -0.31f), P.Charcoal, Backed)
            .Block(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.2f, -0.31f), P.Charcoal, Backed)
            .Block(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.88f, -0.31f), P.Charcoal, Backed)
            .Build("Cabinet");

    public static Mesh MeetingTable()
    {
        var k = new KitBuilder()
            .Prism(1.1f, 0.06f, new Vector3(0f, 0.74f, 0f), P.White, 24, Base)
            .Prism(0.08f, 0.7f, new Vector3(0f, 0.37f, 0f), P.Steel, 10, Caps)
            .Prism(0.45f, 0.04f, new Vector3(0f, 0.02f, 0f), P.Steel, 16, Base)
            .Block(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(0.3f, 0.775f, 0.2f), P.Paper, Base, Rotations.Euler(0f, 20f, 0f))
            .Block(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(-0.4f, 0.775f, -0.1f), P.Paper, Base, Rotations.Euler(0f, -35f, 0f))
            .Prism(0.045f, 0.1f, new Vector3(0.1f, 0.82f, -0.4f), P.Binders[3], 8, Base);
        return k.Build("MeetingTable");
    }

    public static Mesh CoffeeCounter() =>
        new KitBuilder()
            // The cupboard stands against the wall under the worktop; its top face lies under the worktop.
            .Chamfered(new Vector3(2.2f, 0.9f, 0.62f), 0.03f, new Vector3(0f, 0.45f, 0f), P.White, Backed | Sides.Top)
            .Block(new Vector3(2.26f, 0.05f, 0.66f), new Vector3(0f, 0.925f, 0f), P.Wood, Backed)
            .Bevelled(new Vector3(0.4f, 0.5f, 0.38f), 0.04f, new Vector3(-0.6f, 1.2f, 0.05f), P.Charcoal)
            .Block(new Vector3(0.26f, 0.08f, 0.04f), new Vector3(-0.6f, 1.3f, -0.15f), P.Steel, Backed)
            .Prism(0.05f, 0.1f, new Vector3(-0.6f, 1.0f, -0.08f), P.White, 8, Base)
            .Prism(0.12f, 0.3f, new Vector3(0.3f, 1.1f, 0f), P.Binders[2], 12, Base)
            .Blob(0.06f, new Vector3(0.7f, 1.0f, -0.1f), P.Binders[0], 8, openBelow: true)
            .Blob(0.06f, new Vector3(0.8f, 1.0f, 0.05f), P.Gold, 8, openBelow: true)
            .Build("CoffeeCounter");

    public static Mesh Whiteboard() =>
        new KitBuilder()
            .Block(new Vector3(2.0f, 1.1f, 0.04f), new Vector3(0f, 1.55f, 0f), P.Steel, Backed)
            .Block(new Vector3(1.92f, 1.02f, 0.02f), new Vector3(0f, 1.55f, -0.02f), P.Paper, FaceOnly)
            .Block(new Vector3(0.6f, 0.04f, 0.01f), new Vector3(-0.4f, 1.8f, -0.035f), P.Binders[4], FaceOnly)
            .Block(new Vector3(0.9f, 0.04f, 0.01f), new Vector3(-0.25f, 1.68f, -0.035f), P.Binders[0], FaceOnly)
            .Block(new Vector3(0.5f, 0.04f, 0.01f), new Vector3(-0.45f, 1.56f, -0.035f), P.Binders[3], FaceOnly)
            .Block(new Vector3(0.05f, 0.4f, 0.01f), new Vector3(0.4f, 1.45f, -0.035f), P.Binders[1], FaceOnly)
            .Block(new Vector3(0.05f, 0.25f, 0.01f), new Vector3(0.5f, 1.375f, -0.035f), P.Binders[2], FaceOnly)
            .Block(new Vector3(0.05f, 0.55f, 0.01f), new Vector3(0.6f, 1.525f, -0.035f), P.Binders[3], FaceOnly)
            .Block(new Vector3(1.8f, 0.04f, 0.08f), new Vector3(0f, 0.99f, -0.05f), P.Steel, Backed)
            .Build("Whiteboard");

    public static Mesh Poster(Color background, Color accent) =>
        new KitBuilder()
            .Block(new Vector3(0.7f, 0.95f, 0.03f), Vector3.Zero, P.White, Backed)
            .Block(new Vector3(0.6f, 0.85f, 0.01f), new Vector3(0f, 0f, -0.02f), background, Backed)
            // A sun pressed flat on the print: the front half of a sphere squashed to a tenth of its depth.
            .Disc(new Vector2(0.16f, 0.16f), new Vector3(0f, 0.1f, -0.02f), accent, 12, 0.016f)
            .Block(new Vector3(0.4f, 0.05f, 0.01f), new Vector3(0f, -0.25f, -0.03f), P.White, Backed)
            .Build("Poster");

    public static Mesh WallClock()
    {
        // Turned to face the room, a cylinder's top cap lies against the wall.
        var facing = Rotations.Euler(90f, 0f, 0f);
        return new KitBuilder()
            .Prism(0.3f, 0.05f, Vector3.Zero, P.White, 20, Sides.Top, facing)
            .Prism(0.27f, 0f, new Vector3(0f, 0f, -0.035f), P.Paper, 20, Sides.Top, facing)
            .Block(new Vector3(0.02f, 0.18f, 0.01f), new Vector3(0f, 0.08f, -0.04f), P.Charcoal, FaceOnly)
            .Block(new Vector3(0.13f, 0.02f, 0.01f), new Vector3(0.06f, 0f, -0.04f), P.Charcoal, FaceOnly)
            .Build("Clock");
    }

    /// <summary>
    /// A window frame set in the wall's opening; the bars' ends meet inside the corners. The backs face the sun and
    /// keep the depth the bars' shadows are measured from, so they stay.
    /// </summary>
    public static Mesh Window(float width, float height) =>
        new KitBuilder()
            .Block(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, -height * 0.5f, 0f), P.White, Base | Ends)
            .Block(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, height * 0.5f, 0f), P.White, Base | Ends)
            .Block(new Vector3(0.08f, height, 0.14f), new Vector3(-width * 0.5f, 0f, 0f), P.White, Caps)
            .Block(new Vector3(0.08f, height, 0.14f), new Vector3(width * 0.5f, 0f, 0f), P.White, Caps)
            .Block(new Vector3(0.05f, height, 0.1f), Vector3.Zero, P.White, Caps)
            .Block(new Vector3(width + 0.2f, 0.06f, 0.26f), new Vector3(0f, (-height * 0.5f) - 0.05f, -0.08f), P.White, Backed)
            .Build("WindowFrame");

    /// <summary>
    /// The view through a window, drawn unlit: sky, a band of field, a soft hill and a cloud. Unlit, a low dome shows
    /// nothing but its outline, so hill and cloud are flat discs; the hill takes two, because the field band cuts
    /// across its foot where the dome would sink behind it.
    /// </summary>
    public static Mesh WindowView(float width, float height)
    {
        var hill = new Vector2(height * 0.3f * 1.6f, height * 0.3f * 0.6f);
        var hillAt = new Vector2(width * 0.2f, -height * 0.3f);
        var cloud = new Vector2(height * 0.08f * 2.2f, height * 0.08f);
        // The hill is a dome this deep round a centre 0.025 behind the frame; it stands proud of a plane out to this
        // share of its radius.
        var dome = height * 0.3f * 0.05f;
        float Clears(float plane) => MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((0.025f - plane) / dome, 2f)));
        return new KitBuilder()
            .Block(new Vector3(width, height, 0.02f), new Vector3(0f, 0f, 0.03f), Color.FromHex("#CFEAFB"), FaceOnly)
            .Block(new Vector3(width, height * 0.25f, 0.02f), new Vector3(0f, -height * 0.375f, 0.02f), Color.FromHex("#9ED39A"), FaceOnly)
            // Where the dome stood proud of the sky, and where it stood proud of the band.
            .Disc(hill * Clears(0.02f), new Vector3(hillAt, 0.015f), Color.FromHex("#8CC98A"), 12)
            .Disc(hill * Clears(0.01f), new Vector3(hillAt, 0.005f), Color.FromHex("#8CC98A"), 12)
            .Disc(cloud, new Vector3(-width * 0.25f, height * 0.25f, 0.012f), Color.White, 10)
            .Build("WindowView");
    }

    public static Mesh Rug(float width, float depth) =>
        new KitBuilder()
            .Block(new Vector3(width, 0.02f, depth), new Vector3(0f, 0.01f, 0f), P.Rug, Base)
            .Block(new Vector3(width - 0.3f, 0.022f, 0.12f), new Vector3(0f, 0.012f, (depth * 0.5f) - 0.3f), P.RugStripe, TopOnly)
            .Block(new Vector3(width - 0.3f, 0.022f, 0.12f), new Vector3(0f, 0.012f, (-depth * 0.5f) + 0.3f), P.RugStripe, TopOnly)
            .Build("Rug");

    public static Mesh Sofa(Color fabric)
    {
        var cushion = Color.Lerp(fabric, Color.White, 0.25f);
        return new KitBuilder()
            .Chamfered(new Vector3(1.9f, 0.4f, 0.85f), 0.08f, new Vector3(0f, 0.3f, 0f), fabric)
            .Chamfered(new Vector3(1.9f, 0.55f, 0.25f), 0.08f, new Vector3(0f, 0.65f, 0.32f), fabric)
            .Chamfered(new Vector3(0.22f, 0.35f, 0.85f), 0.08f, new Vector3(-0.9f, 0.55f, 0f), fabric)
            .Chamfered(new Vector3(0.22f, 0.35f, 0.85f), 0.08f, new Vector3(0.9f, 0.55f, 0f), fabric)
            .Chamfered(new Vector3(0.8f, 0.14f, 0.6f), 0.06f, new Vector3(-0.42f, 0.55f, -0.05f), cushion)
            .Chamfered(new Vector3(0.8f, 0.14f, 0.6f), 0.06f, new Vector3(0.42f, 0.55f, -0.05f), cushion)
            .Prism(0.03f, 0.1f, new Vector3(-0.85f, 0.05f, -0.35f), P.WoodDark, 4, Caps)
            .Prism(0.03f, 0.1f, new Vector3(0.85f, 0.05f, -0.35f), P.WoodDark, 4, Caps)
            .Prism(0.03f, 0.1f, new Vector3(-0.85f, 0.05f, 0.35f), P.WoodDark, 4, Caps)
            .Prism(0.03f, 0.1f, new Vector3(0.85f, 0.05f, 0.35f), P.WoodDark, 4, Caps)
            .Build("Sofa");
    }

    public static Mesh DeskFan() =>
        new KitBuilder()
            .Prism(0.1f, 0.03f, new Vector3(0f, 0.015f, 0f), P.White, 12, Base)
            .Prism(0.015f, 0.25f, new Vector3(0f, 0.14f, 0f), P.White, 6, Base)
            .Build("FanStand");

    /// <summary>The spinning hub and two crossed blades; the blades' thin tips are left out.</summary>
    public static Mesh FanBlades() =>
        new KitBuilder()
            .Blob(0.035f, Vector3.Zero, P.White, 6)
            .Block(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.Water, Ends)
            .Block(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.Water, Ends, Rotations.Euler(0f, 0f, 90f))
            .Build("FanBlades");

    public static Mesh RobotVacuum() =>
        new KitBuilder()
            .Prism(0.22f, 0.08f, new Vector3(0f, 0.05f, 0f), P.White, 18, Base)
            .Prism(0.16f, 0.02f, new Vector3(0f, 0.1f, 0f), P.Charcoal, 18, Base)
            .Block(new Vector3(0.2f, 0.03f, 0.04f), new Vector3(0f, 0.06f, 0.2f), P.Steel, Base)
            .Build("Vacuum");

    /// <summary>The vacuum's status light: a tiny glowing dome, its lower half sunk in the lid.</summary>
    public static Mesh StatusLight() =>
        new KitBuilder().Blob(0.025f, Vector3.Zero, Color.White, 4, openBelow: true).Build("StatusLight");

    /// <summary>A chunky office worker: big head, shirt, tie, jacket; about 1.7 m tall, facing +Z.</summary>
    public static Mesh Colleague(int look)
    {
        var skin = P.Skins[look % P.Skins.Length];
        var suit = P.Suits[(look / 2) % P.Suits.Length];
        var shirt = P.Shirts[look % P.Shirts.Length];
        var tie = P.Ties[(look + 1) % P.Ties.Length];
        var hair = P.Hair[(look * 3) % P.Hair.Length];
        return new KitBuilder()
            .Rounded(new Vector3(0.17f, 0.62f, 0.2f), 0.05f, new Vector3(-0.11f, 0.31f, 0f), suit)
            .Rounded(new Vector3(0.17f, 0.62f, 0.2f), 0.05f, new Vector3(0.11f, 0.31f, 0f), suit)
            .Box(new Vector3(0.19f, 0.08f, 0.28f), new Vector3(-0.11f, 0.04f, 0.04f), P.Charcoal)
            .Box(new Vector3(0.19f, 0.08f, 0.28f), new Vector3(0.11f, 0.04f, 0.04f), P.Charcoal)
            .Rounded(new Vector3(0.5f, 0.56f, 0.3f), 0.1f, new Vector3(0f, 0.88f, 0f), suit)
            .Box(new Vector3(0.16f, 0.4f, 0.02f), new Vector3(0f, 0.96f, 0.145f), shirt)
            .Box(new Vector3(0.06f, 0.3f, 0.02f), new Vector3(0f, 0.93f, 0.16f), tie)
            .Capsule(0.07f, 0.55f, new Vector3(-0.31f, 0.86f, 0f), suit, Rotations.Euler(0f, 0f, -8f))
            .Capsule(0.07f, 0.55f, new Vector3(0.31f, 0.86f, 0f), suit, Rotations.Euler(0f, 0f, 8f))
            .Sphere(0.07f, new Vector3(-0.34f, 0.58f, 0.02f), skin, 6)
            .Sphere(0.07f, new Vector3(0.34f, 0.58f, 0.02f), skin, 6)
            .Sphere(0.27f, new Vector3(0f, 1.42f, 0f), skin, 12)
            .Sphere(0.28f, new Vector3(0f, 1.52f, -0.04f), hair, 10, new Vector3(1f, 0.7f, 1f))
            .Box(new Vector3(0.06f, 0.07f, 0.03f), new Vector3(-0.09f, 1.45f, 0.255f), P.Charcoal)
            .Box(new Vector3(0.06f, 0.07f, 0.03f), new Vector3(0.09f, 1.45f, 0.255f), P.Charcoal)
            .Box(new Vector3(0.1f, 0.02f, 0.02f), new Vector3(0f, 1.33f, 0.26f), Color.FromHex("#B5523B"))
            .Build("Colleague");
    }

    public static Quaternion Turn(float degrees) => Rotations.Euler(0f, degrees, 0f);

    public static Quaternion Quarter => QuarterTurn;
}
