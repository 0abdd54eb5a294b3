using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Play;

/// <summary>What the game scene plays for a saved level index: the floor, the label, the wave and the progress strip.</summary>
public sealed class LevelChoiceTests : GameSceneFixture
{
    /// <summary>
    /// The number of waves in the table. The last rows of Indices are written relative to it, so
    /// the theory first asserts that it still matches WaveTable.Count.
    /// </summary>
    private const int N = 42;

    /// <summary>
    /// From index N on, the wave cycles through the last four: N - 4 + (index - N) % 4. Index 100
    /// gives 58 % 4 = 2, hence wave N - 2.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Indices => new()
    {
        // index, wave played, lowest and highest floor, progress slots shown (0: no update), slots filled
        { 0, 0, 0, 0, 2, 1 },
        { 1, 1, 1, 1, 2, 2 },
        { 2, 2, 0, 2, 1, 1 },
        { 6, 6, 0, 2, 1, 1 },
        { 7, 7, 3, 6, 4, 1 },
        { 11, 11, 0, 2, 4, 1 },
        { 17, 17, 0, 2, 4, 3 },
        { 22, 22, 3, 6, 4, 4 },
        { 37, 37, 3, 6, 4, 3 },
        { N - 4, N - 4, 3, 6, 0, 0 },
        { N, N - 4, 3, 6, 0, 0 },
        { N + 3, N - 1, 3, 6, 0, 0 },
        { N + 4, N - 4, 3, 6, 0, 0 },
        { 100, N - 2, 3, 6, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void AnIndexPlaysItsFloorLabelWaveAndProgress(int index, int wave, int lowFloor, int highFloor, int slots, int filled)
    {
        Assert.Equal(N, WaveTable.Count);
        // The post a player holds on reaching the index: one per boss level behind them.
        StartLevel(index, post: Ladder.BossLevels.Count(b => b < index));

        // IndexOf gives -1 for a floor missing from the array, which the range check rejects
        // because no lower bound is below 0.
        var floor = Array.IndexOf(Level.levels, Level.CurrentLevel);
        Assert.InRange(floor, lowFloor, highFloor);
        Assert.True(Level.CurrentLevel!.levelObject!.ActiveSelf);
        Assert.Single(Level.levels, l => l.levelObject!.ActiveSelf);
        var boss = Ladder.IsBossLevel(index);
        Assert.Equal(boss ? "BOSS FIGHT" : Level.CurrentLevel.levelName, Level.levelName!.Text);

        // The wave's lines in order, each on its own spawn point of the chosen floor.
        var expected = WaveTable.Waves[wave].SelectMany(e => Enumerable.Repeat(CharacterCatalog.Enemies[e.Kind].Name, e.Amount)).ToArray();
        // Comparing the counts first keeps the indexing below in range and catches surplus
        // enemies, which the loop would not visit.
        Assert.Equal(expected.Length, Waves.Spawned.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Contains(expected[i], Waves.Spawned[i].Name, StringComparison.Ordinal);
        }

        // (They have had one frame to set off on their patrols.)
        var spawns = Level.CurrentLevel.enemySpawnPoints;
        // An enemy 0.2 or more from every spawn point maps to -1. Two enemies on one point would
        // make the distinct count fall short.
        var used = Waves.Spawned.Select(e => Array.FindIndex(spawns, s => System.Numerics.Vector3.Distance(s.Position, e.Transform.Position) < 0.2f)).ToList();
        Assert.DoesNotContain(-1, used);
        Assert.Equal(expected.Length, used.Distinct().Count());

        var strip = Level.levelProgress!;
        Assert.Equal(slots, strip.levels.Count(s => s.GameObject.ActiveSelf));
        // Hidden slots are left out, so whatever sprite they hold cannot affect the count.
        Assert.Equal(filled, strip.levels.Count(s => s.GameObject.ActiveSelf && s.Sprite == strip.filledLevel));
    }

    [Fact]
    public void AFreshProfilePlaysTheFirstFloorAndWaveAndReportsLevelOne()
    {
        Engine.Scenes.Load(GameScene.Name);
        Frame();

        Assert.Equal(0, Level.currentLevelIndex);
        Assert.Same(Level.levels[0], Level.CurrentLevel);
        Assert.Same(Waves.waves[0], Waves.CurrentWave);
        Assert.Equal(2, Waves.Spawned.Count);
        Assert.Equal("TRAINEE", Level.levelProgress!.currentCharacterPositionText!.Text);
        Assert.Equal("JUNIOR", Level.levelProgress.nextCharacterPositionText!.Text);
        // Analytics numbers levels from one, so index 0 is reported as level 1.
        Assert.Equal([new("level_started", 1, 0)], Recorded.Events);
        Assert.Same(Engine.FindWithTag(Tags.Player), Game.player);
        Assert.Equal("00 : 00", Find<Label>("Time").Text);
    }

    [Fact]
    public void AtTheLastPostTheStripShowsItOnBothSides()
    {
        // Post 8 is the last, so there is no following name to show.
        StartLevel(20, post: 8);

        Assert.Equal("BOARD OF DIRECTOR", Level.levelProgress!.currentCharacterPositionText!.Text);
        Assert.Equal("BOARD OF DIRECTOR", Level.levelProgress.nextCharacterPositionText!.Text);
    }

    [Theory]
    // Four levels before the end of the table the flow stops touching the strip: even a profile that holds an early
    // post sees the strip the scene gives, the top of the ladder with no slots.
    [InlineData(N - 5, 7, "CEO", "BOARD OF DIRECTOR", "XXCo")]
    [InlineData(N - 4, 2, "BOARD OF DIRECTOR", "BOARD OF DIRECTOR", "----")]
    [InlineData(N + 2, 2, "BOARD OF DIRECTOR", "BOARD OF DIRECTOR", "----")]
    // A stretch's first level is the current one, not a won one; only the levels behind it carry a tick.
    [InlineData(0, 0, "TRAINEE", "JUNIOR", "Co--")]
    [InlineData(1, 0, "TRAINEE", "JUNIOR", "XC--")]
    [InlineData(2, 0, "TRAINEE", "JUNIOR", "C---")]
    [InlineData(7, 2, "SENIOR", "TEAM LEADER", "Cooo")]
    public void TheStripNamesThePostsAndMarksTheCurrentLevelApartFromTheWonOnes(int index, int post, string current, string next, string slots)
    {
        StartLevel(index, post);
        Frame();

        var strip = Level.levelProgress!;
        Assert.Equal(current, strip.currentCharacterPositionText!.Text);
        Assert.Equal(next, strip.nextCharacterPositionText!.Text);
        Assert.Same(Profile.characterSprites[PlayerData.positions.IndexOf(current)], strip.currentCharacterImage!.Sprite);
        var slotMarks = strip.GetComponent<Talvik.Pellbrook.Content.Ui.ProgressSlotMarks>()!;
        var marks = slotMarks.marks;
        // With no slot to show, no empty bar is left between the two portraits.
        Assert.Equal(slots != "----", slotMarks.track!.ActiveSelf);
        var shown = string.Concat(strip.levels.Select((s, i) =>
            !s.GameObject.ActiveSelf ? '-'
            : marks[i].GameObject.ActiveInHierarchy ? 'C'
            : s.Sprite == strip.filledLevel ? 'X'
            : s.Sprite == strip.emptyLevel ? 'o' : '?'));
        Assert.Equal(slots, shown);
    }

    [Fact]
    public void ANegativeSavedIndexPlaysTheFirstLevel()
    {
        StartLevel(-3);

        Assert.Equal(0, Level.currentLevelIndex);
        Assert.Same(Level.levels[0], Level.CurrentLevel);
        Assert.Equal(2, Waves.Spawned.Count);
    }
}
