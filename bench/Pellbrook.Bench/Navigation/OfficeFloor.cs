using System.Numerics;
using Talvik.Engine;

namespace Pellbrook.Bench.Navigation;

/// <summary>A 40 x 40 office floor with 60 pieces of furniture, the same every run.</summary>
internal static class OfficeFloor
{
    public const float Size = 40f;

    public static NavigationArea Build()
    {
        var random = new Random(2024);
        var obstacles = new List<ObstacleFootprint>();
        for (var i = 0; i < 60; i++)
        {
            var center = new Vector2(2f + ((float)random.NextDouble() * 36f), 2f + ((float)random.NextDouble() * 36f));
            obstacles.Add((i % 4) switch
            {
                // Desks, turned every which way; a few long partitions; water coolers and plants.
                0 or 1 => ObstacleFootprint.Box(center, new Vector2(1f, 0.5f), (float)random.NextDouble() * 180f),
                2 => ObstacleFootprint.Box(center, new Vector2(3f, 0.1f), random.Next(2) * 90f),
                _ => ObstacleFootprint.Circle(center, 0.3f + ((float)random.NextDouble() * 0.3f)),
            });
        }

        return new NavigationArea(Vector2.Zero, new Vector2(Size), 0f, obstacles);
    }

    /// <summary>Walkable points spread over the floor, for starts and destinations.</summary>
    public static Vector3[] Points(NavigationArea area, int count, int seed)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var raw = new Vector3((float)random.NextDouble() * Size, 0f, (float)random.NextDouble() * Size);
            points[i] = area.NearestWalkable(raw);
        }

        return points;
    }
}
