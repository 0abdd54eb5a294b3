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
            new Vector2(-6.6f, -4.4f), new Vector2(0f, -3.6f), new Vector2(6.6f, -4.4f),
            new Vector2(-6.6f, 1.8f), new Vector2(0f, 2.6f), new Vector2(6.6f, 1.8f),
            new Vector2(-6.6f, 8f), new Vector2(0f, 8.8f), new Vector2(6.6f, 8f),
        };
        for (var i = 0; i < blocks.Length; i++)
        {
            CubicleBlock(t, new Vector3(blocks[i].X, 0f, blocks[i].Y), i, random);
        }

        FarWall(t);
        Screens(t);
        WallSide(t);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (-3.3f, 1.8f), (3.3f, 1.8f), (-3.3f, 8.4f), (3.3f, 8.4f), (0f, 5.7f), (-11f, 1.8f), (11f, 1.8f),
                     (-11f, 8f), (11f, 8f), (-6.6f, 11f), (6.6f, 10.9f), (0f, -0.5f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-11f, -4.4f), (11f, -4.4f), (-3.3f, -4.4f), (3.3f, -4.4f), (-6.6f, -7.8f), (6.6f, -7.8f), (-3.3f, 11.2f), (-6.6f, 4.9f), (6.6f, 4.9f) })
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
        // One cubicle in three stands empty, its chair borrowed by a neighbour.
        FloorGroups.Cubicle(block, new Vector3(-offset, 0f, offset), 0f, variant, random, occupied: number % 3 != 0);
        FloorGroups.Cubicle(block, new Vector3(offset, 0f, offset), 0f, variant, random, occupied: number % 3 != 1);
        FloorGroups.Cubicle(block, new Vector3(-offset, 0f, -offset), 180f, variant, random, occupied: number % 3 != 2, back: false);
        FloorGroups.Cubicle(block, new Vector3(offset, 0f, -offset), 180f, variant, random, occupied: number % 3 == 1, back: false);
    }

    /// <summary>Bookcases and cabinets in the far corners, behind the last blocks.</summary>
    private static void FarWall(Transform t)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Storage.Bookcase(t, (int)(side + 20f)).At(new Vector3(side * 10.2f, 0f, 11.8f), 180f);
            Storage.FilingCabinet(t, 0).At(new Vector3(side * 11.1f, 0f, 11.7f), 180f);
        }
    }

    /// <summary>Screens that close an aisle part way, so the maze has to be walked round.</summary>
    private static void Screens(Transform t)
    {
        FloorGroups.FabricRun(t, new Vector2(-4.25f, -1.3f), new Vector2(-2.35f, -1.3f), 1);
        FloorGroups.FabricRun(t, new Vector2(2.35f, -0.5f), new Vector2(4.25f, -0.5f), 2);
        FloorGroups.FabricRun(t, new Vector2(-4.25f, 5.7f), new Vector2(-2.35f, 5.7f), 3);
        FloorGroups.FabricRun(t, new Vector2(2.35f, 4.9f), new Vector2(4.25f, 4.9f), 0);
        FloorGroups.FabricRun(t, new Vector2(-12f, 4.9f), new Vector2(-10.1f, 4.9f), 2);
        FloorGroups.FabricRun(t, new Vector2(10.1f, -1.3f), new Vector2(12f, -1.3f), 1);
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
        FloorGroups.BigPlant(t, -2.4f, -8.6f, 3);
        Electronics.Clock(t, 2).At(new Vector3(12f, 2.2f, 4f), -90f);
    }
}
