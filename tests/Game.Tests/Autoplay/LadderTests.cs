using System.Globalization;
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Scenes.Bonus;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

/// <summary>
/// The autopilot plays a fresh profile up the whole ladder in the real game scene, with the real fight: every level
/// is won, every boss level promotes on schedule, and the scene between levels is the one the ladder asks for.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public sealed class LadderTests(ITestOutputHelper output) : GameSceneFixture(Seed)
{
    private const int LastIndex = 46;

    // Falls the autopilot may take on the way up: a game that turned much harder, or a player that turned much
    // weaker, no longer climbs within it.
    private const int MostRevives = 60;

    // The seed of the run; scripts/ladder-seeds.sh plays the ladder on others.
    private static readonly int Seed =
        int.TryParse(Environment.GetEnvironmentVariable("PELLBROOK_LADDER_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : 11;

    // Simulated seconds a level may take before the run counts as stuck (a boss level of five-hit enemies, fought
    // by a player who falls to one shot, is long).
    private const float LevelDeadline = 1800f;

    private const int CoinsPerBonusStage = 500;

    // Levels played before the soak's figures count: every floor, a bonus stage and a few promotions seen.
    private const int WarmUpLevels = 10;

    // Levels between two looks at the menu and the office.
    private const int VisitEvery = 3;

    [Fact]
    public void AFreshProfileClimbsTheLadderPastItsEndWithThePromotionsAndBonusStagesOnSchedule()
    {
        var pilot = Autopilot.Attach(Engine);
        pilot.PressContinue = () =>
        {
            LevelManager.Instance.TapToContinue();
            return false;
        };
        var postAt = new Dictionary<int, int>();
        var bonusCoins = new Dictionary<int, int>();
        var revives = 0;
        var visits = 0;
        var perLevel = new List<string>();
        var simulated = 0f;
        var gunAt = new Dictionary<int, int>();
        var samples = new List<Sample>();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        StartLevel(0);
        for (var index = 0; index < LastIndex; index++)
        {
            samples.Add(TakeSample(index));
            postAt[index] = Profile.CharacterIndex;
            gunAt[index] = Profile.GunIndex;
            var played = 0f;
            var coinsBefore = Profile.Coins;
            var bonusSeen = false;
            var bonusCleared = false;
            while (SavedIndex == index && played < LevelDeadline)
            {
                Advance(0.5f);
                played += 0.5f;
                // A lost level is played on from where the player fell, as a player taking the revive would.
                if (Engine.Scenes.ActiveSceneName == GameScene.Name && GameController.Instance is { } game && game != null &&
                    game.Outcome == LevelOutcome.Lost)
                {
                    game.Revive();
                    revives++;
                }
            }

            Assert.True(SavedIndex == index + 1, $"level index {index} was not won in {played} simulated seconds: {Describe(pilot)}");

            // Won: the pilot presses on through the victory screen and, before a boss level, the bonus stage, until
            // the next level is being fought.
            var between = 0f;
            while (!(Engine.Scenes.ActiveSceneName == GameScene.Name && GameController.Instance is { } next && next != null &&
                next.Outcome == LevelOutcome.Playing && Level.currentLevelIndex == index + 1) && between < LevelDeadline)
            {
                Advance(0.5f);
                between += 0.5f;
                if (Engine.Scenes.ActiveSceneName == BonusScene.Name)
                {
                    bonusSeen = true;
                    bonusCleared |= BonusManager.Instance.TotalClients == 0;
                }
            }

            Assert.True(between < LevelDeadline, $"level index {index + 1} did not start in {between} simulated seconds after the win (scene {Engine.Scenes.ActiveSceneName})");
            if (bonusSeen)
            {
                Assert.True(bonusCleared, $"the bonus stage before level index {index + 1} was left uncleared");
                bonusCoins[index + 1] = Profile.Coins - coinsBefore;
            }

            // Now and then the player looks in at the menu and the office between two levels, and comes back.
            if ((index + 1) % VisitEvery == 0)
            {
                VisitMenuAndOffice();
                visits++;
            }

            simulated += played + between;
            perLevel.Add($"{index}: {played:F0} s, {revives} revives so far");
        }

        samples.Add(TakeSample(LastIndex));
        Assert.Equal(LastIndex / VisitEvery, visits);
        output.WriteLine($"seed {Seed}: {LastIndex} levels won, {visits} visits to the menu and the office, {revives} revives, {simulated:F0} simulated seconds, {wall.Elapsed.TotalSeconds:F1} s of wall time");
        output.WriteLine(string.Join("; ", perLevel));
        foreach (var sample in samples)
        {
            output.WriteLine(sample.ToString());
        }

        // Nothing piles up from level to level, bonus stage to bonus stage: once warm, every level starts with the
        // same listeners on the static notifications (one per living actor on the kick's), the same pool, and about
        // the same managed memory (the middle of the late levels against the middle of the early ones; a single
        // sample swings with the wave on the floor).
        var warm = samples.Skip(WarmUpLevels).ToList();
        var first = warm[0];
        Assert.All(warm, s => Assert.Equal(first.TouchUp, s.TouchUp));
        Assert.All(warm, s => Assert.Equal(first.Collision, s.Collision));
        Assert.All(warm, s => Assert.Equal(first.BonusLoaded - first.Actors, s.BonusLoaded - s.Actors));
        Assert.All(warm, s => Assert.Equal(first.Pooled, s.Pooled));
        var early = Median(warm.Take(warm.Count / 2));
        var late = Median(warm.Skip(warm.Count / 2));
        output.WriteLine($"managed memory: {early / 1e6:F1} MB early, {late / 1e6:F1} MB late");
        Assert.True(late <= early * 1.05, $"managed memory grew from {early} to {late} bytes");

        Assert.True(revives <= MostRevives, $"the climb took {revives} revives, more than {MostRevives}");

        int[] bossLevels = [2, 6, 11, 17, 22, 27, 32, 37];

        // The bonus stage comes before each boss level and only then, and pays 100 coins a client.
        Assert.Equal(bossLevels, bonusCoins.Keys.Order().Where(i => i < LastIndex).ToArray());
        Assert.All(bonusCoins.Values, coins => Assert.Equal(CoinsPerBonusStage, coins));
        for (var i = 0; i < bossLevels.Length; i++)
        {
            Assert.Equal(i, postAt[bossLevels[i]]);
            Assert.Equal(i + 1, postAt[bossLevels[i] + 1]);
        }

        // The gun rises after the boss levels 2, 6, 17, 27 and 37, and only then.
        Assert.Equal(0, gunAt[2]);
        Assert.Equal(1, gunAt[3]);
        Assert.Equal(2, gunAt[7]);
        Assert.Equal(2, gunAt[12]);
        Assert.Equal(3, gunAt[18]);
        Assert.Equal(3, gunAt[23]);
        Assert.Equal(4, gunAt[28]);
        Assert.Equal(4, gunAt[33]);
        Assert.Equal(5, gunAt[38]);
        Assert.Equal(8, Profile.CharacterIndex);
        Assert.Equal(5, Profile.GunIndex);
        Assert.Equal(LastIndex, Recorded.Events.Count(e => e.Name == "level_completed"));
    }

    /// <summary>Opens the menu and the office for a second each (too short for the pilot to press PLAY), then the level again.</summary>
    private void VisitMenuAndOffice()
    {
        var level = Level.currentLevelIndex;
        foreach (var scene in new[] { SceneNames.MenuScene, SceneNames.OfficeScene })
        {
            Engine.Scenes.Load(scene);
            Advance(1f);
            Assert.Equal(scene, Engine.Scenes.ActiveSceneName);
        }

        Engine.Scenes.Load(GameScene.Name);
        Frame();
        Assert.Equal(level, Level.currentLevelIndex);
    }

    /// <summary>What the run holds as a level starts: listeners of the game's static notifications, pool, memory.</summary>
    private sealed record Sample(int Index, int TouchUp, int BonusLoaded, int Collision, int Actors, int Pooled, long Memory);

    private static double Median(IEnumerable<Sample> samples)
    {
        var sorted = samples.Select(s => (double)s.Memory).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) * 0.5;
    }

    private Sample TakeSample(int index)
    {
        var actors = Engine.FindAll<Talvik.Pellbrook.Controller.AbstractController>().Count(a => a.IsActiveAndEnabled);
        var pool = ObjectPooler.SharedInstance;
        var pooled = pool == null ? 0 : pool.pooledObjectsList.Sum(list => list.Count);
        return new Sample(index, InputManager.OnJoystickTouchUp.Count, BonusManager.OnBonusSceneLoaded.Count, PlaySoundOnCollision.OnCollision.Count,
            actors, pooled, GC.GetTotalMemory(forceFullCollection: true));
    }

    private string Describe(Autopilot pilot)
    {
        var standing = string.Join("; ", Waves.Spawned.Where(e => e != null && e.ActiveSelf && e.Layer == Layers.Enemy).Select(e => $"{e.Name} at {e.Transform.Position}"));
        var player = GameController.Instance?.player;
        return $"floor {Level.CurrentLevel?.levelName}, outcome {Game.Outcome}, player at {player?.Transform.Position}, pilot {pilot.Phase} target {pilot.Target?.Name} spot {pilot.Spot}, standing: {standing}";
    }

    private int SavedIndex => Engine.Prefs.GetInt(PrefsKey.LevelIndex, 0);
}
