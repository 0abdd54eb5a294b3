using System.Numerics;

namespace Talvik.Engine;

/// <summary>Path planning: A* over the cells with an octile estimate, then the corners pulled taut.</summary>
public sealed partial class NavigationArea
{
    private const float Diagonal = 1.41421356f;

    // Slightly favours nodes nearer the goal among equal estimates, which keeps open floors from flooding.
    private const float TieBreak = 1.001f;

    private static readonly (int Dx, int Dz, float Cost)[] Neighbours =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    ];

    private readonly List<int> cellPath = [];
    private readonly List<Vector3> pullPoints = [];
    private byte[] moves = [];
    private float[] costs = [];
    private int[] parents = [];
    private int[] seenStamp = [];
    private int[] closedStamp = [];
    private int[] heapNodes = [];
    private float[] heapKeys = [];
    private int heapCount;
    private int stamp;

    /// <summary>The A* expansions of the last path query, for tests and tuning.</summary>
    internal int LastExpansions { get; private set; }

    /// <summary>
    /// Plans a walk from <paramref name="from"/> to <paramref name="to"/> and writes its corners into
    /// <paramref name="path"/> (cleared first), starting at the walkable point nearest to <paramref name="from"/>.
    /// A target that cannot be reached (inside an obstacle, enclosed, off the floor) gets a path to the nearest
    /// point that can. Every corner lies on the floor height.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        LastExpansions = 0;
        if (!TryNearest(from, -1, out var start))
        {
            return PathStatus.Invalid;
        }

        var startCell = CellIndexOf(start);
        var region = regions[startCell];
        var goal = GoalIn(to, region, out var complete);
        var goalCell = CellIndexOf(goal);
        path.Add(start);
        if (startCell == goalCell || IsSegmentWalkable(start, goal))
        {
            AddEnd(path, goal);
            return complete ? PathStatus.Complete : PathStatus.Partial;
        }

        if (!JumpSearch(startCell, goalCell) && !Search(startCell, goalCell))
        {
            // Same region by construction, so this only guards against a broken grid.
            AddEnd(path, goal);
            return PathStatus.Partial;
        }

        PullTaut(start, goal, path);
        return complete ? PathStatus.Complete : PathStatus.Partial;
    }

    /// <summary>The cell centres of the last A* search, start to goal; for tests that compare against the grid walk.</summary>
    internal void CopyLastCellPath(List<Vector3> centres)
    {
        centres.Clear();
        foreach (var index in cellPath)
        {
            centres.Add(CellCenter(index));
        }
    }

    /// <summary>The length of the grid walk between the cells of two points, by jump points or by plain A*; -1 when none.</summary>
    internal float GridWalkLength(Vector3 from, Vector3 to, bool jumpPoints)
    {
        var start = CellIndexOf(from);
        var goal = CellIndexOf(to);
        var found = jumpPoints ? JumpSearch(start, goal) : Search(start, goal);
        return found ? costs[goal] * CellSize : -1f;
    }

    private static void AddEnd(List<Vector3> path, Vector3 end)
    {
        if (Vector3.DistanceSquared(path[^1], end) > 1e-8f)
        {
            path.Add(end);
        }
    }

    /// <summary>The target when it can be reached; otherwise the nearest point of the start's region.</summary>
    private Vector3 GoalIn(Vector3 to, int region, out bool complete)
    {
        var onFloor = new Vector3(to.X, FloorHeight, to.Z);
        if (IsWalkable(onFloor) && regions[CellIndexOf(onFloor)] == region)
        {
            complete = true;
            return onFloor;
        }

        complete = false;
        TryNearest(onFloor, region, out var goal);
        return goal;
    }

    private void InitialiseSearch(int count)
    {
        moves = new byte[count];
        costs = new float[count];
        parents = new int[count];
        seenStamp = new int[count];
        closedStamp = new int[count];
        heapNodes = new int[Math.Max(count, 16)];
        heapKeys = new float[heapNodes.Length];
    }

    private bool Search(int startCell, int goalCell)
    {
        NextStamp();
        heapCount = 0;
        var gx = goalCell % Width;
        var gz = goalCell / Width;
        costs[startCell] = 0f;
        parents[startCell] = -1;
        seenStamp[startCell] = stamp;
        Push(startCell, Estimate(startCell % Width, startCell / Width, gx, gz));
        var expansions = 0;
        var found = false;
        while (heapCount > 0)
        {
            var node = Pop();
            if (closedStamp[node] == stamp)
            {
                continue;
            }

            closedStamp[node] = stamp;
            expansions++;
            if (node == goalCell)
            {
                found = true;
                break;
            }

            Expand(node, gx, gz);
        }

        LastExpansions = expansions;
        if (found)
        {
            TraceBack(goalCell);
        }

        return found;
    }

    private void Expand(int node, int gx, int gz)
    {
        var x = node % Width;
        var z = node / Width;
        var baseCost = costs[node];
        var moves = (uint)this.moves[node];
        while (moves != 0)
        {
            var k = System.Numerics.BitOperations.TrailingZeroCount(moves);
            moves &= moves - 1;
            var (dx, dz, cost) = Neighbours[k];
            var next = node + (dz * Width) + dx;
            if (closedStamp[next] == stamp)
            {
                continue;
            }

            var g = baseCost + cost;
            if (seenStamp[next] == stamp && costs[next] <= g)
            {
                continue;
            }

            seenStamp[next] = stamp;
            costs[next] = g;
            parents[next] = node;
            Push(next, g + Estimate(x + dx, z + dz, gx, gz));
        }
    }

    /// <summary>
    /// The moves each cell allows, one bit per neighbour: onto walkable cells only, and diagonally only between two
    /// walkable cells, never cutting a corner.
    /// </summary>
    private void BuildMoves()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var bits = 0;
                if (IsCellWalkable(x, z))
                {
                    for (var k = 0; k < Neighbours.Length; k++)
                    {
                        var (dx, dz, _) = Neighbours[k];
                        var allowed = IsCellWalkable(x + dx, z + dz) &&
                            (dx == 0 || dz == 0 || (IsCellWalkable(x + dx, z) && IsCellWalkable(x, z + dz)));
                        if (allowed)
                        {
                            bits |= 1 << k;
                        }
                    }
                }

                moves[(z * Width) + x] = (byte)bits;
            }
        }
    }

    private static float Estimate(int x, int z, int gx, int gz) => Octile(x, z, gx, gz) * TieBreak;

    /// <summary>The length of the shortest grid walk between two cells on open ground, in cells.</summary>
    private static float Octile(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Abs(dx - dz) + (Diagonal * Math.Min(dx, dz));
    }

    private void TraceBack(int goalCell)
    {
        cellPath.Clear();
        for (var node = goalCell; node >= 0; node = parents[node])
        {
            cellPath.Add(node);
        }

        cellPath.Reverse();
    }

    /// <summary>
    /// Keeps only the corners the walk needs: from each corner, the farthest following cell that is in plain sight
    /// becomes the next corner.
    /// </summary>
    private void PullTaut(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        // Only the cells where the grid walk changes direction can become corners of the taut path.
        pullPoints.Clear();
        pullPoints.Add(start);
        for (var i = 1; i < cellPath.Count - 1; i++)
        {
            var inStep = cellPath[i] - cellPath[i - 1];
            var outStep = cellPath[i + 1] - cellPath[i];
            if (inStep != outStep)
            {
                pullPoints.Add(CellCenter(cellPath[i]));
            }
        }

        pullPoints.Add(goal);
        var anchor = 0;
        for (var i = 2; i < pullPoints.Count; i++)
        {
            if (!IsSegmentWalkable(pullPoints[anchor], pullPoints[i]))
            {
                anchor = i - 1;
                path.Add(pullPoints[anchor]);
            }
        }

        AddEnd(path, goal);
    }

    private void NextStamp()
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
    }

    // ---- the open list: a binary heap with stale entries skipped when popped ----

    private void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapNodes.Length * 2);
            Array.Resize(ref heapKeys, heapKeys.Length * 2);
        }

        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heapKeys[parent] <= key)
            {
                break;
            }

            heapNodes[i] = heapNodes[parent];
            heapKeys[i] = heapKeys[parent];
            i = parent;
        }

        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        var top = heapNodes[0];
        var lastNode = heapNodes[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child])
            {
                child++;
            }

            if (heapKeys[child] >= lastKey)
            {
                break;
            }

            heapNodes[i] = heapNodes[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }

        if (heapCount > 0)
        {
            heapNodes[i] = lastNode;
            heapKeys[i] = lastKey;
        }

        return top;
    }
}
