using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The floor where the firm keeps its machines and its paper, on grey raised-floor tiles under sky-blue walls: on the
/// left, two columns of low server racks with blinking lights and tall ones against the walls, behind a glass screen;
/// on the right, aisles of steel shelving and stacks of boxes; at the player's end, the operators' desks, a battery
/// bank, a repair bench, cooling units and a goods-in bay of pallets.
/// </summary>
public static class ServerRoomFloor
{
    public const string Name = "Server Room";
    public const float Width = 28f;
    public const float Depth = 28f;

    private const float HalfWidth = Width * 0.5f;
    private const float HalfDepth = Depth * 0.5f;

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 4);
        var t = plan.T;
        var random = plan.Random;
        Architecture.CarpetFloor(t, Width, Depth, P.Steel);
        plan.Shell(P.Sky, windowEvery: 7f);

        ServerHall(t);
        StorageAisles(t, random);
        Operators(t, random);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (-8f, 0.4f), (-8f, 4.2f), (-8f, 8f), (-1.9f, 4.2f), (-1.9f, 8f), (-12.35f, 4.2f), (8f, 1.2f),
                     (4f, 5f), (11.7f, 5f), (8f, 8.8f), (4.2f, 11.6f), (11.7f, 12.4f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-12.8f, -2f), (1.2f, -1.2f), (-8f, -3.4f), (11.7f, -2.4f), (0f, -6.5f), (-8f, 12.4f), (8f, -7.6f), (-10.5f, -7f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>
    /// The left half: four rows of low racks, open at both ends, tall racks along the side and far walls, and a glass
    /// screen with two openings between the racks and the rest of the floor.
    /// </summary>
    private static void ServerHall(Transform t)
    {
        foreach (var z in new[] { -1.5f, 2.3f, 6.1f, 9.9f })
        {
            // Rows face each other in pairs: a cold aisle between the fronts, a hot one between the backs.
            FloorProps.ServerRow(t, 5, FloorProps.LowRack).At(new Vector3(-10.2f, 0f, z), z is > 0f and < 4f or > 8f ? 180f : 0f);
            FloorProps.ServerRow(t, 5, FloorProps.LowRack).At(new Vector3(-4.4f, 0f, z), z is > 0f and < 4f or > 8f ? 180f : 0f);
        }

        FloorProps.ServerRow(t, 8, FloorProps.TallRack).At(new Vector3(-HalfWidth + 0.5f, 0f, 5.5f), 90f);
        FloorProps.ServerRow(t, 5, FloorProps.TallRack).At(new Vector3(-8.6f, 0f, HalfDepth - 0.5f), 180f);
        FloorGroups.GlassRun(t, new Vector2(-HalfWidth + 0.1f, -5f), new Vector2(-2.2f, -5f), door: 1.8f, doorAt: 0.5f);
        FloorGroups.GlassRun(t, new Vector2(-0.6f, -5f), new Vector2(-0.6f, 13.9f), door: 1.6f, doorAt: 0.42f);
        Electronics.AirConditioner(t, 1).At(new Vector3(-HalfWidth + 0.3f, 0f, -3.5f), 90f);
        Electronics.AirConditioner(t, 1).At(new Vector3(-HalfWidth + 0.3f, 0f, 12.8f), 90f);
    }

    /// <summary>The right half: three aisles of shelving along the floor, boxes piled at their ends and a pallet by the wall.</summary>
    private static void StorageAisles(Transform t, EngineRandom random)
    {
        var seed = 0;
        foreach (var x in new[] { 2.6f, 6f, 9.8f })
        {
            foreach (var z in new[] { -2.2f, 3.2f, 8.6f })
            {
                FloorProps.Shelving(t, 3.6f, seed++).At(new Vector3(x, 0f, z), 90f);
            }
        }

        foreach (var (x, z) in new[] { (2.6f, 5.9f), (9.8f, 0.5f), (13.2f, 0.6f), (13.2f, 8.8f), (4.3f, 13.3f), (7.9f, 13.3f), (6f, 11.4f) })
        {
            FloorProps.Boxes(t, seed++).At(new Vector3(x, 0f, z), random.Range(0f, 90f));
        }

        // The goods-in bay at the player's end: pallets waiting to be shelved.
        foreach (var (x, z) in new[] { (2.6f, -8.4f), (4.3f, -8.6f), (2.9f, -10.8f), (11.8f, -9.8f) })
        {
            FloorProps.Pallet(t, seed++).At(new Vector3(x, 0f, z), random.Range(-8f, 8f));
        }

        FloorProps.Shelving(t, 2.4f, seed++).At(new Vector3(HalfWidth - 0.32f, 0f, 11.4f), -90f);
        FloorProps.Shelving(t, 2.4f, seed).At(new Vector3(9f, 0f, HalfDepth - 0.32f), 180f);
    }

    /// <summary>The player's end: a pair of operator desks with screens, a copier, cabinets and plants.</summary>
    private static void Operators(Transform t, EngineRandom random)
    {
        FloorGroups.DeskPod(t, new Vector3(-7.4f, 0f, -9.2f), random);
        Desks.Workstation(t, 2).At(new Vector3(7.2f, 0f, -9.6f));
        Desks.Workstation(t, 1).At(new Vector3(8.8f, 0f, -9.6f));
        Partitions.Glass(t, 3.2f).At(new Vector3(8f, 0f, -8.6f));
        FloorProps.Copier(t).At(new Vector3(HalfWidth - 0.35f, 0f, -6f), -90f);
        for (var i = 0; i < 4; i++)
        {
            Storage.FilingCabinet(t, 0).At(new Vector3(-HalfWidth + 0.3f, 0f, -12f + (i * 0.5f)), 90f);
        }

        Electronics.AirConditioner(t, 1).At(new Vector3(HalfWidth - 0.3f, 0f, -12.6f), -90f);
        // The battery bank that keeps the racks up through a power cut, and the bench where broken kit is mended.
        FloorProps.ServerRow(t, 3, FloorProps.LowRack).At(new Vector3(-3.4f, 0f, -8.8f), 90f);
        Desks.Desk(t, 2).At(new Vector3(-HalfWidth + 0.5f, 0f, -7f), 90f);
        Electronics.Laptop(t, 1).At(new Vector3(-HalfWidth + 0.45f, Desks.DeskHeight, -7.3f), 90f);
        FloorProps.Boxes(t, 9).At(new Vector3(-HalfWidth + 0.5f, Desks.DeskHeight, -6.6f), 80f);
        FloorGroups.BigPlant(t, -3f, -12.8f, 0);
        FloorGroups.BigPlant(t, 3f, -12.8f, 3);
        WaterCoolers.WaterCooler(t).At(new Vector3(HalfWidth - 0.25f, 0f, -3.6f), -90f);
        Electronics.Clock(t, 2).At(new Vector3(0f, 2.3f, HalfDepth), 180f);
    }
}
