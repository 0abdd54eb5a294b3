using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Floors;
using Xunit.Abstractions;

namespace Game.Tests.Floors;

/// <summary>
/// Every floor of the game scene is a place a wave can be fought on: the player starts on walkable ground, every
/// spawn and patrol point is walkable and can be reached from there, enemies appear well away from the player and
/// never two on one spot, and the furniture that should stop a walker (and a shot) does.
/// </summary>
public sealed class FloorCatalogTests(ITestOutputHelper output) : GameFixture
{
    private const float MinSize = 20f;
    private const float MaxSize = 32f;

    /// <summary>How far from the player's start an enemy may appear at the nearest.</summary>
    private const float MinSpawnDistance = 7f;

    /// <summary>Closer than this, two enemies spawned together would stand inside each other.</summary>
    private const float MinPointSpacing = 1f;

    public static TheoryData<int> Floors()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryPointIsWalkableReachableAndWhereItBelongs(int index)
    {
        var site = FloorCatalog.Build(Engine.CreateObject("Level").Transform, index);
        Assert.False(site.Root.ActiveSelf);
        var area = Activate(site);
        var size = area.Max - area.Min;
        output.WriteLine($"{site.Name}: {size.X} x {size.Y} m, {area.WalkableCellCount} walkable cells, {site.EnemySpawns.Count} spawns, {site.PatrolPoints.Count} patrols");

        Assert.InRange(size.X, MinSize, MaxSize);
        Assert.InRange(size.Y, MinSize, MaxSize);
        Assert.True(site.EnemySpawns.Count >= FloorCatalog.MinEnemySpawns, $"{site.Name}: {site.EnemySpawns.Count} spawn points");
        Assert.True(site.PatrolPoints.Count >= site.EnemySpawns.Count, $"{site.Name}: fewer patrol points than spawn points");
        var player = site.PlayerSpawn.Position;
        Assert.True(area.IsWalkable(player), $"{site.Name}: the player starts off the walkable area at {player}");
        // Spawns are drawn from the patrol points by their numbers, so the first patrol points are the spawn points.
        for (var i = 0; i < site.EnemySpawns.Count; i++)
        {
            Assert.Equal(site.EnemySpawns[i].Position, site.PatrolPoints[i].Position);
        }

        var faults = new List<string>();
        foreach (var point in site.PatrolPoints.Concat(site.EnemySpawns).Distinct())
        {
            var at = point.Position;
            if (!area.IsWalkable(at))
            {
                faults.Add($"{point.GameObject.Name} at {at} is not walkable");
            }
            else if (!area.AreConnected(player, at))
            {
                faults.Add($"{point.GameObject.Name} at {at} cannot be reached from the player's start");
            }
        }

        foreach (var spawn in site.EnemySpawns.Where(s => Vector3.Distance(s.Position, player) < MinSpawnDistance))
        {
            faults.Add($"{spawn.GameObject.Name} is only {Vector3.Distance(spawn.Position, player):0.0} m from the player");
        }

        var points = site.PatrolPoints;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
            {
                if (Vector3.Distance(points[i].Position, points[j].Position) < MinPointSpacing)
                {
                    faults.Add($"{points[i].GameObject.Name} and {points[j].GameObject.Name} stand on the same spot");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{site.Name}: " + string.Join("; ", faults));
    }

    /// <summary>
    /// Desks, screens, walls, cabinets, counters and racks carry colliders on the obstacle layer, and the floor's
    /// walkable area is read from them: the middle of each is off the area, and a shot fired at one hits it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floors))]
    public void TheFurnitureThatBlocksStopsWalkersAndShots(int index)
    {
        var site = FloorCatalog.Build(Engine.CreateObject("Level").Transform, index);
        var area = Activate(site);
        Frame();
        string[] blocking = ["Desk", "Fabric Partition", "Cubicle Screen", "Planter", "Hedge", "Glass Partition", "Filing Cabinet", "Bookcase", "Counter", "Serving Counter", "Server Row", "Shelving", "Reception Counter", "Pillar", "Canteen Table", "Vending Machine", "Meeting Table"];
        var pieces = site.Root.GetComponentsInChildren<Transform>().Where(t => blocking.Contains(t.GameObject.Name)).ToList();
        Assert.True(pieces.Count >= 10, $"{site.Name}: only {pieces.Count} blocking pieces");

        var physics = Engine.Subsystem<PhysicsWorld>();
        var faults = new List<string>();
        var found = new List<Collider>();
        foreach (var piece in pieces)
        {
            var box = piece.GameObject.GetComponent<BoxCollider>();
            if (box is null || piece.GameObject.Layer != Layers.Obstacle)
            {
                faults.Add($"{piece.GameObject.Name} at {piece.Position} has no collider on the obstacle layer");
                continue;
            }

            var centre = box.Bounds.Center;
            if (area.IsWalkable(centre with { Y = 0f }))
            {
                faults.Add($"{piece.GameObject.Name} at {centre} is walked through");
            }

            // Shots are physics queries on the obstacle layer: the piece's collider must be in the world to stop one.
            found.Clear();
            physics.OverlapSphere(centre, 0.05f, 1 << Layers.Obstacle, found);
            if (!found.Contains(box))
            {
                faults.Add($"{piece.GameObject.Name} at {centre} lets a shot through");
            }
        }

        Assert.True(faults.Count == 0, $"{site.Name}: " + string.Join("; ", faults.Take(12)));
    }

    /// <summary>
    /// A wave must not stand in one open field before the player: from the player's start, at the height a gun is
    /// held, cover stands between the player and at least a third of the spawn points.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floors))]
    public void CoverBreaksTheSightLinesFromThePlayersStart(int index)
    {
        const float shoulder = 1.3f;
        var site = FloorCatalog.Build(Engine.CreateObject("Level").Transform, index);
        Activate(site);
        Frame();
        var physics = Engine.Subsystem<PhysicsWorld>();
        var eye = site.PlayerSpawn.Position + new Vector3(0f, shoulder, 0f);
        var hidden = site.EnemySpawns.Count(spawn =>
        {
            var line = spawn.Position + new Vector3(0f, shoulder, 0f) - eye;
            return physics.Raycast(eye, Vector3.Normalize(line), line.Length(), 1 << Layers.Obstacle);
        });
        output.WriteLine($"{site.Name}: {hidden} of {site.EnemySpawns.Count} spawn points behind cover");

        Assert.True(hidden * 3 >= site.EnemySpawns.Count, $"{site.Name}: only {hidden} of {site.EnemySpawns.Count} spawn points are behind cover");
    }

    [Fact]
    public void TheFloorsHaveTheirOwnNamesAndTheirTopsAtTheParentsHeight()
    {
        var parent = Engine.CreateObject("Levels").Transform;
        parent.Position = new Vector3(3f, 2f, -5f);
        var sites = Enumerable.Range(0, FloorCatalog.Count).Select(i => FloorCatalog.Build(parent, i)).ToList();

        Assert.Equal(FloorCatalog.Count, sites.Select(s => s.Name).Distinct().Count());
        Assert.Equal(FloorCatalog.Names, sites.Select(s => s.Name));
        foreach (var site in sites)
        {
            var area = Activate(site);
            Assert.Equal(2f, area.FloorHeight, 3);
            Assert.Equal(new Vector2(3f, -5f), (area.Min + area.Max) * 0.5f);
            Assert.All(site.PatrolPoints, p => Assert.Equal(2f, p.Position.Y, 3));
            site.Root.SetActive(false);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => FloorCatalog.Build(parent, FloorCatalog.Count));
    }

    private NavigationArea Activate(FloorSite site)
    {
        site.Root.SetActive(true);
        return site.Root.GetComponent<NavigationSurface>()?.Area ?? throw new InvalidOperationException($"{site.Name} has no walkable area");
    }
}
