using System.Numerics;
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Xunit.Abstractions;

namespace Game.Tests.Feel;

/// <summary>
/// Every shot an enemy fires at the player comes after its warning has been on screen for at least 0.4 s, and a
/// warning is not a false alarm: the enemy shoots while it shows, unless it falls or loses the player first.
/// </summary>
[StartFirst]
public sealed class ShotWarningTests(ITestOutputHelper output) : GameSceneFixture(seed: 21)
{
    private const float MinimumWarning = 0.4f;

    // Simulated seconds the wave has to fire enough shots in.
    private const float Deadline = 300f;

    private const int EnoughShots = 6;

    [Theory]
    [InlineData(20)]  // interns, slow to open fire, among SMG bursts and grenades
    [InlineData(6)]   // a boss level with a shotgun's spreads
    [InlineData(9)]   // grenades
    [InlineData(24)]  // rockets, and a dozen at once
    public void EveryEnemyShotOfAPlayedLevelIsWarnedOfInTime(int levelIndex)
    {
        // The novice walks straight at its targets, into the enemies' sight; a level it wins before the wave has
        // fired enough is played again.
        var pilot = Autopilot.Attach(Engine, AutopilotSettings.Novice());
        pilot.PressContinue = () => false;
        StartLevel(levelIndex);
        var watch = new ShotWatch();
        var played = 0f;
        while (watch.Shots < EnoughShots && played < Deadline)
        {
            Frame();
            played += Dt;
            watch.Sample(Engine.Time.Elapsed);
            if (Game.Outcome == LevelOutcome.Lost)
            {
                Game.Revive();
            }
            else if (Game.Outcome == LevelOutcome.Won)
            {
                StartLevel(levelIndex);
            }
        }

        output.WriteLine($"level {levelIndex}: {watch.Shots} enemy shots in {played:0.0} s, shortest warning {watch.Shortest:0.000} s, {watch.Warnings} warnings, {watch.Idle} without a shot");
        Assert.True(watch.Shots >= EnoughShots, $"only {watch.Shots} enemy shots in {Deadline} s: the level showed too little to warn of");
        Assert.True(watch.Unwarned.Count == 0, string.Join("\n", watch.Unwarned));
        Assert.True(watch.Shortest >= MinimumWarning - 0.001f, $"a shot came {watch.Shortest:0.000} s after its warning");
        // A warning whose enemy went on standing and kept the player in sight must have brought a shot.
        Assert.True(watch.Idle * 10 <= watch.Warnings, $"{watch.Idle} of {watch.Warnings} warnings brought no shot");
    }

    /// <summary>Pairs every enemy shot leaving the pool with the warning of the enemy it left from.</summary>
    private sealed class ShotWatch
    {
        private readonly Dictionary<GameObject, bool> active = [];
        private readonly Dictionary<ShotTelegraph, (bool Showing, bool Shot)> warnings = [];

        public int Shots { get; private set; }

        public int Warnings { get; private set; }

        public int Idle { get; private set; }

        public float Shortest { get; private set; } = float.MaxValue;

        public List<string> Unwarned { get; } = [];

        public void Sample(float now)
        {
            foreach (var list in ObjectPooler.SharedInstance!.pooledObjectsList)
            {
                foreach (var go in list)
                {
                    var on = go.ActiveInHierarchy;
                    if (on && !active.GetValueOrDefault(go) && go.Layer == Layers.EnemyProjectile)
                    {
                        Attribute(go.Transform.Position, now);
                    }

                    active[go] = on;
                }
            }

            foreach (var enemy in WaveController.Instance!.Spawned)
            {
                var telegraph = enemy.GetComponent<ShotTelegraph>()!;
                var was = warnings.GetValueOrDefault(telegraph);
                if (telegraph.IsShowing && !was.Showing)
                {
                    Warnings++;
                    was.Shot = false;
                }
                else if (!telegraph.IsShowing && was.Showing && !was.Shot && telegraph.IsArmed)
                {
                    Idle++;
                }

                warnings[telegraph] = (telegraph.IsShowing, was.Shot);
            }
        }

        private void Attribute(Vector3 at, float now)
        {
            Shots++;
            GameObject? shooter = null;
            var nearest = float.MaxValue;
            foreach (var enemy in WaveController.Instance!.Spawned)
            {
                // Shots leave from the muzzle's aim, level or lobbed, both at the same point.
                var d = Vector3.Distance(enemy.Transform.Find(ActorTemplates.AimName)!.Position, at);
                if (d < nearest)
                {
                    nearest = d;
                    shooter = enemy;
                }
            }

            var telegraph = shooter?.GetComponent<ShotTelegraph>();
            if (telegraph is null || nearest > 0.05f || !telegraph.IsShowing)
            {
                Unwarned.Add($"{now:0.00}: a shot at {at} from {shooter?.Name} ({nearest:0.00} m off), warning {(telegraph?.IsShowing == true ? "on" : "off")} armed {telegraph?.IsArmed} beat {telegraph?.NextBeat:0.00} since {telegraph?.ShowingSince:0.00}");
                return;
            }

            Shortest = MathF.Min(Shortest, now - telegraph.ShowingSince);
            var was = warnings.GetValueOrDefault(telegraph);
            warnings[telegraph] = (was.Showing, true);
        }
    }
}
