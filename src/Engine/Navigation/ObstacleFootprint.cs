using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// What an obstacle covers on the floor, seen from above (world X and Z): an oriented box, or a capsule (a segment
/// swept by a radius; a circle is a capsule whose ends meet).
/// </summary>
public readonly record struct ObstacleFootprint
{
    private ObstacleFootprint(FootprintShape shape, Vector2 center, Vector2 halfExtents, float yawRadians, Vector2 end, float radius)
    {
        Shape = shape;
        Center = center;
        HalfExtents = halfExtents;
        YawRadians = yawRadians;
        End = end;
        Radius = radius;
    }

    public FootprintShape Shape { get; }

    /// <summary>The box's centre, or the capsule's first end.</summary>
    public Vector2 Center { get; }

    /// <summary>Half the box's size along its own axes.</summary>
    public Vector2 HalfExtents { get; }

    /// <summary>The box's turn about the vertical axis: its local X axis is (cos, -sin) in world (X, Z).</summary>
    public float YawRadians { get; }

    /// <summary>The capsule's second end.</summary>
    public Vector2 End { get; }

    public float Radius { get; }

    /// <summary>A box of the given half size, turned by <paramref name="yawDegrees"/> about the vertical axis.</summary>
    public static ObstacleFootprint Box(Vector2 center, Vector2 halfExtents, float yawDegrees = 0f) =>
        new(FootprintShape.Box, center, Vector2.Abs(halfExtents), yawDegrees * Rotations.Deg2Rad, center, 0f);

    public static ObstacleFootprint Circle(Vector2 center, float radius) =>
        new(FootprintShape.Capsule, center, Vector2.Zero, 0f, center, MathF.Abs(radius));

    public static ObstacleFootprint Capsule(Vector2 a, Vector2 b, float radius) =>
        new(FootprintShape.Capsule, a, Vector2.Zero, 0f, b, MathF.Abs(radius));

    /// <summary>Distance from a floor point to the footprint; 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        if (Shape == FootprintShape.Box)
        {
            var local = ToLocal(point - Center);
            var outside = Vector2.Max(Vector2.Abs(local) - HalfExtents, Vector2.Zero);
            return outside.Length();
        }

        var ab = End - Center;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - Center, ab) / lengthSquared, 0f, 1f);
        var closest = Center + (ab * t);
        return MathF.Max(Vector2.Distance(point, closest) - Radius, 0f);
    }

    /// <summary>The world-aligned rectangle that holds the footprint.</summary>
    public (Vector2 Min, Vector2 Max) Extent()
    {
        if (Shape == FootprintShape.Box)
        {
            var cos = MathF.Abs(MathF.Cos(YawRadians));
            var sin = MathF.Abs(MathF.Sin(YawRadians));
            var half = new Vector2((HalfExtents.X * cos) + (HalfExtents.Y * sin), (HalfExtents.X * sin) + (HalfExtents.Y * cos));
            return (Center - half, Center + half);
        }

        var r = new Vector2(Radius);
        return (Vector2.Min(Center, End) - r, Vector2.Max(Center, End) + r);
    }

    // Yaw about +Y turns +Z toward +X, so a world offset (x, z) reads in the box's frame by the opposite turn.
    private Vector2 ToLocal(Vector2 offset)
    {
        var cos = MathF.Cos(YawRadians);
        var sin = MathF.Sin(YawRadians);
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }
}
