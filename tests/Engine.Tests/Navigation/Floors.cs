using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Navigation;

/// <summary>Small floors the navigation tests walk on.</summary>
internal static class Floors
{
    public const float Radius = 0.4f;

    /// <summary>The long arm of the L: a wall along X at z = 10, from x = 5 to x = 15.</summary>
    public static readonly ObstacleFootprint LongArm = ObstacleFootprint.Box(new Vector2(10f, 10f), new Vector2(5f, 0.25f));

    /// <summary>The short arm: a wall along Z at x = 15, from z = 10 to z = 18.</summary>
    public static readonly ObstacleFootprint ShortArm = ObstacleFootprint.Box(new Vector2(15f, 14f), new Vector2(0.25f, 4f));

    /// <summary>A 20 x 20 floor at height 0 with an L-shaped wall in the middle.</summary>
    public static NavigationArea LShaped() =>
        new(Vector2.Zero, new Vector2(20f), 0f, [LongArm, ShortArm], Radius);

    public static NavigationArea Open(float size = 20f, float height = 0f) =>
        new(Vector2.Zero, new Vector2(size), height, [], Radius);

    /// <summary>A 20 x 20 floor with a closed room of four walls around (15, 15): its inside reaches 13.25 to 16.75.</summary>
    public static NavigationArea ClosedRoom() =>
        new(Vector2.Zero, new Vector2(20f), 0f,
        [
            ObstacleFootprint.Box(new Vector2(15f, 13f), new Vector2(2.25f, 0.25f)),
            ObstacleFootprint.Box(new Vector2(15f, 17f), new Vector2(2.25f, 0.25f)),
            ObstacleFootprint.Box(new Vector2(13f, 15f), new Vector2(0.25f, 2.25f)),
            ObstacleFootprint.Box(new Vector2(17f, 15f), new Vector2(0.25f, 2.25f)),
        ], Radius);

    public static float Length(IReadOnlyList<Vector3> path)
    {
        var total = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            total += Vector3.Distance(path[i - 1], path[i]);
        }

        return total;
    }

    /// <summary>Points every few centimetres along the path, corners included.</summary>
    public static IEnumerable<Vector3> Samples(IReadOnlyList<Vector3> path, float step = 0.05f)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var length = Vector3.Distance(path[i - 1], path[i]);
            var count = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (var k = 0; k <= count; k++)
            {
                yield return Vector3.Lerp(path[i - 1], path[i], k / (float)count);
            }
        }
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
