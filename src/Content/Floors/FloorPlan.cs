using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// What every floor builder starts from and ends with: an inactive root centred on the parent, the room's shell (a
/// low wall toward the camera, full walls with windows on the other three sides), and the points the level reads.
/// The player starts at the low end, -Z, looking along +Z into the floor; enemies come in from the far side.
/// </summary>
internal sealed class FloorPlan
{
    public const float WallHeight = 3f;

    /// <summary>The wall toward the camera stops at railing height, so the play near it is never hidden.</summary>
    public const float NearWallHeight = 1.05f;

    private readonly List<Transform> enemySpawns = [];
    private readonly List<Transform> patrols = [];
    private readonly string name;
    private Transform? playerSpawn;

    public FloorPlan(Transform parent, string name, float width, float depth, int seed)
    {
        this.name = name;
        Width = width;
        Depth = depth;
        Random = new EngineRandom(7100 + seed);
        var root = parent.GameObject.Context.CreateObject(name, parent);
        // Inactive before anything is added, so nothing under it is created until the level picks this floor.
        root.SetActive(false);
        Root = root;
    }

    public GameObject Root { get; }

    public Transform T => Root.Transform;

    public float Width { get; }

    public float Depth { get; }

    public float HalfWidth => Width * 0.5f;

    public float HalfDepth => Depth * 0.5f;

    public EngineRandom Random { get; }

    public Transform Place(GameObject prop, float x, float z, float yaw = 0f) => prop.At(new Vector3(x, 0f, z), yaw).Transform;

    /// <summary>
    /// The four walls: the far one and the two sides full height, with windows spaced along them every
    /// <paramref name="windowEvery"/> metres (none when zero), the near one low.
    /// </summary>
    public void Shell(Color wall, float windowEvery = 4f, bool sideWindows = false)
    {
        var half = Architecture.WallThickness * 0.5f;
        WallRun(Width, wall, windowEvery, new Vector3(0f, 0f, HalfDepth + half), 180f);
        WallRun(Depth, wall, sideWindows ? windowEvery : 0f, new Vector3(-HalfWidth - half, 0f, 0f), 90f);
        WallRun(Depth, wall, sideWindows ? windowEvery : 0f, new Vector3(HalfWidth + half, 0f, 0f), -90f);
        // The near wall runs past the side walls' ends, so the corners close.
        Architecture.Wall(T, Width + (Architecture.WallThickness * 2f), NearWallHeight, wall).At(new Vector3(0f, 0f, -HalfDepth - half));
    }

    /// <summary>Where the player starts: on the centre line, a few metres in from the low wall, facing the floor.</summary>
    public void PlayerSpawn(float x = 0f, float inFromNearWall = 2.6f)
    {
        playerSpawn = Point("Player Spawn", new Vector3(x, 0f, -HalfDepth + inFromNearWall), 0f);
    }

    /// <summary>An enemy spawn point, facing the player's end; it is also the next patrol point.</summary>
    public void Enemy(float x, float z)
    {
        var at = new Vector3(x, 0f, z);
        var toPlayer = (playerSpawn?.LocalPosition ?? new Vector3(0f, 0f, -HalfDepth)) - at;
        var yaw = MathF.Atan2(toPlayer.X, toPlayer.Z) * Rotations.Rad2Deg;
        if (patrols.Count != enemySpawns.Count)
        {
            throw new InvalidOperationException($"Floor '{name}': enemy spawn points must come before the other patrol points, which share their numbers.");
        }

        var point = Point($"Enemy Spawn {enemySpawns.Count}", at, yaw);
        enemySpawns.Add(point);
        patrols.Add(point);
    }

    /// <summary>A patrol point that is not a spawn point.</summary>
    public void Patrol(float x, float z) => patrols.Add(Point($"Patrol Point {patrols.Count}", new Vector3(x, 0f, z), 0f));

    /// <summary>Lays the walkable area over the floor, with its furniture as the obstacles, and hands out the site.</summary>
    public FloorSite Finish()
    {
        if (playerSpawn is null || enemySpawns.Count < FloorCatalog.MinEnemySpawns || patrols.Count < enemySpawns.Count)
        {
            throw new InvalidOperationException(
                $"Floor '{name}' needs a player spawn point and at least {FloorCatalog.MinEnemySpawns} enemy spawn points; it has {enemySpawns.Count}.");
        }

        var surface = Root.AddComponent<NavigationSurface>();
        surface.Size = new Vector2(Width, Depth);
        surface.ObstacleRoot = T;
        return new FloorSite(name, Root, playerSpawn, enemySpawns, patrols);
    }

    /// <summary>A wall in segments, each with a window in its middle, or one plain wall.</summary>
    private void WallRun(float length, Color colour, float windowEvery, Vector3 centre, float yaw)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        if (windowEvery <= 0f)
        {
            Architecture.Wall(T, length, WallHeight, colour).At(centre, yaw);
            return;
        }

        var segments = Math.Max(1, (int)MathF.Round(length / windowEvery));
        var each = length / segments;
        for (var i = 0; i < segments; i++)
        {
            var along = (-length * 0.5f) + ((i + 0.5f) * each);
            var at = centre + Vector3.Transform(new Vector3(along, 0f, 0f), turn);
            Architecture.WindowWall(T, each, WallHeight, colour, MathF.Min(2.2f, each * 0.55f)).At(at, yaw);
        }
    }

    private Transform Point(string pointName, Vector3 local, float yaw)
    {
        var point = Root.Context.CreateObject(pointName, T).Transform;
        point.SetLocalPositionAndRotation(local, Rotations.Euler(0f, yaw, 0f));
        return point;
    }
}
