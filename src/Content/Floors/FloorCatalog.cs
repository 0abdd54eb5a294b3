using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The game's floors, each built around the parent's origin and left inactive: the level controller activates
/// the one it chooses.
/// </summary>
public static class FloorCatalog
{
    public const int Count = 7;

    /// <summary>The most enemies any floor can place at once.</summary>
    public const int MinEnemySpawns = 12;

    private const float Size = 24f;

    public static FloorSite Build(Transform parent, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var root = OfficeFloor.Build(parent, Size, Size, index);
        root.SetActive(false);
        var surface = root.AddComponent<NavigationSurface>();
        surface.Size = new Vector2(Size, Size);
        surface.ObstacleRoot = root.Transform;

        var context = root.Context;
        var spawn = context.CreateObject("Player Spawn", root.Transform).Transform;
        spawn.LocalPosition = new Vector3(0f, 0f, -Size * 0.5f + 2.5f);

        // Enemies come in along the aisles, away from the player's end; patrols run over the whole floor.
        var enemySpawns = new List<Transform>();
        var patrols = new List<Transform>();
        for (var i = 0; i < MinEnemySpawns; i++)
        {
            var along = -1f + (2f * (i % 6) / 5f);
            var point = (i < 6) ? new Vector3(along * 9f, 0f, 0f) : new Vector3(0f, 0f, 1.5f + (along + 1f) * 4.5f);
            enemySpawns.Add(Point(root.Transform, "Enemy Spawn", i, point));
            patrols.Add(Point(root.Transform, "Patrol Point", i, point));
        }

        return new FloorSite($"Floor {index + 1}", root, spawn, enemySpawns, patrols);
    }

    private static Transform Point(Transform floor, string name, int i, Vector3 local)
    {
        var t = floor.GameObject.Context.CreateObject($"{name} {i}", floor).Transform;
        t.LocalPosition = local;
        return t;
    }
}
