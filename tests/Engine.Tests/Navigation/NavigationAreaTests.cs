/*
 * Queries navigation areas directly, with no engine or agents, and checks the answers against
 * geometry worked out another way. Paths are held against the distance to the obstacles, against
 * the raw grid walk and against a brute-force scan of the floor, and the jump-point search is held
 * against the plain one. Tests share the path list as their output buffer; each FindPath call
 * replaces what the one before left in it, so results have to be read before the next call. xUnit
 * builds a new instance per test, so nothing carries over from one test to another.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Navigation;

public class NavigationAreaTests
{
    private readonly List<Vector3> path = [];

    [Theory]
    [InlineData(10f, 5f, 12f, 14f)]
    [InlineData(2f, 2f, 17f, 12f)]
    [InlineData(18f, 19f, 10f, 5f)]
    [InlineData(12f, 11.5f, 12f, 8f)]
    public void PathAroundTheLWallKeepsItsClearanceAndBeatsTheGridWalk(float fx, float fz, float tx, float tz)
    {
        var area = Floors.LShaped();
        var from = new Vector3(fx, 0f, fz);
        var to = new Vector3(tx, 0f, tz);

        var status = area.FindPath(from, to, path);

        Assert.Equal(PathStatus.Complete, status);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        // Clearance is measured at sample points of the path, because a segment between two valid
        // corners could still cut through the wall. The nearer of the two arms decides.
        foreach (var point in Floors.Samples(path))
        {
            var clearance = MathF.Min(Floors.LongArm.DistanceTo(Floors.Flat(point)), Floors.ShortArm.DistanceTo(Floors.Flat(point)));
            Assert.True(clearance >= Floors.Radius - 1e-3f, $"{point} is {clearance} from the wall");
            Assert.Equal(0f, point.Y);
        }

        var grid = new List<Vector3>();
        // Fetches the cell-by-cell walk behind the last FindPath, so it has to come before another
        // search on this area. More than two points show that a search was needed, which makes the
        // length comparison below meaningful.
        area.CopyLastCellPath(grid);
        Assert.True(grid.Count > 2, "the wall should have forced a grid search");
        Assert.True(Floors.Length(path) < Floors.Length(grid), $"smoothed {Floors.Length(path)} vs grid {Floors.Length(grid)}");
        Assert.True(path.Count <= 4, $"a walk round one wall end needs few corners, got {path.Count}");
    }

    [Fact]
    public void PathInTheOpenIsOneStraightSegment()
    {
        var area = Floors.LShaped();

        // The start is 3 above the floor, yet the path comes back at floor height: only x and z of
        // the two points are kept.
        Assert.Equal(PathStatus.Complete, area.FindPath(new Vector3(1f, 3f, 1f), new Vector3(19f, 0f, 5f), path));

        Assert.Equal([new Vector3(1f, 0f, 1f), new Vector3(19f, 0f, 5f)], path);
    }

    [Fact]
    public void EnclosedTargetGetsAPathToTheNearestReachablePoint()
    {
        var area = Floors.ClosedRoom();
        var target = new Vector3(15f, 0f, 15f);

        var status = area.FindPath(new Vector3(2f, 0f, 2f), target, path);

        Assert.Equal(PathStatus.Partial, status);
        Assert.False(area.AreConnected(path[0], target));
        var end = path[^1];
        Assert.True(area.IsWalkable(end));

        // The outside of the room's walls is 2.25 from its centre; the agent keeps its radius from them.
        var nearestPossible = 2.25f + Floors.Radius;
        var reached = Vector3.Distance(end, target);
        Assert.InRange(reached, nearestPossible - 1e-3f, nearestPossible + 0.45f);
        // The bounds above only say that the end lies close to the room. The scan finds the best
        // reachable point independently, so an end on the wrong side of the walls would fail here.
        Assert.Equal(reached, NearestByBruteForce(area, path[0], target), 0.01f);
    }

    // The walkable floor ends at the first cell line at least one radius (0.4) in from the edge: 0.5 and 19.5.
    [Theory]
    [InlineData(50f, 10f, 19.5f, 10f)]
    [InlineData(-5f, -5f, 0.5f, 0.5f)]
    [InlineData(10.1f, 1e4f, 10.1f, 19.5f)]
    public void TargetOffTheFloorEndsAtTheNearestEdgePoint(float tx, float tz, float ex, float ez)
    {
        var area = Floors.Open();

        var status = area.FindPath(new Vector3(10f, 0f, 10f), new Vector3(tx, 0f, tz), path);

        Assert.Equal(PathStatus.Partial, status);
        Assert.Equal(ex, path[^1].X, 0.01f);
        Assert.Equal(ez, path[^1].Z, 0.01f);
    }

    [Fact]
    public void NonsenseTargetsAndStartsNeverHang()
    {
        var area = Floors.ClosedRoom();

        // For NaN and infinity the position of the result is left open; what counts is that the
        // search returns and yields a path. The walkability check below sees the second path only,
        // since it replaced the first.
        Assert.NotEqual(PathStatus.Invalid, area.FindPath(new Vector3(float.NaN), new Vector3(5f, 0f, 5f), path));
        Assert.NotEqual(PathStatus.Invalid, area.FindPath(new Vector3(5f, 0f, 5f), new Vector3(float.PositiveInfinity, 0f, float.NaN), path));
        Assert.All(path, p => Assert.True(area.IsWalkable(p)));

        // A floor 0.6 wide cannot keep 0.4 from both edges, which would take 0.8, so it has no
        // walkable cell. Even the nearest walkable point is then missing, and the path list must
        // come back empty instead of keeping the earlier result.
        var tooNarrow = new NavigationArea(Vector2.Zero, new Vector2(0.6f), 0f, [], Floors.Radius);
        Assert.Equal(0, tooNarrow.WalkableCellCount);
        Assert.Equal(PathStatus.Invalid, tooNarrow.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
    }

    [Fact]
    public void StartInsideAnObstacleLeavesFromTheNearestWalkablePoint()
    {
        var pillar = ObstacleFootprint.Circle(new Vector2(10f, 10f), 1f);
        var area = new NavigationArea(Vector2.Zero, new Vector2(20f), 2f, [pillar], Floors.Radius);

        area.FindPath(new Vector3(10.2f, 2f, 10f), new Vector3(18f, 2f, 10f), path);

        // The start was 0.2 from the pillar's centre, so the path begins at a moved point: between
        // 0.4 and 0.8 from the pillar's surface.
        Assert.InRange(pillar.DistanceTo(Floors.Flat(path[0])), Floors.Radius, Floors.Radius + 0.4f);
        Assert.All(path, p => Assert.Equal(2f, p.Y));
    }

    [Fact]
    public void WalkableCellsKeepTheRadiusFromTurnedBoxesAndCircles()
    {
        var turned = ObstacleFootprint.Box(new Vector2(6f, 6f), new Vector2(2f, 0.5f), 35f);
        var round = ObstacleFootprint.Circle(new Vector2(14f, 12f), 1.5f);
        var capsule = ObstacleFootprint.Capsule(new Vector2(4f, 15f), new Vector2(9f, 17f), 0.5f);
        var area = new NavigationArea(Vector2.Zero, new Vector2(20f), 0f, [turned, round, capsule], Floors.Radius);

        // The fixed seed gives the same 5000 points on each run, so the count range below does not
        // depend on luck.
        var random = new Random(7);
        var walkable = 0;
        for (var i = 0; i < 5000; i++)
        {
            var point = new Vector3((float)random.NextDouble() * 20f, 0f, (float)random.NextDouble() * 20f);
            // The rule is tested in one direction only: a walkable point must have its clearance.
            // Blocked points may be farther away than the radius, because whole cells are blocked,
            // and the count at the end keeps that loss in check.
            if (!area.IsWalkable(point))
            {
                continue;
            }

            walkable++;
            foreach (var obstacle in new[] { turned, round, capsule })
            {
                Assert.True(obstacle.DistanceTo(Floors.Flat(point)) >= Floors.Radius, $"{point} too near {obstacle.Shape}");
            }
        }

        // Most of the floor is still usable: the safety margin costs well under a cell around each obstacle.
        Assert.InRange(walkable, 3300, 4600);
        Assert.False(area.IsWalkable(new Vector3(6f, 0f, 6f)));
        Assert.True(area.IsWalkable(new Vector3(6f, 0f, 8f)));
    }

    [Fact]
    public void RaycastStopsAtTheWallAndPassesOverOpenFloor()
    {
        var area = Floors.LShaped();

        Assert.True(area.Raycast(new Vector3(10f, 0f, 5f), new Vector3(10f, 0f, 15f), out var hit));
        // The wall's face is at z = 9.75 and the radius is 0.4, so the ray has to stop between
        // 9.05 and 9.35: not inside the clearance, and less than about a cell before it.
        Assert.InRange(hit.Z, 9.75f - Floors.Radius - 0.3f, 9.75f - Floors.Radius);
        Assert.Equal(10f, hit.X, 0.001f);
        Assert.True(area.IsWalkable(hit));

        // False means that nothing was in the way, and the out value is then the end point itself.
        // Leaving the floor counts as blocked, as the segment to x = 25 shows.
        Assert.False(area.Raycast(new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 18f), out var end));
        Assert.Equal(new Vector3(2f, 0f, 18f), end);
        Assert.False(area.IsSegmentWalkable(new Vector3(2f, 0f, 2f), new Vector3(25f, 0f, 2f)));
    }

    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        var area = Floors.ClosedRoom();
        var from = new Vector3(1f, 0f, 1f);
        // Warms up both outcomes, a full path to the far corner and a partial one to the closed
        // room, so that the internal buffers and the shared list have grown before counting
        // starts.
        area.FindPath(from, new Vector3(19f, 0f, 19f), path);
        area.FindPath(from, new Vector3(15f, 0f, 15f), path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // The goal shifts by 0.1 each round, from z = 19 down to 17.1, so the loop has to
            // search again and cannot pass by repeating one identical query.
            area.FindPath(from, new Vector3(19f, 0f, 19f - i * 0.1f), path);
            area.FindPath(from, new Vector3(15f, 0f, 15f), path);
            area.NearestWalkable(new Vector3(15f, 0f, 15f));
            area.Raycast(from, new Vector3(19f, 0f, 19f), out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void JumpPointsFindTheSameShortestWalksAsPlainSearch(int seed)
    {
        var random = new Random(seed);
        var obstacles = new List<ObstacleFootprint>();
        for (var i = 0; i < 40; i++)
        {
            var center = new Vector2((float)random.NextDouble() * 30f, (float)random.NextDouble() * 30f);
            // Every third obstacle is a circle, 14 of the 40, and the rest are turned boxes. They
            // may overlap or stick out over the edge, which gives narrow gaps and cut-off pockets
            // to search through.
            obstacles.Add(i % 3 == 0
                ? ObstacleFootprint.Circle(center, 0.3f + (float)random.NextDouble())
                : ObstacleFootprint.Box(center, new Vector2(0.2f + (2f * (float)random.NextDouble()), 0.2f + (float)random.NextDouble()), (float)random.NextDouble() * 90f));
        }

        var area = new NavigationArea(Vector2.Zero, new Vector2(30f), 0f, obstacles, Floors.Radius);
        var compared = 0;
        for (var i = 0; i < 60; i++)
        {
            // Random points may fall inside an obstacle, so both ends are moved to walkable ground
            // first. Otherwise many pairs would say nothing about the search.
            var a = area.NearestWalkable(new Vector3((float)random.NextDouble() * 30f, 0f, (float)random.NextDouble() * 30f));
            var b = area.NearestWalkable(new Vector3((float)random.NextDouble() * 30f, 0f, (float)random.NextDouble() * 30f));
            var plain = area.GridWalkLength(a, b, jumpPoints: false);
            var jumped = area.GridWalkLength(a, b, jumpPoints: true);
            // A negative length means that there is no way. Both searches have to agree on that,
            // and the plain one also with the connectivity query.
            Assert.Equal(area.AreConnected(a, b), plain >= 0f);
            Assert.Equal(plain >= 0f, jumped >= 0f);
            if (plain < 0f)
            {
                continue;
            }

            // The plain search leans a hair toward the goal among ties, so it may be longer by that hair.
            Assert.InRange(jumped, plain * 0.998f - 1e-3f, plain * 1.0011f + 1e-3f);
            compared++;
        }

        // Pairs without a way skip the length comparison, so more than half of the 60 must have
        // one or the test would prove little.
        Assert.True(compared > 30);
    }

    /// <summary>
    /// Scans the 20 x 20 floor in steps of 0.05, about 160,000 points, and keeps the smallest
    /// distance to the target. The connectivity test is essential: the ground inside the closed
    /// room is walkable too and would give a distance near 0. With no reachable point the result is
    /// float.MaxValue.
    /// </summary>
    private static float NearestByBruteForce(NavigationArea area, Vector3 start, Vector3 target)
    {
        var best = float.MaxValue;
        for (var x = 0f; x <= 20f; x += 0.05f)
        {
            for (var z = 0f; z <= 20f; z += 0.05f)
            {
                var point = new Vector3(x, 0f, z);
                if (area.IsWalkable(point) && area.AreConnected(start, point))
                {
                    best = MathF.Min(best, Vector3.Distance(point, target));
                }
            }
        }

        return best;
    }
}
