using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// A floor of glass meeting rooms in peach and teal: four big rooms along the far wall with their doors on the
/// cross corridor, two huddle rooms at the sides opening onto the middle, and between them a break-out space of
/// sofas and planters. The glass shows every fight and stops every shot.
/// </summary>
public static class MeetingRoomsFloor
{
    public const string Name = "Meeting Rooms";
    public const float Width = 26f;
    public const float Depth = 22f;

    private const float HalfWidth = Width * 0.5f;
    private const float HalfDepth = Depth * 0.5f;

    /// <summary>Where the big rooms' glass fronts stand.</summary>
    private const float RoomFront = 3.8f;

    public static FloorSite Build(Transform parent)
    {
        var plan = new FloorPlan(parent, Name, Width, Depth, 2);
        var t = plan.T;
        var random = plan.Random;
        Architecture.CarpetFloor(t, Width, Depth, P.CarpetTeal);
        plan.Shell(P.Peach);

        BigRooms(t, random);
        HuddleRooms(t, random);
        BreakOut(t);
        NearEnd(t);

        plan.PlayerSpawn();
        foreach (var (x, z) in new[]
                 {
                     (0f, 2.6f), (-4.6f, 2.6f), (4.6f, 2.6f), (-10.6f, 2.6f), (10.6f, 2.6f), (0f, 8.5f), (-6.6f, 9.8f), (6.6f, 9.8f),
                     (-10.2f, 10.1f), (10.2f, 10.1f), (-6.5f, -1.4f), (6.5f, -1.4f),
                 })
        {
            plan.Enemy(x, z);
        }

        foreach (var (x, z) in new[] { (-10f, -1.4f), (10f, -1.4f), (0f, -3.4f), (-9.6f, -8.4f), (9.6f, -8.4f), (-3.8f, -6f), (3.8f, -6f) })
        {
            plan.Patrol(x, z);
        }

        return plan.Finish();
    }

    /// <summary>
    /// Two rooms either side of a short corridor that runs from the cross corridor to the far wall; each room's door
    /// is on its front, the corridor rooms have a second one onto it.
    /// </summary>
    private static void BigRooms(Transform t, EngineRandom random)
    {
        const float back = HalfDepth - 0.05f;
        float[] edges = [-HalfWidth + 0.1f, -7.6f, -1.4f, 1.4f, 7.6f, HalfWidth - 0.1f];
        for (var i = 0; i < edges.Length - 1; i++)
        {
            if (i == 2)
            {
                continue;
            }

            var (left, right) = (edges[i], edges[i + 1]);
            FloorGroups.GlassRun(t, new Vector2(left, RoomFront), new Vector2(right, RoomFront), door: 1.6f, doorAt: i < 2 ? 0.72f : 0.28f);
            var centre = new Vector3((left + right) * 0.5f, 0f, (RoomFront + back) * 0.5f);
            var boardroom = i is 0 or 4;
            // The chairs stay put: a room's only way out runs between them and the glass, and a chair shoved into
            // it (where the walkable area cannot see it) would shut in whoever is still inside.
            FloorGroups.MeetingSet(t, centre, boardroom ? 3.4f : 2.6f, 90f, random, ends: !boardroom);
            FloorProps.Whiteboard(t, 1.8f).At(new Vector3(centre.X, 1.45f, HalfDepth), 180f);
        }

        foreach (var x in new[] { -1.4f, 1.4f, -7.6f, 7.6f })
        {
            var door = MathF.Abs(x) < 2f;
            FloorGroups.GlassRun(t, new Vector2(x, RoomFront), new Vector2(x, back), door: door ? 1.6f : 0f, doorAt: 0.45f);
        }

        // The short corridor ends in a copier and plants.
        FloorProps.Copier(t).At(new Vector3(0f, 0f, HalfDepth - 0.35f), 180f);
        Plants.Plant(t, 1).At(new Vector3(-0.9f, 0f, HalfDepth - 0.4f));
        Plants.Plant(t, 3).At(new Vector3(0.9f, 0f, HalfDepth - 0.35f));
    }

    /// <summary>A small glass room at each side wall, its door toward the middle, with a round table and chairs.</summary>
    private static void HuddleRooms(Transform t, EngineRandom random)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = side * (HalfWidth - 0.1f);
            var open = side * (HalfWidth - 5.2f);
            FloorGroups.GlassRun(t, new Vector2(wall, -0.2f), new Vector2(open, -0.2f));
            FloorGroups.GlassRun(t, new Vector2(wall, -5.2f), new Vector2(open, -5.2f));
            FloorGroups.GlassRun(t, new Vector2(open, -5.2f), new Vector2(open, -0.2f), door: 1.7f, doorAt: 0.5f);
            var centre = new Vector3(side * (HalfWidth - 2.7f), 0f, -2.7f);
            Desks.Table(t, 0).At(centre);
            for (var i = 0; i < 4; i++)
            {
                var angle = (i * 90f) + 45f;
                var offset = Vector3.Transform(new Vector3(0f, 0f, -0.95f), Rotations.Euler(0f, angle, 0f));
                Chairs.OfficeChair(t, i % Chairs.OfficeChairVariants, loose: true).At(centre + offset, angle + random.Range(-15f, 15f));
            }

            FloorProps.Whiteboard(t, 1.4f).At(new Vector3(side * HalfWidth, 1.45f, -2.7f), side < 0f ? 90f : -90f);
            Plants.Plant(t, 0).At(new Vector3(side * (HalfWidth - 0.5f), 0f, -0.7f));
        }
    }

    /// <summary>The middle of the floor: two sofa corners and planters that screen them from the corridor.</summary>
    private static void BreakOut(Transform t)
    {
        FloorGroups.Lounge(t, new Vector3(-3.6f, 0f, -2.4f), 90f, 0, 0);
        FloorGroups.Lounge(t, new Vector3(3.6f, 0f, -2.4f), -90f, 3, 2);
        FloorProps.Planter(t, 2.4f, P.White, hedge: true).At(new Vector3(-4.6f, 0f, 0.9f));
        FloorProps.Planter(t, 2.4f, P.White, hedge: true).At(new Vector3(4.6f, 0f, 0.9f));
        FloorProps.Planter(t, 1.6f, P.Shade(P.Peach, 0.85f)).At(new Vector3(0f, 0f, 0.2f));
    }

    private static void NearEnd(Transform t)
    {
        FloorProps.Counter(t, 2.4f, P.Teal, P.Birch).At(new Vector3(-HalfWidth + 0.33f, 0f, -8.2f), 90f);
        WaterCoolers.WaterCooler(t).At(new Vector3(-HalfWidth + 0.3f, 0f, -6.4f), 90f);
        FloorProps.Fridge(t).At(new Vector3(-HalfWidth + 0.36f, 0f, -10.2f), 90f);
        for (var i = 0; i < 3; i++)
        {
            Storage.FilingCabinet(t, 1).At(new Vector3(HalfWidth - 0.3f, 0f, -9.8f + (i * 0.55f)), -90f);
        }

        Storage.Bookcase(t, 8).At(new Vector3(HalfWidth - 0.2f, 0f, -7.4f), -90f);
        // Standing tables for a quick word before a meeting, screened from the hall by planters.
        foreach (var x in new[] { -7.2f, 7.2f })
        {
            FloorProps.CafeTable(t, P.White).At(new Vector3(x, 0f, -8.4f));
            Chairs.LadderChair(t, 1).At(new Vector3(x - 0.75f, 0f, -8.4f), 90f);
            Chairs.LadderChair(t, 1).At(new Vector3(x + 0.75f, 0f, -8.4f), -90f);
            FloorProps.Planter(t, 2.4f, P.Shade(P.Peach, 0.85f)).At(new Vector3(x, 0f, -6.7f));
        }

        FloorGroups.BigPlant(t, -3.6f, -9.8f, 0);
        FloorGroups.BigPlant(t, 3.6f, -9.8f, 1);
        FloorGroups.BigPlant(t, HalfWidth - 0.5f, -HalfDepth + 0.5f, 2);
        Electronics.Clock(t, 0).At(new Vector3(HalfWidth, 2.3f, -8.4f), -90f);
    }
}
