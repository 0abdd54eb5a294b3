using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The first floor: an open-plan office in mint and blue carpet. Three rows of desk pods either side of a wide
/// central aisle, a glass meeting box in the far left corner, a kitchenette along the far wall, a sofa corner, and
/// islands of low cabinets at the player's end to get one's bearings behind.
/// </summary>
public static class OpenPlanFloor
{
    public const string Name = "Open Plan";
    public const float Width = 24f;
    public const float Depth = 22f;

    private static readonly float[] Columns = [4.1f, 8.6f];
    private static readonly float[] Rows = [-3.4f, 1.6f, 6.6f];

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 0);
        var t = plan.T;
        var random = plan.Random;
        Architecture.CarpetFloor(t, Width, Depth, P.CarpetBlue);
        plan.Shell(P.Mint);

        foreach (var x in Columns)
        {
            foreach (var z in Rows)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // The far pod on the left makes way for the meeting box, the middle one on the right for the sofas.
                    if ((side < 0f && x > 8f && z > 6f) || (side > 0f && x > 8f && z is > 1f and < 2f))
                    {
                        continue;
                    }

                    FloorGroups.DeskPod(t, new Vector3(side * x, 0f, z), random);
                }
            }
        }

        MeetingBox(t, random);
        FloorGroups.Lounge(t, new Vector3(8.6f, 0f, 1.6f), -90f, 1, 1);
        Kitchenette(t);
        NearEnd(t);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (0f, -0.9f), (0f, 4.1f), (0f, 9.2f), (-6.35f, -0.9f), (6.35f, -0.9f), (-6.35f, 4.1f), (6.35f, 4.1f),
                     (-10.9f, -0.9f), (10.9f, -0.9f), (-4.1f, 9.2f), (4.1f, 9.2f), (8.6f, 9.2f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-7.3f, 7f), (10.9f, 4.1f), (-10.9f, 4.1f), (-6.4f, -5.6f), (6.4f, -5.6f), (0f, -5f), (-9.4f, -7.4f), (9.4f, -7.4f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>A glass box for four in the far left corner, its door on the aisle side.</summary>
    private static void MeetingBox(Transform t, EngineRandom random)
    {
        const float left = -11.8f;
        const float right = -6.4f;
        const float front = 5.2f;
        FloorGroups.GlassRun(t, new Vector2(left, front), new Vector2(right, front), door: 1.4f, doorAt: 0.7f);
        FloorGroups.GlassRun(t, new Vector2(right, front), new Vector2(right, 11f - 0.2f));
        FloorGroups.MeetingSet(t, new Vector3(-9.4f, 0f, 8.4f), 2.2f, 0f, random, ends: false, looseChairs: true);
        FloorProps.Whiteboard(t, 1.6f).At(new Vector3(-12f, 1.5f, 8.2f), 90f);
        Plants.Plant(t, 3).At(new Vector3(-11.5f, 0f, 10.6f));
    }

    /// <summary>Along the far wall on the right: counters, a fridge, the water cooler and the coffee machine's corner.</summary>
    private static void Kitchenette(Transform t)
    {
        var wallZ = 11f - (FloorProps.CounterDepth * 0.5f);
        FloorProps.Counter(t, 3.6f, P.White, P.Birch).At(new Vector3(4.4f, 0f, wallZ), 180f);
        FloorProps.Fridge(t).At(new Vector3(6.75f, 0f, 11f - 0.36f), 180f);
        WaterCoolers.WaterCooler(t).At(new Vector3(7.7f, 0f, 11f - 0.25f), 180f);
        Storage.Bookcase(t, 3).At(new Vector3(-2.6f, 0f, 11f - 0.2f), 180f);
        Storage.Bookcase(t, 4).At(new Vector3(-3.6f, 0f, 11f - 0.2f), 180f);
        FloorGroups.BigPlant(t, 11.4f, 10.5f, 0);
        FloorGroups.BigPlant(t, -1.9f, 10.6f, 3);
        Electronics.Clock(t, 0).At(new Vector3(0f, 2.3f, 11f), 180f);
    }

    /// <summary>The player's end: cabinets and a copier along the walls, plants, and room to move.</summary>
    private static void NearEnd(Transform t)
    {
        for (var i = 0; i < 3; i++)
        {
            Storage.FilingCabinet(t, i % 2).At(new Vector3(-11.7f, 0f, -8.8f + (i * 0.55f)), 90f);
            Storage.FilingCabinet(t, (i + 1) % 2).At(new Vector3(11.7f, 0f, -8.8f + (i * 0.55f)), -90f);
        }

        FloorProps.Copier(t).At(new Vector3(-11.6f, 0f, -5.6f), 90f);
        // Islands of low cabinets, back to back, with plants on top: the first cover on the way in.
        foreach (var x in new[] { -6.4f, 6.4f })
        {
            for (var i = 0; i < 4; i++)
            {
                Storage.FilingCabinet(t, 1).At(new Vector3(x - 0.69f + (i * 0.46f), 0f, -7.2f + 0.3f), 0f);
                Storage.FilingCabinet(t, 1).At(new Vector3(x - 0.69f + (i * 0.46f), 0f, -7.2f - 0.3f), 180f);
            }

            Plants.Plant(t, 2).At(new Vector3(x - 0.5f, 0.7f, -7.2f));
            Plants.Plant(t, 2).At(new Vector3(x + 0.55f, 0.7f, -7.1f));
        }

        // Planters down the middle of the main aisle split it into two lanes.
        FloorProps.Planter(t, 2.2f, P.White, hedge: true).At(new Vector3(0f, 0f, 1.6f), 90f);
        FloorProps.Planter(t, 2.2f, P.White, hedge: true).At(new Vector3(0f, 0f, 6.6f), 90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(11.7f, 0f, -5.8f), -90f);
        FloorGroups.BigPlant(t, -11.4f, -10.4f, 0);
        FloorGroups.BigPlant(t, 11.4f, -10.4f, 1);
        FloorGroups.BigPlant(t, -3.2f, -7.2f, 2);
        FloorGroups.BigPlant(t, 3.2f, -7.2f, 5);
        Electronics.Clock(t, 1).At(new Vector3(-12f, 2.2f, -2f), 90f);
    }
}
