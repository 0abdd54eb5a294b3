using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The staff canteen, in butter yellow over sand-coloured tiles: a serving counter across the far end with the kitchen
/// behind it, vending machines and fridges down the left wall, a coffee bar down the right, rows of long tables
/// with benches split by planters, café tables at the entrance, and pillars holding up the middle.
/// </summary>
public static class CanteenFloor
{
    public const string Name = "Canteen";
    public const float Width = 28f;
    public const float Depth = 26f;

    private const float HalfWidth = Width * 0.5f;
    private const float HalfDepth = Depth * 0.5f;

    private static readonly float[] TableColumns = [-8f, 0f, 8f];
    private static readonly float[] TableRows = [-3.6f, 0f, 3.6f, 7.2f];

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 3);
        var t = plan.T;
        var random = plan.Random;
        Architecture.CarpetFloor(t, Width, Depth, P.CarpetSand);
        plan.Shell(P.Butter, sideWindows: true);

        Kitchen(t);
        Tables(t);
        VendingWall(t);
        CoffeeBar(t);
        Entrance(t, random);

        plan.PlayerSpawn(inFromNearWall: 2.4f);
        foreach (var (x, z) in new[]
                 {
                     (-4f, 1.8f), (4f, 1.8f), (-4f, 5.4f), (4f, 5.4f), (0f, 9.3f), (-8f, 9.3f), (8f, 9.3f), (-12f, 1.8f),
                     (11.2f, 1.8f), (-12f, 7.4f), (11.2f, 7.4f), (0f, 1.8f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-4f, -1.8f), (4f, -1.8f), (-12f, -3.6f), (12f, -3.6f), (-5.5f, -7.8f), (5.5f, -7.8f), (0f, -6.2f), (-8.6f, 11.9f), (8.6f, 11.9f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>The serving counter across the far end, and the kitchen's counters and fridges against the wall behind it.</summary>
    private static void Kitchen(Transform t)
    {
        FloorProps.ServingCounter(t, 4.2f).At(new Vector3(-3.3f, 0f, 10.8f));
        FloorProps.ServingCounter(t, 4.2f).At(new Vector3(3.3f, 0f, 10.8f));
        var back = HalfDepth - (FloorProps.CounterDepth * 0.5f);
        FloorProps.Counter(t, 4.8f, P.White, P.Steel).At(new Vector3(-3.6f, 0f, back), 180f);
        FloorProps.Counter(t, 4.8f, P.White, P.Steel).At(new Vector3(3.6f, 0f, back), 180f);
        FloorProps.Fridge(t).At(new Vector3(-6.5f, 0f, HalfDepth - 0.36f), 180f);
        FloorProps.Fridge(t).At(new Vector3(6.5f, 0f, HalfDepth - 0.36f), 180f);
        FloorProps.Sign(t, 3.2f, P.Coral, P.White).At(new Vector3(0f, 2.35f, HalfDepth), 180f);
        foreach (var x in new[] { -10f, 10f })
        {
            FloorGroups.BigPlant(t, x, 11f, (int)(x + 11f));
            Storage.FilingCabinet(t, 1).At(new Vector3(x + (x < 0f ? -1.2f : 1.2f), 0f, 11f));
        }
    }

    /// <summary>Long tables in three columns, planters between the side columns and the middle, pillars in two lines.</summary>
    private static void Tables(Transform t)
    {
        var benches = new[] { P.Coral, P.Teal, P.Mustard };
        for (var c = 0; c < TableColumns.Length; c++)
        {
            foreach (var z in TableRows)
            {
                FloorProps.CanteenTable(t, 3.4f, benches[c]).At(new Vector3(TableColumns[c], 0f, z));
            }
        }

        foreach (var x in new[] { -4f, 4f })
        {
            FloorProps.Planter(t, 2.2f, P.Walnut, hedge: true).At(new Vector3(x, 0f, 0f), 90f);
            FloorProps.Planter(t, 2.2f, P.Walnut, hedge: true).At(new Vector3(x, 0f, 7.2f), 90f);
            FloorProps.Pillar(t, P.Butter).At(new Vector3(x, 0f, 3.6f));
            FloorProps.Pillar(t, P.Butter).At(new Vector3(x, 0f, -3.6f));
        }
    }

    /// <summary>Down the left wall: vending machines, drinks fridges and a water cooler.</summary>
    private static void VendingWall(Transform t)
    {
        var x = -HalfWidth + 0.4f;
        FloorProps.VendingMachine(t, 0).At(new Vector3(x, 0f, -1.2f), 90f);
        FloorProps.VendingMachine(t, 1).At(new Vector3(x, 0f, -0.2f), 90f);
        FloorProps.VendingMachine(t, 0).At(new Vector3(x, 0f, 4.6f), 90f);
        FloorProps.Fridge(t).At(new Vector3(-HalfWidth + 0.36f, 0f, 5.5f), 90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(-HalfWidth + 0.25f, 0f, 9.6f), 90f);
        Electronics.Clock(t, 0).At(new Vector3(-HalfWidth, 2.3f, 2.2f), 90f);
    }

    /// <summary>Down the right wall: the coffee bar with its machines and stools, an ice maker and a water cooler.</summary>
    private static void CoffeeBar(Transform t)
    {
        var x = HalfWidth - (FloorProps.CounterDepth * 0.5f);
        FloorProps.Counter(t, 5.4f, P.Walnut, P.Birch).At(new Vector3(x, 0f, 2.2f), -90f);
        var machine = new Vector3(x - 0.05f, FloorProps.CounterHeight, 0.6f);
        Electronics.AirConditioner(t, 2).At(new Vector3(x, 0f, 6.6f), -90f);
        for (var i = 0; i < 4; i++)
        {
            Chairs.LadderChair(t, 0).At(new Vector3(x - 0.85f, 0f, 0.4f + (i * 1.2f)));
        }

        FloorProps.CoffeeMachine(t).At(machine, -90f);
        FloorProps.CoffeeMachine(t).At(machine + new Vector3(0f, 0f, 3.2f), -90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(HalfWidth - 0.25f, 0f, -3.2f), -90f);
        FloorGroups.BigPlant(t, HalfWidth - 0.5f, 9.8f, 1);
    }

    /// <summary>At the player's end: round café tables with stools, planters, plants and a notice board.</summary>
    private static void Entrance(Transform t, EngineRandom random)
    {
        var tops = new[] { P.White, P.Birch, P.Mint };
        var spots = new[] { new Vector2(-9.5f, -7.6f), new Vector2(-5.5f, -9.6f), new Vector2(5.5f, -9.6f), new Vector2(9.5f, -7.6f), new Vector2(-10.5f, -11f), new Vector2(10.5f, -11f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var at = new Vector3(spots[i].X, 0f, spots[i].Y);
            FloorProps.CafeTable(t, tops[i % tops.Length]).At(at);
            for (var s = 0; s < 2; s++)
            {
                var angle = (s * 180f) + random.Range(-30f, 30f) + 90f;
                Chairs.LadderChair(t, 0).At(at + Vector3.Transform(new Vector3(0f, 0f, 0.75f), Rotations.Euler(0f, angle, 0f)));
            }
        }

        FloorProps.Planter(t, 2.4f, P.Walnut, hedge: true).At(new Vector3(-3.6f, 0f, -7.4f));
        FloorProps.Planter(t, 2.4f, P.Walnut, hedge: true).At(new Vector3(3.6f, 0f, -7.4f));
        FloorGroups.BigPlant(t, -2.8f, -10.6f, 0);
        FloorGroups.BigPlant(t, 2.8f, -10.6f, 3);
        FloorGroups.BigPlant(t, -HalfWidth + 0.5f, -HalfDepth + 0.5f, 1);
        FloorGroups.BigPlant(t, HalfWidth - 0.5f, -HalfDepth + 0.5f, 2);
        FloorProps.Whiteboard(t, 1.4f).At(new Vector3(HalfWidth, 1.5f, -7.5f), -90f);
    }
}
