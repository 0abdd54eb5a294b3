/*
 * Tests how LevelController draws points for enemies. The constructor gives seven floors the same
 * three spawn points and ten patrol points, so the results do not depend on which floor the
 * controller picks. The tests then call its two drawing methods directly, without loading a scene
 * or spawning a wave.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Play;

/// <summary>Where a level's enemies appear and wander: its spawn points and its patrol points are different lists.</summary>
public sealed class SpawnPointTests : GameFixture
{
    private readonly LevelController level;
    private readonly Transform[] spawns;
    private readonly Transform[] patrols;

    public SpawnPointTests()
    {
        spawns = Points("Spawn", 3, z: 0f);
        patrols = Points("Patrol", 10, z: 20f);
        var levels = new Level[7];
        for (var i = 0; i < levels.Length; i++)
        {
            var floor = Engine.CreateObject($"Floor {i}");
            floor.SetActive(false);
            levels[i] = new Level { levelName = $"Floor {i}", levelObject = floor, enemySpawnPoints = spawns, patrolPoints = patrols };
        }

        var go = Engine.CreateObject("LevelController");
        // The object stays inactive until the floors and label are assigned, so the controller is
        // never active without them.
        go.SetActive(false);
        level = go.AddComponent<LevelController>();
        level.levels = levels;
        level.levelName = go.AddComponent<Talvik.Engine.Label>();
        go.SetActive(true);
    }

    [Fact]
    public void EnemiesAppearOnDistinctSpawnPointsNotOnPatrolPoints()
    {
        // Drawing is random, so it is repeated. Three out of three points must return the whole
        // set; sorting by name ignores the order, and a duplicate would break the match.
        for (var round = 0; round < 20; round++)
        {
            var points = level.GetUniqueRandomPoints(3);
            Assert.Equal(spawns.OrderBy(t => t.Name), points.OrderBy(t => t.Name));
        }

        Assert.Single(level.GetUniqueRandomPoints(1), p => spawns.Contains(p));
    }

    /// <summary>
    /// With three spawn points, four distinct ones cannot be drawn. A request for zero is refused
    /// too.
    /// </summary>
    [Fact]
    public void AWaveLargerThanTheSpawnPointsIsRefusedInsteadOfDrawingForEver()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => level.GetUniqueRandomPoints(4));
        Assert.Contains("4", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => level.GetUniqueRandomPoints(0));
    }

    [Fact]
    public void WanderingTargetsComeFromThePatrolPointsAllOfThem()
    {
        // With ten points and even odds, the chance of 400 draws missing a given one is 0.9 to the
        // 400th power, which is negligible.
        var drawn = Enumerable.Range(0, 400).Select(_ => level.GetRandomPoint()).ToHashSet();
        Assert.Equal(patrols.ToHashSet(), drawn);
    }

    /// <summary>
    /// Points are spaced one unit apart along x, so "Patrol 2" stands at (2, 0, 20).
    /// </summary>
    private Transform[] Points(string name, int count, float z) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var t = Engine.CreateObject($"{name} {i}").Transform;
            t.Position = new Vector3(i, 0f, z);
            return t;
        })];
}
