using Game.Tests.Play;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

/// <summary>
/// A newcomer's first minute: the novice autopilot (slow to notice, rough aim, no looking for a good spot) plays the
/// first level of a fresh profile in the real game scene, once per seed, and nearly always wins it without a fall.
/// </summary>
public sealed class NoviceFirstLevelTests(ITestOutputHelper output)
{
    private const int Seeds = 10;
    private const int LeastWins = 9;

    // Simulated seconds the first level may take; a novice who has not won by then has not won.
    private const float Deadline = 120f;

    [Fact]
    public void TheNoviceWinsTheFirstLevelAtTheFirstTryOnNineSeedsInTen()
    {
        var results = new (LevelOutcome Outcome, float Seconds, int Releases)[Seeds];
        // One after the other: the game's managers are found through static instances, one game at a time.
        for (var i = 0; i < Seeds; i++)
        {
            using var run = new FirstTry(i + 1);
            results[i] = run.Play();
        }

        var wins = results.Count(r => r.Outcome == LevelOutcome.Won);
        output.WriteLine($"{wins} first-try wins in {Seeds}: " + string.Join("; ", results.Select((r, i) => $"seed {i + 1} {r.Outcome} after {r.Seconds:F1} s, {r.Releases} shots")));
        Assert.All(results, r => Assert.True(r.Releases > 0, "the novice never fired"));
        Assert.True(wins >= LeastWins, $"the novice won the first level at the first try on {wins} seeds of {Seeds}");
    }

    private sealed class FirstTry(int seed) : GameSceneFixture(seed)
    {
        public (LevelOutcome Outcome, float Seconds, int Releases) Play()
        {
            var pilot = Autopilot.Attach(Engine, AutopilotSettings.Novice());
            StartLevel(0);
            var played = 0f;
            // A fall is the end of the first try: the level counts as lost at once, before the game-over panel.
            while (played < Deadline && Game.Outcome == LevelOutcome.Playing && Game.player != null && PlayerStanding())
            {
                Frame();
                played += Dt;
            }

            var outcome = Game.Outcome == LevelOutcome.Won ? LevelOutcome.Won : LevelOutcome.Lost;
            return (outcome, played, pilot.Releases);
        }

        private bool PlayerStanding() =>
            Game.player!.GetComponent<Talvik.Pellbrook.Controller.AbstractController>() is { Enabled: true };
    }
}
