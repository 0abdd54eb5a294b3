using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The lobby, on walnut boards under mint walls: the way in at the player's end, a wide reception counter in the
/// middle with the firm's sign and the lifts behind it, glass screens guarding the lifts, waiting lounges on
/// both sides, two lines of pillars down the hall, and planters and water coolers along the walls.
/// </summary>
public static class ReceptionFloor
{
    public const string Name = "Reception";
    public const float Width = 32f;
    public const float Depth = 28f;

    private const float HalfWidth = Width * 0.5f;
    private const float HalfDepth = Depth * 0.5f;

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 6);
        var t = plan.T;
        var random = plan.Random;
        Architecture.WoodFloor(t, Width, Depth, P.Walnut);
        plan.Shell(P.Mint, windowEvery: 5.4f, sideWindows: true);

        Desk(t, random);
        Lifts(t);
        Hall(t);
        Lounges(t);
        Entrance(t);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (-5f, 5f), (5f, 5f), (0f, 8.6f), (-8f, 11.5f), (8f, 11.5f), (-12.5f, 3f), (12.5f, 3f), (-9.6f, 8.4f),
                     (9.6f, 8.4f), (-2.6f, 11.6f), (2.6f, 11.6f), (0f, 1.4f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-9.2f, -5.6f), (9.2f, -5.6f), (-8.4f, -1.5f), (8.4f, -1.5f), (-3.4f, -4f), (3.4f, -4f), (-13.6f, 11.6f), (13.6f, 11.6f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>The reception counter: a long front facing the way in, short returns at its ends, two staff behind it.</summary>
    private static void Desk(Transform t, EngineRandom random)
    {
        const float z = 3.6f;
        FloorProps.ReceptionCounter(t, 5.2f, P.Teal).At(new Vector3(0f, 0f, z), 180f);
        FloorProps.ReceptionCounter(t, 1.8f, P.Teal).At(new Vector3(-3f, 0f, z + 0.9f), -90f);
        FloorProps.ReceptionCounter(t, 1.8f, P.Teal).At(new Vector3(3f, 0f, z + 0.9f), 90f);
        Chairs.OfficeChair(t, 0).At(new Vector3(-1.2f, 0f, z + 0.95f), 180f + random.Range(-10f, 10f));
        Chairs.OfficeChair(t, 1).At(new Vector3(1.2f, 0f, z + 0.95f), 180f + random.Range(-10f, 10f));
        Electronics.Monitor(t, 0).At(new Vector3(-1.2f, Desks.DeskHeight, z + 0.15f), 180f);
        Electronics.Monitor(t, 1).At(new Vector3(1.2f, Desks.DeskHeight, z + 0.15f), 180f);
        Plants.Plant(t, 2).At(new Vector3(2.1f, 1.12f, z - 0.25f));
    }

    /// <summary>The far wall: the sign between two pairs of lifts, and the glass barriers in front of them.</summary>
    private static void Lifts(Transform t)
    {
        FloorProps.Sign(t, 4.4f, P.Navy, P.Gold).At(new Vector3(0f, 1.9f, HalfDepth), 180f);
        foreach (var x in new[] { -8f, -5f, 5f, 8f })
        {
            FloorProps.LiftDoors(t).At(new Vector3(x, 0f, HalfDepth), 180f);
        }

        // Glass screens between the hall and the lifts, with gaps to walk through.
        foreach (var x in new[] { -10.4f, -5.8f, 5.8f, 10.4f })
        {
            FloorGroups.GlassRun(t, new Vector2(x - 0.9f, 9.8f), new Vector2(x + 0.9f, 9.8f));
        }

        FloorProps.Planter(t, 3f, P.Graphite).At(new Vector3(0f, 0f, HalfDepth - 0.4f));
        FloorProps.Planter(t, 2f, P.Graphite, hedge: true).At(new Vector3(-2.8f, 0f, 9.8f));
        FloorProps.Planter(t, 2f, P.Graphite, hedge: true).At(new Vector3(2.8f, 0f, 9.8f));
    }

    /// <summary>Two lines of pillars down the hall, planters between them, plants and coolers along the walls.</summary>
    private static void Hall(Transform t)
    {
        foreach (var x in new[] { -6.5f, 6.5f })
        {
            foreach (var z in new[] { -7.5f, -1.5f, 5f })
            {
                FloorProps.Pillar(t, P.Shade(P.Mint, 0.92f)).At(new Vector3(x, 0f, z));
            }

            FloorProps.Planter(t, 2.6f, P.White, hedge: true).At(new Vector3(x, 0f, -4.5f), 90f);
            FloorProps.Planter(t, 2.6f, P.White, hedge: true).At(new Vector3(x, 0f, 1.8f), 90f);
        }

        WaterCoolers.WaterCooler(t).At(new Vector3(-HalfWidth + 0.25f, 0f, -1.5f), 90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(HalfWidth - 0.25f, 0f, -1.5f), -90f);
        foreach (var (x, z, i) in new[] { (-HalfWidth + 0.5f, -HalfDepth + 0.5f, 0), (HalfWidth - 0.5f, -HalfDepth + 0.5f, 1), (-HalfWidth + 0.5f, HalfDepth - 0.5f, 3), (HalfWidth - 0.5f, HalfDepth - 0.5f, 2), (-3f, -11.4f, 4), (3f, -11.4f, 5) })
        {
            FloorGroups.BigPlant(t, x, z, i);
        }

        Electronics.Clock(t, 0).At(new Vector3(-2.8f, 2.4f, HalfDepth), 180f);
        Electronics.Clock(t, 2).At(new Vector3(2.8f, 2.4f, HalfDepth), 180f);
    }

    /// <summary>The waiting lounges either side, a magazine shelf by each and a low table before the counter.</summary>
    private static void Lounges(Transform t)
    {
        FloorGroups.Lounge(t, new Vector3(-11.8f, 0f, -3.2f), 90f, 1, 0);
        FloorGroups.Lounge(t, new Vector3(11.8f, 0f, -3.2f), -90f, 2, 2);
        FloorGroups.Lounge(t, new Vector3(-11.8f, 0f, 5.6f), 90f, 0, 1);
        FloorGroups.Lounge(t, new Vector3(11.8f, 0f, 5.6f), -90f, 3, 0);
        Storage.Bookcase(t, 11, shelves: 2).At(new Vector3(-HalfWidth + 0.2f, 0f, 1.2f), 90f);
        Storage.Bookcase(t, 12, shelves: 2).At(new Vector3(HalfWidth - 0.2f, 0f, 1.2f), -90f);
        Desks.Table(t, 2).At(new Vector3(0f, 0f, -2f));
        Chairs.Armchair(t, 0).At(new Vector3(-1.3f, 0f, -2.4f), 70f);
        Chairs.Armchair(t, 2).At(new Vector3(1.3f, 0f, -2.4f), -70f);
    }

    /// <summary>The way in: a mat, the guard's desk by the door, benches back to back, and planters either side.</summary>
    private static void Entrance(Transform t)
    {
        Decor.Rug(t, big: true, 2).At(new Vector3(0f, 0f, -HalfDepth + 1.6f));
        FloorProps.ReceptionCounter(t, 2.4f, P.Navy).At(new Vector3(10f, 0f, -9.4f), -90f);
        Chairs.OfficeChair(t, 2).At(new Vector3(10.75f, 0f, -9.4f), -90f);
        Electronics.Monitor(t, 1).At(new Vector3(10.3f, Desks.DeskHeight, -9.4f), -90f);
        Couches.Couch(t, 3, 1).At(new Vector3(-10f, 0f, -9.95f));
        Couches.Couch(t, 3, 2).At(new Vector3(-10f, 0f, -9.05f), 180f);
        foreach (var x in new[] { -4.2f, 4.2f })
        {
            FloorProps.Planter(t, 2.4f, P.Graphite, hedge: true).At(new Vector3(x, 0f, -10.6f), 90f);
        }

        // A square of planters round a tree in the middle of the hall: cover to circle round on the way in.
        var square = new Vector3(0f, 0f, -6.4f);
        FloorProps.Planter(t, 2.6f, P.White).At(square + new Vector3(0f, 0f, -1.3f));
        FloorProps.Planter(t, 2.6f, P.White).At(square + new Vector3(0f, 0f, 1.3f));
        FloorProps.Planter(t, 2.05f, P.White).At(square + new Vector3(-1.3f, 0f, 0f), 90f);
        FloorProps.Planter(t, 2.05f, P.White).At(square + new Vector3(1.3f, 0f, 0f), 90f);
        Plants.Plant(t, 0).At(square, 30f);
    }
}
