using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Lays out a whole open-plan floor: carpet, four walls (windows along the far one), pods of facing desks split by
/// fabric screens, a glass-walled meeting corner, and the water cooler, cabinets and plants along the walls. A clear
/// aisle runs through the middle from front to back and across, so there is always room to move and to aim.
/// </summary>
public static class OfficeFloor
{
    public const float WallHeight = 3f;
    public const float AisleWidth = 3f;
    private const float PodWidth = 3.2f;
    private const float PodDepth = 3.4f;

    // The meeting corner's footprint from the far left corner, its glass screens included, with a little room.
    private const float MeetingWidth = 5.8f;
    private const float MeetingDepth = 4.8f;

    /// <summary>A floor <paramref name="width"/> by <paramref name="depth"/> centred on the parent's origin; the seed picks colours and details.</summary>
    public static GameObject Build(Transform parent, float width, float depth, int seed)
    {
        var random = new EngineRandom(5000 + seed);
        var root = parent.GameObject.Context.CreateObject($"Office Floor {seed}", parent);
        var wall = Palette.Walls[random.Range(0, Palette.Walls.Length)];
        var carpet = Palette.Carpets[random.Range(0, Palette.Carpets.Length)];
        var t = root.Transform;
        Architecture.CarpetFloor(t, width, depth, carpet);
        BuildWalls(t, width, depth, wall);
        BuildPods(t, width, depth, random);
        BuildMeetingCorner(t, width, depth, random);
        BuildWallSide(t, width, depth, random);
        return root;
    }

    /// <summary>The open strips no furniture may enter: the front-to-back aisle and the cross aisle.</summary>
    public static bool InAisle(Vector3 local) => MathF.Abs(local.X) < AisleWidth * 0.5f || MathF.Abs(local.Z) < AisleWidth * 0.5f;

    private static void BuildWalls(Transform t, float width, float depth, Color colour)
    {
        var half = Architecture.WallThickness * 0.5f;
        Architecture.WindowWall(t, width, WallHeight, colour, MathF.Min(4f, width * 0.3f)).At(new Vector3(0f, 0f, (depth * 0.5f) + half), 180f);
        Architecture.Wall(t, width, WallHeight, colour).At(new Vector3(0f, 0f, (-depth * 0.5f) - half));
        Architecture.Wall(t, depth, WallHeight, colour).At(new Vector3((-width * 0.5f) - half, 0f, 0f), 90f);
        Architecture.Wall(t, depth, WallHeight, colour).At(new Vector3((width * 0.5f) + half, 0f, 0f), -90f);
    }

    /// <summary>Pods of two facing desks, one pod per free cell of a grid in each quarter of the floor.</summary>
    private static void BuildPods(Transform t, float width, float depth, EngineRandom random)
    {
        const float margin = 1.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = (AisleWidth * 0.5f) + (PodWidth * 0.5f) + 0.3f;
            for (var x = x0; x + (PodWidth * 0.5f) < (width * 0.5f) - margin; x += PodWidth + 1.4f)
            {
                foreach (var zSide in new[] { -1f, 1f })
                {
                    var z0 = (AisleWidth * 0.5f) + (PodDepth * 0.5f) + 0.3f;
                    for (var z = z0; z + (PodDepth * 0.5f) < (depth * 0.5f) - margin; z += PodDepth + 1.6f)
                    {
                        // The far quarter on the left hosts the meeting corner instead.
                        if (side < 0f && zSide > 0f && z + (PodDepth * 0.5f) > (depth * 0.5f) - MeetingDepth && x + (PodWidth * 0.5f) > (width * 0.5f) - MeetingWidth)
                        {
                            continue;
                        }

                        Pod(t, new Vector3(side * x, 0f, zSide * z), random);
                    }
                }
            }
        }
    }

    private static void Pod(Transform t, Vector3 centre, EngineRandom random)
    {
        var pod = t.GameObject.Context.CreateObject("Pod", t);
        pod.Transform.LocalPosition = centre;
        var p = pod.Transform;
        Desks.Workstation(p, random.Range(0, Desks.DeskVariants)).At(new Vector3(-0.78f, 0f, -0.45f));
        Desks.Workstation(p, random.Range(0, Desks.DeskVariants)).At(new Vector3(0.78f, 0f, -0.45f));
        Desks.Workstation(p, random.Range(0, Desks.DeskVariants)).At(new Vector3(-0.78f, 0f, 0.45f), 180f);
        Desks.Workstation(p, random.Range(0, Desks.DeskVariants)).At(new Vector3(0.78f, 0f, 0.45f), 180f);
        Partitions.Fabric(p, 3.1f, random.Range(0, 4)).At(Vector3.Zero);
        if (random.Value < 0.5f)
        {
            Plants.Plant(p, 2).At(new Vector3(random.Range(-1.2f, 1.2f), Desks.DeskHeight, -0.55f));
        }
    }

    private static void BuildMeetingCorner(Transform t, float width, float depth, EngineRandom random)
    {
        var corner = new Vector3((-width * 0.5f) + 3.2f, 0f, (depth * 0.5f) - 2.6f);
        Desks.MeetingTable(t, 2.4f).At(corner);
        for (var i = 0; i < 3; i++)
        {
            Chairs.OfficeChair(t, random.Range(0, Chairs.OfficeChairVariants), loose: true).At(corner + new Vector3(-0.8f + (i * 0.8f), 0f, -0.85f));
            Chairs.OfficeChair(t, random.Range(0, Chairs.OfficeChairVariants), loose: true).At(corner + new Vector3(-0.8f + (i * 0.8f), 0f, 0.85f), 180f);
        }

        Partitions.Glass(t, 2f).At(corner + new Vector3(-1.1f, 0f, -2f));
        Partitions.Glass(t, 2f).At(corner + new Vector3(1.1f, 0f, -2f));
        Partitions.Glass(t, 2f).At(corner + new Vector3(2.4f, 0f, -0.9f), 90f);
    }

    /// <summary>Along the side walls: filing cabinets, a bookcase, the water cooler, and big plants in the corners.</summary>
    private static void BuildWallSide(Transform t, float width, float depth, EngineRandom random)
    {
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        Plants.Plant(t, 0).At(new Vector3(-hx + 0.5f, 0f, -hz + 0.5f));
        Plants.Plant(t, 1).At(new Vector3(hx - 0.5f, 0f, -hz + 0.5f));
        Plants.Plant(t, 3).At(new Vector3(hx - 0.5f, 0f, hz - 0.5f));
        WaterCoolers.WaterCooler(t, loose: true).At(new Vector3(hx - 0.4f, 0f, (AisleWidth * 0.5f) + 0.6f), -90f);
        for (var i = 0; i < 3; i++)
        {
            Storage.FilingCabinet(t, i % Storage.CabinetVariants).At(new Vector3(-hx + 0.35f, 0f, -(AisleWidth * 0.5f) - 0.6f - (i * 0.55f)), 90f);
        }

        Storage.Bookcase(t, random.Range(0, 100)).At(new Vector3(hx - 0.25f, 0f, -(AisleWidth * 0.5f) - 1f), -90f);
        Electronics.Clock(t, random.Range(0, Electronics.ClockVariants)).At(new Vector3(0f, 2.2f, -hz));
    }
}
