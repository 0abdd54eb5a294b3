using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Where an agent can stand on one floor: a grid of square cells over the floor's rectangle, each walkable or not.
/// A cell is walkable only when every point of it keeps the agent's radius clear of every obstacle and of the floor's
/// edge, so any point the area calls walkable is a safe place for the agent's centre. Queries reuse the area's own
/// buffers: they allocate nothing once warm, and they are not meant to run on several threads at once.
/// </summary>
public sealed partial class NavigationArea
{
    /// <summary>The default cell size: fine enough to pass between office desks.</summary>
    public const float DefaultCellSize = 0.25f;

    /// <summary>The default clearance radius of the agents that walk the area.</summary>
    public const float DefaultAgentRadius = 0.4f;

    /// <summary>The most cells an area may hold (a 500 x 500 floor at the default cell size).</summary>
    public const int MaxCells = 4_000_000;

    private const byte Blocked = 0;
    private const byte Open = 1;

    private readonly byte[] cells;
    private readonly int[] regions;

    /// <summary>Builds the area of the floor rectangle from <paramref name="min"/> to <paramref name="max"/> (world X, Z).</summary>
    public NavigationArea(
        Vector2 min, Vector2 max, float floorHeight, IReadOnlyList<ObstacleFootprint> obstacles,
        float agentRadius = DefaultAgentRadius, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        }

        if (!(max.X > min.X) || !(max.Y > min.Y) || !float.IsFinite(max.X - min.X) || !float.IsFinite(max.Y - min.Y))
        {
            throw new ArgumentException($"The floor rectangle {min} to {max} is empty.", nameof(max));
        }

        var width = (int)MathF.Ceiling(((max.X - min.X) / cellSize) - 1e-4f);
        var depth = (int)MathF.Ceiling(((max.Y - min.Y) / cellSize) - 1e-4f);
        if ((long)width * depth > MaxCells)
        {
            throw new ArgumentException($"The floor {max - min} is too large for cells of {cellSize}.", nameof(cellSize));
        }

        Min = min;
        Max = min + new Vector2(width * cellSize, depth * cellSize);
        FloorHeight = floorHeight;
        AgentRadius = MathF.Max(0f, agentRadius);
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        cells = new byte[width * depth];
        regions = new int[width * depth];
        InitialiseSearch(width * depth);
        MarkFloor(max);
        foreach (var obstacle in obstacles)
        {
            MarkObstacle(obstacle);
        }

        LabelRegions();
        BuildMoves();
        BuildJumpTables();
    }

    /// <summary>The rectangle's lower corner in world (X, Z).</summary>
    public Vector2 Min { get; }

    /// <summary>The rectangle's upper corner, rounded up to whole cells.</summary>
    public Vector2 Max { get; }

    /// <summary>The height of the floor; every point the area returns lies on it.</summary>
    public float FloorHeight { get; }

    public float AgentRadius { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>How many cells are walkable.</summary>
    public int WalkableCellCount { get; private set; }

    /// <summary>True when the point (its X and Z; the height is ignored) is a safe place for the agent's centre.</summary>
    public bool IsWalkable(Vector3 point) => TryCell(point.X, point.Z, out var index) && cells[index] == Open;

    /// <summary>True when the floor rectangle (X and Z) holds the point, walkable or not.</summary>
    public bool Contains(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/>, on the floor height; the point itself when it is walkable.
    /// An area with no walkable cell returns the point clamped to the floor.
    /// </summary>
    public Vector3 NearestWalkable(Vector3 point)
    {
        TryNearestWalkable(point, out var nearest);
        return nearest;
    }

    public bool TryNearestWalkable(Vector3 point, out Vector3 nearest) => TryNearest(point, -1, out nearest);

    /// <summary>True when a walker can get from one point to the other (after moving each to the nearest walkable point).</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        if (!TryNearest(a, -1, out var na) || !TryNearest(b, -1, out var nb))
        {
            return false;
        }

        return regions[CellIndexOf(na)] == regions[CellIndexOf(nb)];
    }

    internal bool IsCellWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && cells[(z * Width) + x] == Open;

    internal Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(Min.X + ((x + 0.5f) * CellSize), FloorHeight, Min.Y + ((z + 0.5f) * CellSize));
    }

    private bool TryCell(float x, float z, out int index)
    {
        index = -1;
        if (!(x >= Min.X && x <= Max.X && z >= Min.Y && z <= Max.Y))
        {
            return false;
        }

        var cx = Math.Min((int)((x - Min.X) / CellSize), Width - 1);
        var cz = Math.Min((int)((z - Min.Y) / CellSize), Depth - 1);
        index = (cz * Width) + cx;
        return true;
    }

    private int CellIndexOf(Vector3 point)
    {
        var cx = Math.Clamp((int)MathF.Floor((point.X - Min.X) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - Min.Y) / CellSize), 0, Depth - 1);
        return (cz * Width) + cx;
    }

    /// <summary>
    /// The nearest point of a walkable cell (of <paramref name="region"/>, or any when it is -1): rings of cells
    /// around the point's own cell, until no farther ring can hold anything nearer.
    /// </summary>
    private bool TryNearest(Vector3 point, int region, out Vector3 nearest)
    {
        if (TryCell(point.X, point.Z, out var own) && cells[own] == Open && (region < 0 || regions[own] == region))
        {
            nearest = new Vector3(point.X, FloorHeight, point.Z);
            return true;
        }

        var px = float.IsFinite(point.X) ? point.X : Min.X;
        var pz = float.IsFinite(point.Z) ? point.Z : Min.Y;
        var cx = Math.Clamp((int)MathF.Floor((px - Min.X) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((pz - Min.Y) / CellSize), 0, Depth - 1);
        var best = -1;
        var bestDistance = double.MaxValue;
        var bestPoint = new Vector2(Math.Clamp(px, Min.X, Max.X), Math.Clamp(pz, Min.Y, Max.Y));
        // Distances in double: a point far off the floor must still rank the cells by their small differences.
        var outside = Distance(bestPoint.X, bestPoint.Y, px, pz);
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point's cell; a point off the floor is
            // farther still, square by square, as the floor is convex.
            var ringGap = Math.Max(ring - 1, 0) * (double)CellSize;
            if (best >= 0 && Math.Sqrt((ringGap * ringGap) + (outside * outside)) > bestDistance)
            {
                break;
            }

            ScanRing(cx, cz, ring, px, pz, region, ref best, ref bestDistance, ref bestPoint);
        }

        if (best < 0)
        {
            nearest = new Vector3(bestPoint.X, FloorHeight, bestPoint.Y);
            return false;
        }

        nearest = new Vector3(bestPoint.X, FloorHeight, bestPoint.Y);
        return true;
    }

    private void ScanRing(int cx, int cz, int ring, float px, float pz, int region, ref int best, ref double bestDistance, ref Vector2 bestPoint)
    {
        var x0 = cx - ring;
        var x1 = cx + ring;
        var z0 = cz - ring;
        var z1 = cz + ring;
        for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
        {
            var edgeRow = z == z0 || z == z1;
            var step = edgeRow ? 1 : Math.Max(1, x1 - x0);
            for (var x = x0; x <= x1; x += step)
            {
                if (x < 0 || x >= Width)
                {
                    continue;
                }

                var index = (z * Width) + x;
                if (cells[index] != Open || (region >= 0 && regions[index] != region))
                {
                    continue;
                }

                // Just inside the cell's rim, so that the point found maps back to this very cell.
                var inset = CellSize * 1e-3f;
                var cellMin = new Vector2(Min.X + (x * CellSize) + inset, Min.Y + (z * CellSize) + inset);
                var inside = Vector2.Clamp(new Vector2(px, pz), cellMin, cellMin + new Vector2(CellSize - (2f * inset)));
                var distance = Distance(inside.X, inside.Y, px, pz);
                if (distance < bestDistance)
                {
                    best = index;
                    bestDistance = distance;
                    bestPoint = inside;
                }
            }
        }
    }

    private static double Distance(float ax, float az, float bx, float bz)
    {
        var dx = (double)ax - bx;
        var dz = (double)az - bz;
        return Math.Sqrt((dx * dx) + (dz * dz));
    }

    // ---- building ----

    /// <summary>Opens every cell that lies wholly inside the floor shrunk by the agent's radius.</summary>
    private void MarkFloor(Vector2 floorMax)
    {
        var innerMin = Min + new Vector2(AgentRadius);
        var innerMax = floorMax - new Vector2(AgentRadius);
        for (var z = 0; z < Depth; z++)
        {
            var zMin = Min.Y + (z * CellSize);
            for (var x = 0; x < Width; x++)
            {
                var xMin = Min.X + (x * CellSize);
                var inside = xMin >= innerMin.X - 1e-5f && zMin >= innerMin.Y - 1e-5f &&
                    xMin + CellSize <= innerMax.X + 1e-5f && zMin + CellSize <= innerMax.Y + 1e-5f;
                cells[(z * Width) + x] = inside ? Open : Blocked;
            }
        }
    }

    /// <summary>
    /// Closes every cell that comes within the agent's radius of the footprint. The test is on cell centres with the
    /// radius grown by half a cell's diagonal, which covers the whole cell.
    /// </summary>
    private void MarkObstacle(ObstacleFootprint obstacle)
    {
        var reach = AgentRadius + (CellSize * 0.70711f);
        var (lo, hi) = obstacle.Extent();
        lo -= new Vector2(reach);
        hi += new Vector2(reach);
        var x0 = Math.Max(0, (int)MathF.Floor((lo.X - Min.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((lo.Y - Min.Y) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Min.X) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - Min.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = new Vector2(Min.X + ((x + 0.5f) * CellSize), Min.Y + ((z + 0.5f) * CellSize));
                if (obstacle.DistanceTo(center) < reach)
                {
                    cells[(z * Width) + x] = Blocked;
                }
            }
        }
    }

    /// <summary>Numbers the connected walkable regions, so reachability is one comparison.</summary>
    private void LabelRegions()
    {
        Array.Fill(regions, -1);
        var stack = heapNodes;
        var region = 0;
        var walkable = 0;
        for (var start = 0; start < cells.Length; start++)
        {
            if (cells[start] != Open || regions[start] >= 0)
            {
                continue;
            }

            var top = 0;
            stack[top++] = start;
            regions[start] = region;
            while (top > 0)
            {
                var index = stack[--top];
                walkable++;
                var x = index % Width;
                var z = index / Width;
                top = PushRegion(stack, top, x - 1, z, region);
                top = PushRegion(stack, top, x + 1, z, region);
                top = PushRegion(stack, top, x, z - 1, region);
                top = PushRegion(stack, top, x, z + 1, region);
            }

            region++;
        }

        WalkableCellCount = walkable;
    }

    private int PushRegion(int[] stack, int top, int x, int z, int region)
    {
        if (!IsCellWalkable(x, z))
        {
            return top;
        }

        var index = (z * Width) + x;
        if (regions[index] >= 0)
        {
            return top;
        }

        regions[index] = region;
        stack[top] = index;
        return top + 1;
    }
}
