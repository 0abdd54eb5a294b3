using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// A sea of fabric cubicles in lavender and slate: blocks of four, each open to a different aisle, set on a grid
/// whose middle column is pushed off line and whose aisles are closed here and there by screens, so no aisle runs
/// straight through and every corner can hide someone.
/// </summary>
public static class CubicleMazeFloor
{
    public const string Name = "Cubicle Maze";
    public const float Width = 24f;
    public const float Depth = 24f;

    /// <summary>Half the side of a block of four cubicles.</summary>
    private const float Block = 2.35f;

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 1);
        var t = plan.T;
        var random = plan.Random;
        Architecture.CarpetFloor(t, Width, Depth, P.CarpetSlate);
        plan.Shell(P.Lavender);

        var blocks = new[]
        {
            new Vector2(-6.8f, -2.2f), new Vector2(0f, -1.2f), new Vector2(6.8f, -2.2f),
            new Vector2(-6.8f, 4.6f), new Vector2(0f, 5.6f), new Vector2(6.8f, 4.6f),
        };
        for (var i = 0; i < blocks.Length; i++)
        {
            CubicleBlock(t, new Vector3(blocks[i].X, 0f, blocks[i].Y), i, random);
        }

        FarRow(t, random);
        Screens(t);
        WallSide(t);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (-3.4f, 1.2f), (3.4f, 1.2f), (-3.4f, 6.8f), (3.4f, 6.8f), (0f, 2.2f), (-10.4f, 1.2f), (10.4f, 1.2f),
                     (-10.4f, 7.8f), (10.4f, 7.8f), (-6.8f, 8.6f), (6.8f, 8.6f), (0f, 9f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-10.4f, -5f), (10.4f, -5f), (-3.4f, -4f), (3.4f, -4f), (-6.8f, -6.2f), (6.8f, -6.2f), (-1.6f, 10f), (1.6f, 10f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>
    /// Four cubicles round a cross of screens, each turned to open onto its own side of the block; the number turns
    /// the block so neighbouring blocks open differently.
    /// </summary>
    private static void CubicleBlock(Transform t, Vector3 centre, int number, EngineRandom random)
    {
        var block = FloorGroups.Group(t, "Cubicle Block", centre, (number % 2) * 90f);
        var variant = number % 4;
        var offset = Block * 0.5f;
        // The cubicles stand back to back along the block's centre line, each walled on one side only, so the four
        // open onto the aisles in a pinwheel.
        FloorGroups.Cubicle(block, new Vector3(-offset, 0f, offset), 0f, variant, random);
        FloorGroups.Cubicle(block, new Vector3(offset, 0f, offset), 0f, variant, random, occupied: number % 3 != 1);
        FloorGroups.Cubicle(block, new Vector3(-offset, 0f, -offset), 180f, variant, random, occupied: number % 3 != 2, back: false);
        FloorGroups.Cubicle(block, new Vector3(offset, 0f, -offset), 180f, variant, random, back: false);
    }

    /// <summary>A line of desks along the far wall, facing it, split by screens.</summary>
    private static void FarRow(Transform t, EngineRandom random)
    {
        const float wallZ = 12f;
        for (var i = 0; i < 8; i++)
        {
            var x = -9.45f + (i * 2.7f);
            if (i is 3 or 4)
            {
                continue;
            }

            Desks.Workstation(t, random.Range(0, Desks.DeskVariants)).At(new Vector3(x, 0f, wallZ - 0.6f));
            Partitions.Fabric(t, 1.5f, i % 4).At(new Vector3(x + 1.35f, 0f, wallZ - 0.8f), 90f);
        }

        Storage.Bookcase(t, 5).At(new Vector3(-0.55f, 0f, wallZ - 0.2f), 180f);
        Storage.Bookcase(t, 6).At(new Vector3(0.55f, 0f, wallZ - 0.2f), 180f);
    }

    /// <summary>Screens that close an aisle part way, so the maze has to be walked round.</summary>
    private static void Screens(Transform t)
    {
        FloorGroups.FabricRun(t, new Vector2(-4.4f, 2.4f), new Vector2(-2.4f, 2.4f), 1);
        FloorGroups.FabricRun(t, new Vector2(2.4f, 3.2f), new Vector2(4.4f, 3.2f), 2);
        FloorGroups.FabricRun(t, new Vector2(-9.4f, -5.8f), new Vector2(-9.4f, -4f), 3);
        FloorGroups.FabricRun(t, new Vector2(9.4f, -5.8f), new Vector2(9.4f, -4f), 0);
        FloorGroups.FabricRun(t, new Vector2(-12f, 9.6f), new Vector2(-9.8f, 9.6f), 2);
        FloorGroups.FabricRun(t, new Vector2(9.8f, 9.6f), new Vector2(12f, 9.6f), 1);
    }

    private static void WallSide(Transform t)
    {
        for (var i = 0; i < 3; i++)
        {
            Storage.FilingCabinet(t, 0).At(new Vector3(-11.7f, 0f, -9.6f + (i * 0.55f)), 90f);
            Storage.FilingCabinet(t, 0).At(new Vector3(11.7f, 0f, -9.6f + (i * 0.55f)), -90f);
        }

        FloorProps.Copier(t).At(new Vector3(11.6f, 0f, -2.2f), -90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(-11.75f, 0f, -2.2f), 90f);
        FloorGroups.BigPlant(t, -11.4f, -11.4f, 0);
        FloorGroups.BigPlant(t, 11.4f, -11.4f, 1);
        FloorGroups.BigPlant(t, -11.4f, 11.4f, 3);
        FloorGroups.BigPlant(t, 11.4f, 11.4f, 2);
        FloorGroups.BigPlant(t, -2.4f, -8.6f, 4);
        FloorGroups.BigPlant(t, 2.4f, -8.6f, 5);
        Electronics.Clock(t, 2).At(new Vector3(12f, 2.2f, 4f), -90f);
    }
}
