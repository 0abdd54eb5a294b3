/*
 * Checks how kills lead to a win and what the win sets off. One test builds a wave of five and
 * reports the kills to Game directly; the others start level 0 and end it through KillWave,
 * Victory or GameOver. Time is then advanced by hand, and the tests read Game.Outcome, the state
 * of the scene objects and the recorded analytics events. The sequence test samples just before
 * and just after the fade ends, because the swap happens between the two.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Scenes;
using Timer = Talvik.Pellbrook.Timer;

namespace Game.Tests.Play;

/// <summary>Counting the wave down to the win, and the victory sequence that follows.</summary>
public sealed class VictoryTests : GameSceneFixture
{
    private const string SmallWaveScene = "SmallWave";

    private static readonly AnalyticsEvent Completed = new(AnalyticsEvent.Completed, 1, 0);

    [Fact]
    public void AWaveOfTwoAndThreeSpawnsInOrderOnFivePointsAndTheFifthKillWins()
    {
        // The game scene with one wave of two of one template and three of another.
        Engine.Scenes.Register(SmallWaveScene, scene =>
        {
            // Build has to run first, since it creates the WaveController whose list is replaced
            // here. The replacement is done while the scene is being built, before its first
            // frame.
            GameScene.Build(scene);
            var waves = scene.Roots.Single(r => r.Name == nameof(WaveController)).GetComponent<WaveController>()!;
            var first = ActorTemplates.Enemy(Engine, 3);
            var second = ActorTemplates.Enemy(Engine, 6);
            waves.waves = [new Wave { enemies = [new Enemy { enemyPrefab = first, amount = 2 }, new Enemy { enemyPrefab = second, amount = 3 }] }];
        });
        Engine.Scenes.Load(SmallWaveScene);
        Frame();

        Assert.Equal(5, Game.StandingEnemies);
        // Spawning follows the order of the enemies list: both of the first template, then all
        // three of the second.
        Assert.Equal(["Enemy Accountant", "Enemy Accountant", "Enemy Marketing", "Enemy Marketing", "Enemy Marketing"], Waves.Spawned.Select(e => e.Name));
        // Five are standing, so four kills leave one and the outcome must still be Playing.
        for (var kill = 1; kill <= 4; kill++)
        {
            Game.OnEnemyKilled();
            Assert.Equal(LevelOutcome.Playing, Game.Outcome);
        }

        Game.OnEnemyKilled();
        Assert.Equal(LevelOutcome.Won, Game.Outcome);
        // A sixth report takes the count from 0 to -1. The win must not run again, which the
        // single Completed event below confirms.
        Game.OnEnemyKilled();
        Advance(1.5f);
        Assert.Equal(-1, Game.StandingEnemies);
        Assert.Single(Recorded.Events, e => e == Completed);
    }

    [Fact]
    public void TheVictoryFadesThenSwapsThePlayerForTheSeatedFigureAndFramesIt()
    {
        StartLevel(0);
        // The references are taken before the win, while the player is still the active figure.
        var player = Game.player!;
        var seated = Game.finalPlayer!;
        var blast = Engine.FindAll<ConfettiBlast>().Single();
        var fade = Game.fadeScreen!.GameObject;
        var victoryScreen = Object(GameHud.VictoryScreenObject);

        KillWave();
        // At once: the win is reported, the fade starts, the shots in the air can no longer hit the player.
        Assert.Equal([AnalyticsEvent.Started, AnalyticsEvent.Completed], Recorded.Events.Select(e => e.Name));
        Assert.True(fade.ActiveSelf);
        Assert.All(player.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));

        // Stops 0.05 seconds short of the swap; the next step of 0.1 ends 0.05 seconds past it.
        // Together they pin the swap to the end of the fade.
        Advance(GameController.FadeSeconds - 0.05f);
        Assert.True(player.ActiveSelf);
        Assert.False(seated.GameObject.ActiveSelf);
        Assert.False(blast.Enabled);
        Assert.False(victoryScreen.ActiveSelf);

        Advance(0.1f);
        Assert.True(blast.Enabled);
        Assert.True(victoryScreen.ActiveSelf);
        Assert.False(player.ActiveSelf);
        Assert.True(seated.GameObject.ActiveSelf);
        var cam = Game.cam!;
        Assert.Same(seated.Transform, cam.target);
        Assert.Same(seated.Transform, cam.lookAtPoint);
        Assert.Equal(GameController.VictoryOffset, cam.offsetPosition);
        Assert.Equal(GameController.VictoryOffsetSlowMotion, cam.offsetPositionSlowMotion);
        Assert.Equal(GameController.VictoryLookAtOffset, cam.lookAtOffset);
        Assert.True(cam.lookAt);
        // The fade object outlasts the swap and goes inactive only after about another
        // FadeSeconds.
        Assert.True(fade.ActiveSelf);
        Assert.False(Find<Timer>("Run Timer").IsOn);

        Advance(GameController.FadeSeconds);
        Assert.False(fade.ActiveSelf);
        Assert.False(Game.finalPlayer!.isPromoted);
    }

    [Fact]
    public void AWinAndALossAreOneOutcomeWhicheverComesFirst()
    {
        StartLevel(0);
        KillWave();
        // Both calls come after the win and must change nothing. The 1.5 seconds that follow give
        // a wrongly started sequence time to show its panel or record its event.
        Game.GameOver();
        Game.Victory();
        Advance(1.5f);

        Assert.Equal(LevelOutcome.Won, Game.Outcome);
        Assert.False(Object(GameHud.GameOverPanelObject).ActiveSelf);
        Assert.Single(Recorded.Events, e => e.Name == AnalyticsEvent.Completed);
        Assert.DoesNotContain(Recorded.Events, e => e.Name == AnalyticsEvent.Failed);

        StartLevel(0);
        Game.GameOver();
        Game.GameOver();
        KillWave();
        Advance(1.5f);

        Assert.Equal(LevelOutcome.Lost, Game.Outcome);
        Assert.False(Object(GameHud.VictoryScreenObject).ActiveSelf);
        Assert.Single(Recorded.Events, e => e.Name == AnalyticsEvent.Failed);
        // Events from both halves of the test add up in Recorded, so the one Completed event here
        // is the first level's; the lost level added none.
        Assert.Single(Recorded.Events, e => e.Name == AnalyticsEvent.Completed);
    }
}
