using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>The furniture groups more than one floor lays out: desk pods, glass rooms, cubicles, meeting sets and lounges.</summary>
internal static class FloorGroups
{
    /// <summary>Four workstations in two facing pairs, a fabric screen between them; the pod runs along X.</summary>
    public static void DeskPod(Transform t, Vector3 centre, EngineRandom random, float yaw = 0f)
    {
        var pod = Group(t, "Desk Pod", centre, yaw);
        Seat(pod, random).At(new Vector3(-0.78f, 0f, -0.45f));
        Seat(pod, random).At(new Vector3(0.78f, 0f, -0.45f));
        Seat(pod, random).At(new Vector3(-0.78f, 0f, 0.45f), 180f);
        Seat(pod, random).At(new Vector3(0.78f, 0f, 0.45f), 180f);
        Partitions.Fabric(pod, 3.1f, random.Range(0, 4)).At(Vector3.Zero);
        if (random.Value < 0.5f)
        {
            Plants.Plant(pod, 2).At(new Vector3(random.Range(-1.2f, 1.2f), Desks.DeskHeight, -0.55f));
        }
    }

    /// <summary>A desk with its screen whose chair has gone off somewhere: a hot desk nobody has taken today.</summary>
    public static GameObject HotDesk(Transform t, int variant)
    {
        var desk = Desks.Desk(t, variant);
        Electronics.Monitor(desk.Transform, variant % Electronics.MonitorVariants).At(new Vector3(-0.15f, Desks.DeskHeight, 0.12f), 180f);
        return desk;
    }

    /// <summary>Most desks of a pod are someone's workstation; about one in three is a hot desk without a chair.</summary>
    private static GameObject Seat(Transform pod, EngineRandom random)
    {
        var variant = random.Range(0, Desks.DeskVariants);
        return random.Value < 0.3f ? HotDesk(pod, variant) : Desks.Workstation(pod, variant);
    }

    /// <summary>
    /// Glass panels from <paramref name="a"/> to <paramref name="b"/> on the floor (X, Z), none wider than two metres,
    /// leaving a doorway of <paramref name="door"/> metres centred at <paramref name="doorAt"/> along the run (0 to 1).
    /// </summary>
    public static void GlassRun(Transform t, Vector2 a, Vector2 b, float door = 0f, float doorAt = 0.5f) =>
        Run(t, a, b, door, doorAt, (parent, width) => Partitions.Glass(parent, width));

    /// <summary>As <see cref="GlassRun"/>, in the cubicles' fabric screens.</summary>
    public static void FabricRun(Transform t, Vector2 a, Vector2 b, int variant, float door = 0f, float doorAt = 0.5f) =>
        Run(t, a, b, door, doorAt, (parent, width) => FloorProps.Screen(parent, width, variant));

    /// <summary>A low wall from a to b, for rooms that should stay open to the eye above waist height.</summary>
    public static void LowWall(Transform t, Vector2 a, Vector2 b, Color colour, float height = 1.1f, float door = 0f, float doorAt = 0.5f) =>
        Run(t, a, b, door, doorAt, (parent, width) => Architecture.Wall(parent, width, height, colour), maxPanel: 6f);

    /// <summary>
    /// A cubicle open toward +Z: a back screen (left out where a neighbour's back already stands), a screen on its -X
    /// side, and a workstation against the back.
    /// </summary>
    public static void Cubicle(Transform t, Vector3 centre, float yaw, int variant, EngineRandom random, bool occupied = true, bool back = true)
    {
        const float size = 2.3f;
        var c = Group(t, "Cubicle", centre, yaw);
        var h = size * 0.5f;
        if (back)
        {
            FloorProps.Screen(c, size, variant).At(new Vector3(0f, 0f, -h));
        }

        FloorProps.Screen(c, size - 0.1f, variant).At(new Vector3(-h, 0f, 0f), 90f);
        // The desk backs onto the back screen, its user facing it with their back to the opening.
        var desk = occupied
            ? Desks.Workstation(c, random.Range(0, Desks.DeskVariants))
            : HotDesk(c, random.Range(0, Desks.DeskVariants));
        desk.At(new Vector3(0.25f, 0f, -h + 0.5f), 180f);
        if (random.Value < 0.35f)
        {
            Storage.FilingCabinet(c, 1).At(new Vector3(-h + 0.35f, 0f, -h + 0.45f));
        }
        else if (random.Value < 0.5f)
        {
            Plants.Plant(c, 3).At(new Vector3(-h + 0.3f, 0f, -h + 0.3f));
        }
    }

    /// <summary>A meeting table along X with chairs down both long sides and one at each end.</summary>
    public static void MeetingSet(Transform t, Vector3 centre, float length, float yaw, EngineRandom random, bool ends = true, bool looseChairs = false)
    {
        var g = Group(t, "Meeting Set", centre, yaw);
        Desks.MeetingTable(g, length).At(Vector3.Zero);
        var perSide = Math.Max(1, (int)((length - 0.4f) / 0.8f));
        var fabric = random.Range(0, Chairs.OfficeChairVariants);
        for (var i = 0; i < perSide; i++)
        {
            var x = (-(perSide - 1) * 0.4f) + (i * 0.8f);
            Chairs.OfficeChair(g, fabric, looseChairs).At(new Vector3(x, 0f, -0.85f), random.Range(-12f, 12f));
            Chairs.OfficeChair(g, fabric, looseChairs).At(new Vector3(x, 0f, 0.85f), 180f + random.Range(-12f, 12f));
        }

        if (ends)
        {
            Chairs.OfficeChair(g, fabric, looseChairs).At(new Vector3((-length * 0.5f) - 0.55f, 0f, 0f), 90f);
            Chairs.OfficeChair(g, fabric, looseChairs).At(new Vector3((length * 0.5f) + 0.55f, 0f, 0f), -90f);
        }
    }

    /// <summary>A rug with a sofa, two armchairs facing it and a low table between: a waiting or break corner.</summary>
    public static void Lounge(Transform t, Vector3 centre, float yaw, int style, int seed)
    {
        var g = Group(t, "Lounge", centre, yaw);
        Decor.Rug(g, big: true, seed % Decor.RugVariants).At(Vector3.Zero);
        Couches.Couch(g, style, seed).At(new Vector3(0f, 0f, -1.1f));
        Desks.Table(g, seed % Desks.TableVariants).At(new Vector3(0f, 0f, 0.05f));
        Chairs.Armchair(g, seed % Chairs.ArmchairVariants).At(new Vector3(-0.8f, 0f, 1.2f), 160f);
        Chairs.Armchair(g, (seed + 1) % Chairs.ArmchairVariants).At(new Vector3(0.8f, 0f, 1.2f), 200f);
    }

    /// <summary>An empty holder at a place on the floor, turned about the vertical.</summary>
    public static Transform Group(Transform t, string name, Vector3 centre, float yaw)
    {
        var g = t.GameObject.Context.CreateObject(name, t);
        g.Transform.SetLocalPositionAndRotation(centre, Rotations.Euler(0f, yaw, 0f));
        return g.Transform;
    }

    /// <summary>Panels laid end to end from a to b, each no wider than <paramref name="maxPanel"/>, with an optional doorway.</summary>
    private static void Run(Transform t, Vector2 a, Vector2 b, float door, float doorAt, Func<Transform, float, GameObject> make, float maxPanel = 2f)
    {
        var length = Vector2.Distance(a, b);
        var direction = (b - a) / length;
        // The kit's panels run along X: turn X onto the run's direction.
        var yaw = MathF.Atan2(-direction.Y, direction.X) * Rotations.Rad2Deg;
        var doorStart = door > 0f ? Math.Clamp((length * doorAt) - (door * 0.5f), 0f, length - door) : length;
        Pieces(0f, doorStart);
        if (door > 0f)
        {
            Pieces(doorStart + door, length);
        }

        void Pieces(float from, float to)
        {
            var span = to - from;
            if (span < 0.2f)
            {
                return;
            }

            var count = (int)MathF.Ceiling(span / maxPanel);
            var each = span / count;
            for (var i = 0; i < count; i++)
            {
                var mid = a + (direction * (from + ((i + 0.5f) * each)));
                make(t, each).At(new Vector3(mid.X, 0f, mid.Y), yaw);
            }
        }
    }

    /// <summary>A tall plant in a corner or against a wall, of one of the big kinds.</summary>
    public static void BigPlant(Transform t, float x, float z, int i) =>
        Plants.Plant(t, i % 2 == 0 ? 0 : (i % 4 == 1 ? 1 : 3)).At(new Vector3(x, 0f, z), i * 47f);
}
