using System.Numerics;

namespace Talvik.Engine;

/// <summary>Straight walks over the area: every cell a segment touches, corners included, must be walkable.</summary>
public sealed partial class NavigationArea
{
    /// <summary>True when the straight segment between the points (their X and Z) runs over walkable cells only.</summary>
    public bool IsSegmentWalkable(Vector3 from, Vector3 to) => Trace(from, to, out _);

    /// <summary>
    /// Walks the straight segment over the area. Returns true when it leaves the walkable area on the way, with
    /// <paramref name="hit"/> the last walkable point before that; false when the whole segment is walkable, with
    /// <paramref name="hit"/> the end. A start that is not walkable is a hit at the start.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        var clear = Trace(from, to, out var t);
        var point = Vector3.Lerp(from, to, t);
        hit = new Vector3(point.X, FloorHeight, point.Z);
        return !clear;
    }

    /// <summary>
    /// Steps cell by cell along the segment (a grid traversal that also checks both side cells where the segment
    /// crosses a cell corner). <paramref name="reached"/> is the fraction of the segment that stays walkable.
    /// </summary>
    private bool Trace(Vector3 from, Vector3 to, out float reached)
    {
        reached = 0f;
        if (!TryCell(from.X, from.Z, out var startIndex) || cells[startIndex] != Open)
        {
            return false;
        }

        var x0 = (from.X - Min.X) / CellSize;
        var z0 = (from.Z - Min.Y) / CellSize;
        var dx = ((to.X - Min.X) / CellSize) - x0;
        var dz = ((to.Z - Min.Y) / CellSize) - z0;
        if (!float.IsFinite(dx) || !float.IsFinite(dz))
        {
            return false;
        }

        var cx = startIndex % Width;
        var cz = startIndex / Width;
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (cx + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (cz + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - cz) * tDeltaZ : float.PositiveInfinity;

        // Each step moves one cell along one axis (two at a corner), so this bounds the walk.
        var budget = (int)(MathF.Abs(dx) + MathF.Abs(dz)) + 4;
        while (budget-- > 0)
        {
            var t = MathF.Min(tMaxX, tMaxZ);
            if (t >= 1f)
            {
                reached = 1f;
                return true;
            }

            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!IsCellWalkable(cx + stepX, cz) || !IsCellWalkable(cx, cz + stepZ))
                {
                    reached = Backed(t, dx, dz);
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!IsCellWalkable(cx, cz))
            {
                reached = Backed(t, dx, dz);
                return false;
            }
        }

        reached = 1f;
        return true;
    }

    // Just short of the boundary, so the point handed back is still on the walkable side.
    private static float Backed(float t, float dx, float dz) =>
        MathF.Max(0f, t - (0.02f / MathF.Max(MathF.Sqrt((dx * dx) + (dz * dz)), 1e-3f)));
}
