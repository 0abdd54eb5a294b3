using System.Numerics;
using Talvik.Engine;
using P = Talvik.Pellbrook.Content.Showroom.ShowroomPalette;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// The showroom's furniture, each piece one vertex-coloured mesh with its origin on the floor, front toward -Z.
/// </summary>
internal static class OfficeKit
{
    private static readonly Quaternion QuarterTurn = Rotations.Euler(0f, 90f, 0f);

    public static Mesh Desk()
    {
        const float top = 0.76f;
        var k = new KitBuilder()
            .Rounded(new Vector3(1.6f, 0.05f, 0.8f), 0.02f, new Vector3(0f, top, 0f), P.Wood);
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            k.Box(new Vector3(0.05f, top, 0.7f), new Vector3(x, top * 0.5f, 0f), P.White);
        }

        k.Box(new Vector3(1.4f, 0.35f, 0.03f), new Vector3(0f, top - 0.2f, 0.32f), P.White)
            .Box(new Vector3(0.4f, 0.5f, 0.6f), new Vector3(0.5f, 0.27f, 0.02f), P.Steel);
        return k.Build("Desk");
    }

    public static Mesh MonitorBody()
    {
        return new KitBuilder()
            .Box(new Vector3(0.26f, 0.02f, 0.18f), new Vector3(0f, 0.79f, 0.1f), P.Charcoal)
            .Box(new Vector3(0.05f, 0.28f, 0.04f), new Vector3(0f, 0.93f, 0.14f), P.Charcoal)
            .Box(new Vector3(0.64f, 0.4f, 0.04f), new Vector3(0f, 1.12f, 0.1f), P.Charcoal)
            .Box(new Vector3(0.42f, 0.03f, 0.15f), new Vector3(0f, 0.79f, -0.18f), P.White)
            .Cylinder(0.045f, 0.1f, new Vector3(-0.55f, 0.83f, -0.15f), P.Binders[0], 8)
            .Build("Monitor");
    }

    /// <summary>The glowing face of a monitor, drawn with an emissive material.</summary>
    public static Mesh MonitorScreen() =>
        new KitBuilder().Box(new Vector3(0.58f, 0.34f, 0.01f), new Vector3(0f, 1.12f, 0.075f), Color.White).Build("Screen");

    public static Mesh Chair(Color seat) =>
        new KitBuilder()
            .Rounded(new Vector3(0.5f, 0.09f, 0.48f), 0.04f, new Vector3(0f, 0.47f, 0f), seat)
            .Rounded(new Vector3(0.48f, 0.55f, 0.08f), 0.04f, new Vector3(0f, 0.82f, 0.24f), seat, Rotations.Euler(-8f, 0f, 0f))
            .Cylinder(0.03f, 0.36f, new Vector3(0f, 0.26f, 0f), P.Charcoal, 6)
            // The five-legged base reads as a flat pentagon from above: one prism instead of ten parts.
            .Cylinder(0.3f, 0.05f, new Vector3(0f, 0.05f, 0f), P.Charcoal, 5)
            .Build("Chair");

    public static Mesh Plant(float height)
    {
        var k = new KitBuilder()
            .Frustum(0.2f, 0.26f, 0.4f, new Vector3(0f, 0.2f, 0f), P.Pot, 12)
            .Cylinder(0.24f, 0.03f, new Vector3(0f, 0.39f, 0f), P.WoodDark, 12)
            .Cylinder(0.025f, height * 0.5f, new Vector3(0f, 0.4f + (height * 0.25f), 0f), P.WoodDark, 6);
        var leaves = new[] { (0f, 1f, 0.34f), (0.2f, 0.75f, 0.26f), (-0.18f, 0.7f, 0.24f), (0.05f, 0.55f, 0.28f), (-0.06f, 0.9f, 0.22f) };
        for (var i = 0; i < leaves.Length; i++)
        {
            var (x, y, r) = leaves[i];
            k.Sphere(r, new Vector3(x, 0.4f + (height * y), (i % 2 == 0 ? 0.08f : -0.1f)), i % 2 == 0 ? P.Leaf : P.LeafDark, 8, new Vector3(1f, 0.85f, 1f));
        }

        return k.Build("Plant");
    }

    public static Mesh Succulent() =>
        new KitBuilder()
            .Frustum(0.06f, 0.08f, 0.1f, new Vector3(0f, 0.05f, 0f), P.White, 10)
            .Sphere(0.07f, new Vector3(0f, 0.12f, 0f), P.Leaf, 8, new Vector3(1f, 0.7f, 1f))
            .Build("Succulent");

    public static Mesh WaterCoolerBody() =>
        new KitBuilder()
            .Rounded(new Vector3(0.38f, 1.0f, 0.36f), 0.04f, new Vector3(0f, 0.5f, 0f), P.White)
            .Box(new Vector3(0.2f, 0.12f, 0.02f), new Vector3(0f, 0.72f, -0.185f), P.Charcoal)
            .Box(new Vector3(0.04f, 0.04f, 0.04f), new Vector3(-0.05f, 0.68f, -0.2f), P.ChairBlue)
            .Box(new Vector3(0.04f, 0.04f, 0.04f), new Vector3(0.05f, 0.68f, -0.2f), P.ChairCoral)
            .Cylinder(0.04f, 0.25f, new Vector3(0.26f, 0.12f, 0f), P.White, 8)
            .Build("WaterCooler");

    public static Mesh WaterBottle() =>
        new KitBuilder()
            .Cylinder(0.15f, 0.38f, new Vector3(0f, 1.2f, 0f), Color.White, 14)
            .Frustum(0.15f, 0.06f, 0.08f, new Vector3(0f, 1.03f, 0f), Color.White, 14)
            .Build("Bottle");

    public static Mesh Partition(float width) =>
        new KitBuilder()
            .Box(new Vector3(width, 0.05f, 0.06f), new Vector3(0f, 0.025f, 0f), P.Steel)
            .Box(new Vector3(width, 0.05f, 0.06f), new Vector3(0f, 1.5f, 0f), P.Steel)
            .Box(new Vector3(0.05f, 1.5f, 0.06f), new Vector3(-width * 0.5f, 0.75f, 0f), P.Steel)
            .Box(new Vector3(0.05f, 1.5f, 0.06f), new Vector3(width * 0.5f, 0.75f, 0f), P.Steel)
            .Build("PartitionFrame");

    public static Mesh PartitionGlass(float width) =>
        MeshBuilder.Combine("PartitionGlass", MeshPart.At(MeshBuilder.Box(new Vector3(width - 0.05f, 1.42f, 0.02f), Color.White), new Vector3(0f, 0.76f, 0f)));

    public static Mesh Bookshelf(int seed)
    {
        var k = new KitBuilder()
            .Box(new Vector3(1.2f, 1.8f, 0.04f), new Vector3(0f, 0.9f, 0.18f), P.WoodDark)
            .Box(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(-0.58f, 0.9f, 0f), P.Wood)
            .Box(new Vector3(0.04f, 1.8f, 0.4f), new Vector3(0.58f, 0.9f, 0f), P.Wood);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.05f + (shelf * 0.58f);
            k.Box(new Vector3(1.16f, 0.04f, 0.38f), new Vector3(0f, y, 0f), P.Wood);
            if (shelf == 3)
            {
                break;
            }

            var x = -0.5f;
            for (var i = 0; x < 0.45f; i++)
            {
                var width = 0.06f + (((seed + shelf + i) * 37 % 5) * 0.012f);
                var height = 0.3f + (((seed * 3) + i) % 4 * 0.04f);
                k.Box(new Vector3(width, height, 0.28f), new Vector3(x + (width * 0.5f), y + 0.02f + (height * 0.5f), -0.02f), P.Binders[(seed + shelf + i) % P.Binders.Length]);
                x += width + 0.01f;
            }
        }

        return k.Build("Bookshelf");
    }

    public static Mesh FilingCabinet() =>
        new KitBuilder()
            .Rounded(new Vector3(0.5f, 1.05f, 0.6f), 0.02f, new Vector3(0f, 0.525f, 0f), P.Steel)
            .Box(new Vector3(0.42f, 0.01f, 0.02f), new Vector3(0f, 0.35f, -0.305f), P.White)
            .Box(new Vector3(0.42f, 0.01f, 0.02f), new Vector3(0f, 0.7f, -0.305f), P.White)
            .Box(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.55f, -0.31f), P.Charcoal)
            .Box(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.2f, -0.31f), P.Charcoal)
            .Box(new Vector3(0.14f, 0.03f, 0.03f), new Vector3(0f, 0.88f, -0.31f), P.Charcoal)
            .Build("Cabinet");

    public static Mesh MeetingTable()
    {
        var k = new KitBuilder()
            .Cylinder(1.1f, 0.06f, new Vector3(0f, 0.74f, 0f), P.White, 24)
            .Cylinder(0.08f, 0.7f, new Vector3(0f, 0.37f, 0f), P.Steel, 10)
            .Cylinder(0.45f, 0.04f, new Vector3(0f, 0.02f, 0f), P.Steel, 16)
            .Box(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(0.3f, 0.775f, 0.2f), P.Paper, Rotations.Euler(0f, 20f, 0f))
            .Box(new Vector3(0.3f, 0.01f, 0.22f), new Vector3(-0.4f, 0.775f, -0.1f), P.Paper, Rotations.Euler(0f, -35f, 0f))
            .Cylinder(0.045f, 0.1f, new Vector3(0.1f, 0.82f, -0.4f), P.Binders[3], 10);
        return k.Build("MeetingTable");
    }

    public static Mesh CoffeeCounter() =>
        new KitBuilder()
            .Rounded(new Vector3(2.2f, 0.9f, 0.62f), 0.03f, new Vector3(0f, 0.45f, 0f), P.White)
            .Box(new Vector3(2.26f, 0.05f, 0.66f), new Vector3(0f, 0.925f, 0f), P.Wood)
            .Rounded(new Vector3(0.4f, 0.5f, 0.38f), 0.04f, new Vector3(-0.6f, 1.2f, 0.05f), P.Charcoal)
            .Box(new Vector3(0.26f, 0.08f, 0.04f), new Vector3(-0.6f, 1.3f, -0.15f), P.Steel)
            .Cylinder(0.05f, 0.1f, new Vector3(-0.6f, 1.0f, -0.08f), P.White, 10)
            .Cylinder(0.12f, 0.3f, new Vector3(0.3f, 1.1f, 0f), P.Binders[2], 12)
            .Sphere(0.06f, new Vector3(0.7f, 1.0f, -0.1f), P.Binders[0], 8)
            .Sphere(0.06f, new Vector3(0.8f, 1.0f, 0.05f), P.Gold, 8)
            .Build("CoffeeCounter");

    public static Mesh Whiteboard() =>
        new KitBuilder()
            .Box(new Vector3(2.0f, 1.1f, 0.04f), new Vector3(0f, 1.55f, 0f), P.Steel)
            .Box(new Vector3(1.92f, 1.02f, 0.02f), new Vector3(0f, 1.55f, -0.02f), P.Paper)
            .Box(new Vector3(0.6f, 0.04f, 0.01f), new Vector3(-0.4f, 1.8f, -0.035f), P.Binders[4])
            .Box(new Vector3(0.9f, 0.04f, 0.01f), new Vector3(-0.25f, 1.68f, -0.035f), P.Binders[0])
            .Box(new Vector3(0.5f, 0.04f, 0.01f), new Vector3(-0.45f, 1.56f, -0.035f), P.Binders[3])
            .Box(new Vector3(0.05f, 0.4f, 0.01f), new Vector3(0.4f, 1.45f, -0.035f), P.Binders[1])
            .Box(new Vector3(0.05f, 0.25f, 0.01f), new Vector3(0.5f, 1.375f, -0.035f), P.Binders[2])
            .Box(new Vector3(0.05f, 0.55f, 0.01f), new Vector3(0.6f, 1.525f, -0.035f), P.Binders[3])
            .Box(new Vector3(1.8f, 0.04f, 0.08f), new Vector3(0f, 0.99f, -0.05f), P.Steel)
            .Build("Whiteboard");

    public static Mesh Poster(Color background, Color accent) =>
        new KitBuilder()
            .Box(new Vector3(0.7f, 0.95f, 0.03f), Vector3.Zero, P.White)
            .Box(new Vector3(0.6f, 0.85f, 0.01f), new Vector3(0f, 0f, -0.02f), background)
            .Sphere(0.16f, new Vector3(0f, 0.1f, -0.02f), accent, 12, new Vector3(1f, 1f, 0.1f))
            .Box(new Vector3(0.4f, 0.05f, 0.01f), new Vector3(0f, -0.25f, -0.03f), P.White)
            .Build("Poster");

    public static Mesh WallClock() =>
        new KitBuilder()
            .Cylinder(0.3f, 0.05f, Vector3.Zero, P.White, 20, Rotations.Euler(90f, 0f, 0f))
            .Cylinder(0.27f, 0.01f, new Vector3(0f, 0f, -0.03f), P.Paper, 20, Rotations.Euler(90f, 0f, 0f))
            .Box(new Vector3(0.02f, 0.18f, 0.01f), new Vector3(0f, 0.08f, -0.04f), P.Charcoal)
            .Box(new Vector3(0.13f, 0.02f, 0.01f), new Vector3(0.06f, 0f, -0.04f), P.Charcoal)
            .Build("Clock");

    public static Mesh Window(float width, float height) =>
        new KitBuilder()
            .Box(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, -height * 0.5f, 0f), P.White)
            .Box(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, height * 0.5f, 0f), P.White)
            .Box(new Vector3(0.08f, height, 0.14f), new Vector3(-width * 0.5f, 0f, 0f), P.White)
            .Box(new Vector3(0.08f, height, 0.14f), new Vector3(width * 0.5f, 0f, 0f), P.White)
            .Box(new Vector3(0.05f, height, 0.1f), Vector3.Zero, P.White)
            .Box(new Vector3(width + 0.2f, 0.06f, 0.26f), new Vector3(0f, (-height * 0.5f) - 0.05f, -0.08f), P.White)
            .Build("WindowFrame");

    /// <summary>The view through a window: sky with a band of soft hills, drawn unlit.</summary>
    public static Mesh WindowView(float width, float height) =>
        new KitBuilder()
            .Box(new Vector3(width, height, 0.02f), new Vector3(0f, 0f, 0.03f), Color.FromHex("#CFEAFB"))
            .Box(new Vector3(width, height * 0.25f, 0.02f), new Vector3(0f, -height * 0.375f, 0.02f), Color.FromHex("#9ED39A"))
            .Sphere(height * 0.3f, new Vector3(width * 0.2f, -height * 0.3f, 0.025f), Color.FromHex("#8CC98A"), 12, new Vector3(1.6f, 0.6f, 0.05f))
            .Sphere(height * 0.08f, new Vector3(-width * 0.25f, height * 0.25f, 0.015f), Color.White, 10, new Vector3(2.2f, 1f, 0.05f))
            .Build("WindowView");

    public static Mesh CeilingLamp() =>
        new KitBuilder()
            .Cylinder(0.01f, 0.8f, new Vector3(0f, 0.4f, 0f), P.Charcoal, 4)
            .Frustum(0.3f, 0.08f, 0.22f, Vector3.Zero, P.Gold, 14)
            .Build("Lamp");

    public static Mesh Rug(float width, float depth) =>
        new KitBuilder()
            .Box(new Vector3(width, 0.02f, depth), new Vector3(0f, 0.01f, 0f), P.Rug)
            .Box(new Vector3(width - 0.3f, 0.022f, 0.12f), new Vector3(0f, 0.012f, (depth * 0.5f) - 0.3f), P.RugStripe)
            .Box(new Vector3(width - 0.3f, 0.022f, 0.12f), new Vector3(0f, 0.012f, (-depth * 0.5f) + 0.3f), P.RugStripe)
            .Build("Rug");

    public static Mesh Sofa(Color fabric)
    {
        return new KitBuilder()
            .Rounded(new Vector3(1.9f, 0.4f, 0.85f), 0.08f, new Vector3(0f, 0.3f, 0f), fabric)
            .Rounded(new Vector3(1.9f, 0.55f, 0.25f), 0.08f, new Vector3(0f, 0.65f, 0.32f), fabric)
            .Rounded(new Vector3(0.22f, 0.35f, 0.85f), 0.08f, new Vector3(-0.9f, 0.55f, 0f), fabric)
            .Rounded(new Vector3(0.22f, 0.35f, 0.85f), 0.08f, new Vector3(0.9f, 0.55f, 0f), fabric)
            .Rounded(new Vector3(0.8f, 0.14f, 0.6f), 0.06f, new Vector3(-0.42f, 0.55f, -0.05f), Color.Lerp(fabric, Color.White, 0.25f))
            .Rounded(new Vector3(0.8f, 0.14f, 0.6f), 0.06f, new Vector3(0.42f, 0.55f, -0.05f), Color.Lerp(fabric, Color.White, 0.25f))
            .Cylinder(0.03f, 0.1f, new Vector3(-0.85f, 0.05f, -0.35f), P.WoodDark, 6)
            .Cylinder(0.03f, 0.1f, new Vector3(0.85f, 0.05f, -0.35f), P.WoodDark, 6)
            .Cylinder(0.03f, 0.1f, new Vector3(-0.85f, 0.05f, 0.35f), P.WoodDark, 6)
            .Cylinder(0.03f, 0.1f, new Vector3(0.85f, 0.05f, 0.35f), P.WoodDark, 6)
            .Build("Sofa");
    }

    public static Mesh DeskFan() =>
        new KitBuilder()
            .Cylinder(0.1f, 0.03f, new Vector3(0f, 0.015f, 0f), P.White, 12)
            .Cylinder(0.015f, 0.25f, new Vector3(0f, 0.14f, 0f), P.White, 6)
            .Build("FanStand");

    public static Mesh FanBlades() =>
        new KitBuilder()
            .Sphere(0.035f, Vector3.Zero, P.White, 8)
            .Box(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.Water, Rotations.Euler(0f, 0f, 0f))
            .Box(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.Water, Rotations.Euler(0f, 0f, 90f))
            .Build("FanBlades");

    public static Mesh RobotVacuum() =>
        new KitBuilder()
            .Cylinder(0.22f, 0.08f, new Vector3(0f, 0.05f, 0f), P.White, 18)
            .Cylinder(0.16f, 0.02f, new Vector3(0f, 0.1f, 0f), P.Charcoal, 18)
            .Box(new Vector3(0.2f, 0.03f, 0.04f), new Vector3(0f, 0.06f, 0.2f), P.Steel)
            .Build("Vacuum");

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
