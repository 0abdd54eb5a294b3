/*
 * Checks the enemy waves as data, without playing a level. The first test reduces each wave to one
 * size and one pressure and compares neighbours, judging boss waves by a rule of their own. The
 * second builds the floors in a bare engine context and counts their spawn points.
 */
using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Play;

/// <summary>The wave table against the ladder and the floors it is played on.</summary>
public sealed class WaveTableTests
{
    /// <summary>
    /// Zero-based wave indices. Wave 0 is not among them, so a boss wave has a wave before it to
    /// compare with.
    /// </summary>
    private static readonly int[] BossLevels = [2, 6, 11, 17, 22, 27, 32, 37];

    [Fact]
    public void WavesOfKnownKindsGrowAndPressHarderFromATeachingStartToFullStrength()
    {
        var sizes = Enumerable.Range(0, WaveTable.Count).Select(WaveTable.Size).ToArray();
        // Single throws if a wave mixes pressures, so this line also requires that the enemies of
        // a wave share one.
        var pressures = WaveTable.Waves.Select(w => w.Select(e => e.Pressure).Distinct().Single()).ToArray();
        Assert.Equal(42, sizes.Length);

        // The first floor teaches: two enemies at the gentlest pressure, and the next floor no harder.
        Assert.Equal(2, sizes[0]);
        Assert.Equal([EnemyPressure.Teaching, EnemyPressure.Teaching], pressures[..2]);
        Assert.All(sizes[^4..], s => Assert.InRange(s, 6, 8));
        Assert.All(pressures[^4..], p => Assert.Equal(EnemyPressure.Full, p));
        Assert.All(BossLevels[^3..], i => Assert.Equal(EnemyPressure.Full, pressures[i]));

        // These hold the last ordinary wave, since boss waves skip the update: wave 3 is compared
        // with wave 1, not with boss wave 2. A small boss wave therefore does not lower the bar
        // for the wave after it.
        var previousSize = 0;
        var previousPressure = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (BossLevels.Contains(i))
            {
                // Several hits each: fewer of them, and never gentler than the floor before.
                Assert.True(sizes[i] <= sizes[i - 1], $"boss wave {i} outnumbers the wave before it");
                Assert.True(pressures[i] >= pressures[i - 1], $"boss wave {i} presses less than the wave before it");
                continue;
            }

            Assert.True(sizes[i] >= previousSize, $"wave {i} shrinks");
            Assert.True(pressures[i] >= previousPressure, $"wave {i} presses less than the one before it");
            previousSize = sizes[i];
            previousPressure = pressures[i];
        }

        Assert.All(WaveTable.Waves.SelectMany(w => w), e =>
        {
            Assert.InRange(e.Kind, 0, CharacterCatalog.Enemies.Length - 1);
            Assert.InRange(e.Pressure, 0, EnemyPressure.All.Length - 1);
            Assert.True(e.Amount > 0);
        });
        // The kinds were range-checked above, so as many distinct kinds as catalogue entries means
        // each enemy appears somewhere in the table.
        Assert.Equal(CharacterCatalog.Enemies.Length, WaveTable.Waves.SelectMany(w => w).Select(e => e.Kind).Distinct().Count());
    }

    [Fact]
    public void EveryFloorHasASpawnPointForEachEnemyOfTheLargestWave()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 1 });
        // The maximum is taken over the whole table and asked of each floor, whichever waves are
        // played there.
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
