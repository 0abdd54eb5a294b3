using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The top people's floor, on oak boards under blush walls: private offices down both sides behind glass, each with
/// a walnut desk, a leather chair, a bookcase and a rug; a glass boardroom at the far end round a long table; and in
/// the middle a lounge of sofas, rugs and big plants. The assistants' desks and the trophy credenzas guard the way in.
/// </summary>
public static class ExecutiveFloor
{
    public const string Name = "Executive Floor";
    public const float Width = 30f;
    public const float Depth = 26f;

    private const float HalfWidth = Width * 0.5f;
    private const float HalfDepth = Depth * 0.5f;

    /// <summary>How deep the side offices are, from the wall to their glass fronts.</summary>
    private const float OfficeDepth = 5f;

    private static readonly float[] OfficeEdges = [-6.6f, -1.4f, 3.8f, 9f];

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 5);
        var t = plan.T;
        var random = plan.Random;
        Architecture.WoodFloor(t, Width, Depth, P.Oak);
        plan.Shell(P.Blush, windowEvery: 5f);

        foreach (var side in new[] { -1f, 1f })
        {
            SideOffices(t, side, random);
        }

        Boardroom(t);
        Lounge(t);
        Assistants(t, random);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (-8.2f, 1.2f), (8.2f, 1.2f), (-8.2f, 7.4f), (8.2f, 7.4f), (0f, 3.4f), (-3.4f, 7.4f), (3.4f, 7.4f), (-11f, 1.5f),
                     (11f, 0.9f), (-11f, 6.7f), (11f, 6.1f), (-4.2f, 12.2f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (4.2f, 12.2f), (-8.2f, -4.4f), (8.2f, -4.4f), (-4f, -1.8f), (4f, -1.8f), (0f, -6f), (-12.4f, 10.6f), (12.4f, 10.6f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>Three offices against one side wall, each fronted by glass with a door, split by low panelled walls.</summary>
    private static void SideOffices(Transform t, float side, EngineRandom random)
    {
        var wall = side * (HalfWidth - 0.05f);
        var front = side * (HalfWidth - OfficeDepth);
        for (var i = 0; i < OfficeEdges.Length; i++)
        {
            FloorGroups.LowWall(t, new Vector2(wall, OfficeEdges[i]), new Vector2(front, OfficeEdges[i]), P.Shade(P.Blush, 0.9f), 1.25f);
        }

        for (var i = 0; i < OfficeEdges.Length - 1; i++)
        {
            var (from, to) = (OfficeEdges[i] + 0.1f, OfficeEdges[i + 1] - 0.1f);
            FloorGroups.GlassRun(t, new Vector2(front, from), new Vector2(front, to), door: 1.7f);
            var centre = (from + to) * 0.5f;
            Office(t, new Vector3(side * (HalfWidth - 2.6f), 0f, centre), side, i, random);
        }
    }

    /// <summary>One office: the desk facing the door, its chair behind it, a bookcase on the wall, a rug and an armchair.</summary>
    private static void Office(Transform t, Vector3 centre, float side, int number, EngineRandom random)
    {
        // The room's own frame: +Z looks out through the glass toward the middle of the floor.
        var room = FloorGroups.Group(t, "Office", centre, side < 0f ? 90f : -90f);
        Decor.Rug(room, big: true, number % Decor.RugVariants).At(new Vector3(0f, 0f, 0.2f));
        Desks.Desk(room, 2).At(new Vector3(0f, 0f, -0.3f));
        Chairs.LadderChair(room, number % 2 == 0 ? 4 : 3).At(new Vector3(0f, 0f, -1.05f));
        Electronics.Laptop(room, number % Electronics.LaptopVariants).At(new Vector3(-0.2f, Desks.DeskHeight, -0.3f));
        Decor.Lamp(room, 0).At(new Vector3(0.55f, Desks.DeskHeight, -0.45f));
        Storage.Bookcase(room, (number * 3) + (side > 0f ? 7 : 1), shelves: 3).At(new Vector3(-1.2f, 0f, -2.25f));
        Storage.FilingCabinet(room, 1).At(new Vector3(1.3f, 0f, -2.1f));
        Decor.Trophy(room, number % Decor.TrophyVariants).At(new Vector3(1.3f, 0.7f, -2.1f));
        Chairs.Armchair(room, (number + 1) % Chairs.ArmchairVariants).At(new Vector3(1.5f, 0f, 1.2f), 200f + random.Range(-10f, 10f));
        Plants.Plant(room, 3).At(new Vector3(1.95f, 0f, -1.95f));
        Decor.Certificate(room, number % Decor.CertificateVariants).At(new Vector3(0.2f, 1.6f, -2.5f));
    }

    /// <summary>The boardroom across the far end: glass on three sides, a long table and the board's chairs.</summary>
    private static void Boardroom(Transform t)
    {
        const float front = 8.2f;
        const float half = 5.6f;
        FloorGroups.GlassRun(t, new Vector2(-half, front), new Vector2(half, front), door: 1.6f, doorAt: 0.5f);
        FloorGroups.GlassRun(t, new Vector2(-half, front), new Vector2(-half, HalfDepth - 0.1f));
        FloorGroups.GlassRun(t, new Vector2(half, front), new Vector2(half, HalfDepth - 0.1f));
        var table = new Vector3(0f, 0f, 11f);
        Desks.MeetingTable(t, 2.5f).At(table + new Vector3(-1.25f, 0f, 0f));
        Desks.MeetingTable(t, 2.5f).At(table + new Vector3(1.25f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var x = -1.8f + (i * 1.2f);
            Chairs.LadderChair(t, 3).At(table + new Vector3(x, 0f, -0.9f));
            Chairs.LadderChair(t, 3).At(table + new Vector3(x, 0f, 0.9f), 180f);
        }

        Chairs.LadderChair(t, 4).At(table + new Vector3(3.05f, 0f, 0f), -90f);
        FloorProps.Whiteboard(t, 2.4f).At(new Vector3(-3.4f, 1.5f, HalfDepth), 180f);
        Electronics.Clock(t, 1).At(new Vector3(2.6f, 2.2f, HalfDepth), 180f);
        Plants.Plant(t, 1).At(new Vector3(-5f, 0f, HalfDepth - 0.5f));
        Plants.Plant(t, 0).At(new Vector3(5f, 0f, HalfDepth - 0.5f));
    }

    /// <summary>The middle: two sofa groups on rugs, a trophy shelf between them and big plants at the corners.</summary>
    private static void Lounge(Transform t)
    {
        FloorGroups.Lounge(t, new Vector3(-4f, 0f, 4.2f), 0f, 2, 0);
        FloorGroups.Lounge(t, new Vector3(4f, 0f, 4.2f), 0f, 3, 1);
        FloorProps.Planter(t, 2.6f, P.Walnut, hedge: true).At(new Vector3(0f, 0f, 1f));
        FloorGroups.BigPlant(t, -6.6f, 6.4f, 0);
        FloorGroups.BigPlant(t, 6.6f, 6.4f, 3);
    }

    /// <summary>The way in: two assistants' desks either side of the aisle, a waiting sofa and the water cooler.</summary>
    private static void Assistants(Transform t, EngineRandom random)
    {
        Desks.Workstation(t, 0).At(new Vector3(-4.4f, 0f, -4.6f), 180f);
        Desks.Workstation(t, 1).At(new Vector3(4.4f, 0f, -4.6f), 180f);
        Storage.FilingCabinet(t, 1).At(new Vector3(-5.6f, 0f, -4.2f), 180f);
        Storage.FilingCabinet(t, 1).At(new Vector3(5.6f, 0f, -4.2f), 180f);
        Couches.Couch(t, 1, 1).At(new Vector3(-9f, 0f, -HalfDepth + 0.9f));
        Desks.Table(t, 1).At(new Vector3(-9f, 0f, -10.4f));
        Couches.Couch(t, 0, 2).At(new Vector3(9f, 0f, -HalfDepth + 0.9f));
        WaterCoolers.WaterCooler(t).At(new Vector3(HalfWidth - 0.25f, 0f, -10.6f), -90f);
        FloorGroups.BigPlant(t, -HalfWidth + 0.5f, -HalfDepth + 0.5f, 0);
        FloorGroups.BigPlant(t, HalfWidth - 0.5f, -HalfDepth + 0.5f, 1);
        FloorGroups.BigPlant(t, -2.6f, -8.4f, 3);
        FloorGroups.BigPlant(t, 2.6f, -8.4f, 3);
        // Credenzas of the firm's trophies either side of the way in, and planters along it.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                Storage.FilingCabinet(t, 1).At(new Vector3((side * 8.4f) - 0.46f + (i * 0.46f), 0f, -7.6f), 180f);
            }

            Decor.Trophy(t, side < 0f ? 0 : 1, 0).At(new Vector3((side * 8.4f) - 0.4f, 0.7f, -7.6f), 180f);
            Decor.Trophy(t, 2, 1).At(new Vector3((side * 8.4f) + 0.4f, 0.7f, -7.6f), 180f);
            FloorProps.Planter(t, 2.4f, P.Walnut).At(new Vector3(side * 4.2f, 0f, -10.2f), 90f);
        }
        Storage.Books(t, random.Range(0, Storage.BookVariants)).At(new Vector3(-9f, 0.43f, -10.4f));
    }
}
