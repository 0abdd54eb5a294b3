using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

/// <summary>
/// A headless run replays itself: the autopilot playing the same levels from the same seed, in one process one after
/// the other, sees the same shots, hits, falls and results on the same frames, and the actors stand on the same
/// spots to the last bit. Another seed plays another game.
/// </summary>
[StartFirst]
public sealed class ReplayTests(ITestOutputHelper output)
{
    // Simulated seconds a level may take before the run counts as stuck.
    private const float Deadline = 600f;

    [Fact]
    public void OneLevelPlaysTheSameTwiceFromOneSeedAndOtherwiseFromAnother()
    {
        var first = Play(seed: 5, from: 0, levels: 1);
        var again = Play(seed: 5, from: 0, levels: 1);
        AssertSame(first, again);
        Assert.Contains(first, line => line.Contains(" shot player", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains(" down ", StringComparison.Ordinal));
        Assert.Contains(first, line => line.EndsWith(" outcome Won", StringComparison.Ordinal));

        var other = Play(seed: 6, from: 0, levels: 1);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void AStretchOfTheLadderWithABonusStagePlaysTheSameTwice()
    {
        // Level index 1, the bonus stage before the boss level 2, and the boss level.
        var first = Play(seed: 8, from: 1, levels: 2);
        Assert.Contains(first, line => line.EndsWith($" scene {Talvik.Pellbrook.Content.Scenes.Bonus.BonusScene.Name}", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains(" hit ", StringComparison.Ordinal));
        var again = Play(seed: 8, from: 1, levels: 2);
        AssertSame(first, again);
    }

    [Fact]
    public void ReducedMotionChangesNothingOfTheFight()
    {
        // The view's jolts are the view's: the same seed plays the same shots, falls and places with them or without.
        AssertSame(Play(seed: 5, from: 0, levels: 1), Play(seed: 5, from: 0, levels: 1, reduceMotion: true));
    }

    private void AssertSame(List<string> first, List<string> again)
    {
        var n = Math.Min(first.Count, again.Count);
        for (var i = 0; i < n; i++)
        {
            if (first[i] != again[i])
            {
                output.WriteLine(string.Join("\n", first.Skip(Math.Max(0, i - 5)).Take(10)));
                Assert.Fail($"the runs part at line {i}:\n  {first[i]}\n  {again[i]}");
            }
        }

        Assert.Equal(first.Count, again.Count);
    }

    private List<string> Play(int seed, int from, int levels, bool reduceMotion = false)
    {
        using var run = new Run(seed);
        run.ReduceMotion(reduceMotion);
        var trace = run.Play(from, levels);
        output.WriteLine($"seed {seed}: {trace.Count} lines, {trace.Count(l => l.Contains(" shot ", StringComparison.Ordinal))} shots, last: {trace[^1]}");
        return trace;
    }

    private sealed class Run(int seed) : GameSceneFixture(seed)
    {
        public void ReduceMotion(bool on) => Engine.Settings.ReduceMotion.Set(on);

        public List<string> Play(int from, int levels)
        {
            var pilot = Autopilot.Attach(Engine);
            pilot.PressContinue = () =>
            {
                LevelManager.Instance.TapToContinue();
                return false;
            };
            var trace = new PlayTrace(Engine);
            StartLevel(from, post: 0, gun: 0);
            trace.Sample();
            var played = 0f;
            while (Engine.Prefs.GetInt(PrefsKey.LevelIndex, 0) < from + levels && played < Deadline * levels)
            {
                Frame();
                played += Dt;
                trace.Sample();
                if (Engine.Scenes.ActiveSceneName == GameScene.Name && GameController.Instance is { } game && game != null &&
                    game.Outcome == LevelOutcome.Lost)
                {
                    trace.Lines.Add($"{Engine.Time.FrameCount} revive");
                    game.Revive();
                }
            }

            Assert.True(played < Deadline * levels, $"the levels from index {from} were not won in {played} simulated seconds");
            return trace.Lines;
        }
    }
}
