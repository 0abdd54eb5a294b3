using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Play;

/// <summary>The wave table against the ladder and the floors it is played on.</summary>
public sealed class WaveTableTests
{
    [Fact]
    public void WavesGrowFromTwoToADozenOfKnownKinds()
    {
        var sizes = Enumerable.Range(0, WaveTable.Count).Select(WaveTable.Size).ToArray();
        Assert.Equal(42, sizes.Length);
        Assert.Equal(2, sizes[0]);
        Assert.All(sizes[^8..], s => Assert.InRange(s, 8, 12));
        for (var i = 1; i < sizes.Length; i++)
        {
            Assert.True(sizes[i] >= sizes[i - 1], $"wave {i} shrinks");
        }

        Assert.All(WaveTable.Waves.SelectMany(w => w), e =>
        {
            Assert.InRange(e.Kind, 0, CharacterCatalog.Enemies.Length - 1);
            Assert.True(e.Amount > 0);
        });
        Assert.Equal(CharacterCatalog.Enemies.Length, WaveTable.Waves.SelectMany(w => w).Select(e => e.Kind).Distinct().Count());
    }

    [Fact]
    public void EveryFloorHasASpawnPointForEachEnemyOfTheLargestWave()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 1 });
        var largest = Enumerable.Range(0, WaveTable.Count).Max(WaveTable.Size);
        var root = engine.CreateObject("Floors");
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            var site = FloorCatalog.Build(root.Transform, i);
            Assert.True(site.EnemySpawns.Count >= largest, $"{site.Name} has {site.EnemySpawns.Count} spawn points for a wave of {largest}");
            Assert.NotEmpty(site.PatrolPoints);
        }
    }
}
