using System.Numerics;

namespace Talvik.Engine;

/// <summary>Building an area from what a scene holds.</summary>
public sealed partial class NavigationArea
{
    /// <summary>
    /// The area over the top face of <paramref name="floor"/> (its X-Z rectangle at its top height), with the static
    /// colliders under <paramref name="obstacleRoot"/> as obstacles.
    /// </summary>
    public static NavigationArea FromScene(Bounds floor, Transform obstacleRoot, NavigationBuildSettings? settings = null, GameObject? floorObject = null)
    {
        ArgumentNullException.ThrowIfNull(obstacleRoot);
        return FromScene(floor, [obstacleRoot], settings, floorObject);
    }

    /// <summary>The area over <paramref name="floor"/> with the static colliders under every one of <paramref name="roots"/>.</summary>
    public static NavigationArea FromScene(Bounds floor, IEnumerable<Transform> roots, NavigationBuildSettings? settings = null, GameObject? floorObject = null)
    {
        ArgumentNullException.ThrowIfNull(roots);
        settings ??= NavigationBuildSettings.Default;
        var height = floor.Max.Y;
        var footprints = new List<ObstacleFootprint>();
        foreach (var root in roots)
        {
            ObstacleReader.Collect(root, height, settings, footprints, floorObject);
        }

        return new NavigationArea(
            new Vector2(floor.Min.X, floor.Min.Z), new Vector2(floor.Max.X, floor.Max.Z), height, footprints,
            settings.AgentRadius, settings.CellSize);
    }
}
