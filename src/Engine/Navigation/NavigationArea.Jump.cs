namespace Talvik.Engine;

/// <summary>
/// Jump point search: A* over the same grid that skips the long runs of cells every equally short walk shares, and
/// only stops where the walls around a run open up. It finds the same lengths as a plain search while touching a
/// small share of the open list; the corners it stops at are also exactly where a walk can turn.
/// </summary>
public sealed partial class NavigationArea
{
    private int goalX;
    private int goalZ;
    private int goalIndex;
    private readonly int[][] openAhead = new int[4][];
    private readonly int[][] forcedAhead = new int[4][];

    private bool JumpSearch(int startCell, int goalCell)
    {
        NextStamp();
        heapCount = 0;
        goalIndex = goalCell;
        goalX = goalCell % Width;
        goalZ = goalCell / Width;
        costs[startCell] = 0f;
        parents[startCell] = -1;
        seenStamp[startCell] = stamp;
        Push(startCell, Estimate(startCell % Width, startCell / Width, goalX, goalZ));
        var expansions = 0;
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
                LastExpansions = expansions;
                TraceBack(goalCell);
                return true;
            }

            JumpFrom(node);
        }

        LastExpansions = expansions;
        return false;
    }

    /// <summary>Follows each direction worth trying from <paramref name="node"/> to its next jump point.</summary>
    private void JumpFrom(int node)
    {
        var x = node % Width;
        var z = node / Width;
        var parent = parents[node];
        if (parent < 0)
        {
            var all = (uint)moves[node];
            while (all != 0)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(all);
                all &= all - 1;
                TryDirection(node, x, z, Neighbours[k].Dx, Neighbours[k].Dz);
            }

            return;
        }

        var dx = Math.Sign(x - (parent % Width));
        var dz = Math.Sign(z - (parent / Width));
        if (dx != 0 && dz != 0)
        {
            var side = IsCellWalkable(x, z + dz);
            var ahead = IsCellWalkable(x + dx, z);
            if (side)
            {
                TryDirection(node, x, z, 0, dz);
            }

            if (ahead)
            {
                TryDirection(node, x, z, dx, 0);
            }

            if (side && ahead)
            {
                TryDirection(node, x, z, dx, dz);
            }

            return;
        }

        // A straight run: on along it, to either side, and diagonally ahead where both cells beside that step are open.
        var (ax, az, lx, lz) = dx != 0 ? (dx, 0, 0, 1) : (0, dz, 1, 0);
        var next = IsCellWalkable(x + ax, z + az);
        var left = IsCellWalkable(x + lx, z + lz);
        var right = IsCellWalkable(x - lx, z - lz);
        if (next)
        {
            TryDirection(node, x, z, ax, az);
            if (left)
            {
                TryDirection(node, x, z, ax + lx, az + lz);
            }

            if (right)
            {
                TryDirection(node, x, z, ax - lx, az - lz);
            }
        }

        if (left)
        {
            TryDirection(node, x, z, lx, lz);
        }

        if (right)
        {
            TryDirection(node, x, z, -lx, -lz);
        }
    }

    private void TryDirection(int node, int x, int z, int dx, int dz)
    {
        var point = dx != 0 && dz != 0 ? JumpDiagonal(x + dx, z + dz, dx, dz) : JumpStraight(x + dx, z + dz, dx, dz);
        if (point < 0 || closedStamp[point] == stamp)
        {
            return;
        }

        var px = point % Width;
        var pz = point / Width;
        var g = costs[node] + Octile(px, pz, x, z);
        if (seenStamp[point] == stamp && costs[point] <= g)
        {
            return;
        }

        seenStamp[point] = stamp;
        costs[point] = g;
        parents[point] = node;
        Push(point, g + Estimate(px, pz, goalX, goalZ));
    }

    /// <summary>Runs along an axis until the goal, a wall, or a cell beside the run that a wall no longer hides.</summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        if (!IsCellWalkable(x, z))
        {
            return -1;
        }

        var index = (z * Width) + x;
        var direction = DirectionOf(dx, dz);
        var forced = forcedAhead[direction][index];

        // The goal on this run, before the wall and not past the first opening, ends the jump there.
        var along = dx != 0 ? (z == goalZ ? (goalX - x) * dx : -1) : (x == goalX ? (goalZ - z) * dz : -1);
        if (along >= 0 && along < openAhead[direction][index] && (forced < 0 || along <= forced))
        {
            return goalIndex;
        }

        return forced < 0 ? -1 : index + (forced * ((dz * Width) + dx));
    }

    private static int DirectionOf(int dx, int dz) => dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;

    /// <summary>
    /// For each cell and axis direction: how many walkable cells run on from it, and how many steps on the first
    /// cell is where a straight jump would stop (-1 when a wall comes first). Built once, so that a jump is a lookup.
    /// </summary>
    private void BuildJumpTables()
    {
        for (var direction = 0; direction < 4; direction++)
        {
            openAhead[direction] = new int[cells.Length];
            forcedAhead[direction] = new int[cells.Length];
        }

        for (var z = 0; z < Depth; z++)
        {
            SweepRow(z, 1, 0);
            SweepRow(z, -1, 1);
        }

        for (var x = 0; x < Width; x++)
        {
            SweepColumn(x, 1, 2);
            SweepColumn(x, -1, 3);
        }
    }

    private void SweepRow(int z, int dx, int direction)
    {
        var open = openAhead[direction];
        var forced = forcedAhead[direction];
        var nextOpen = 0;
        var nextForced = -1;
        for (var i = 0; i < Width; i++)
        {
            var x = dx > 0 ? Width - 1 - i : i;
            (nextOpen, nextForced) = SweepCell(x, z, dx, 0, nextOpen, nextForced);
            open[(z * Width) + x] = nextOpen;
            forced[(z * Width) + x] = nextForced;
        }
    }

    private void SweepColumn(int x, int dz, int direction)
    {
        var open = openAhead[direction];
        var forced = forcedAhead[direction];
        var nextOpen = 0;
        var nextForced = -1;
        for (var i = 0; i < Depth; i++)
        {
            var z = dz > 0 ? Depth - 1 - i : i;
            (nextOpen, nextForced) = SweepCell(x, z, 0, dz, nextOpen, nextForced);
            open[(z * Width) + x] = nextOpen;
            forced[(z * Width) + x] = nextForced;
        }
    }

    /// <summary>One cell of a sweep that runs against the jump's direction, from what the cell ahead holds.</summary>
    private (int Open, int Forced) SweepCell(int x, int z, int dx, int dz, int aheadOpen, int aheadForced)
    {
        if (!IsCellWalkable(x, z))
        {
            return (0, -1);
        }

        var opens = dx != 0
            ? (IsCellWalkable(x, z - 1) && !IsCellWalkable(x - dx, z - 1)) || (IsCellWalkable(x, z + 1) && !IsCellWalkable(x - dx, z + 1))
            : (IsCellWalkable(x - 1, z) && !IsCellWalkable(x - 1, z - dz)) || (IsCellWalkable(x + 1, z) && !IsCellWalkable(x + 1, z - dz));
        var forced = opens ? 0 : aheadForced >= 0 ? aheadForced + 1 : -1;
        return (aheadOpen + 1, forced);
    }

    /// <summary>Runs diagonally, stopping where either straight run from a cell finds something; never cuts a corner.</summary>
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        while (IsCellWalkable(x, z))
        {
            var index = (z * Width) + x;
            if (index == goalIndex || JumpStraight(x + dx, z, dx, 0) >= 0 || JumpStraight(x, z + dz, 0, dz) >= 0)
            {
                return index;
            }

            if (!IsCellWalkable(x + dx, z) || !IsCellWalkable(x, z + dz))
            {
                return -1;
            }

            x += dx;
            z += dz;
        }

        return -1;
    }
}
