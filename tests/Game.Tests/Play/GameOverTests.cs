using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Timer = Talvik.Pellbrook.Timer;

namespace Game.Tests.Play;

/// <summary>The game-over panel's countdown and home button, and the revive.</summary>
public sealed class GameOverTests : GameSceneFixture
{
    private GameOver Panel => Object(GameHud.GameOverPanelObject).GetComponent<GameOver>()!;

    [Fact]
    public void TheCountdownReadsFourAtOnceAndStopsAtZero()
    {
        StartLevel(0);
        Game.GameOver();
        var panel = Panel;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(new AnalyticsProbe(Talvik.Engine.AnalyticsEvent.Failed, 1), Last());
        Frame();

        Assert.Equal("4", panel.countDownText!.Text);
        Assert.Equal(GameOver.CountdownSeconds - Dt, panel.countDownSlider!.Value, 4);
        Assert.True(panel.reviveButton!.Interactable);

        Advance(GameOver.CountdownSeconds);
        Assert.True(panel.IsStopped);
        Assert.Equal("0", panel.countDownText.Text);
        Assert.Equal(0f, panel.countDownSlider.Value);
        Assert.False(panel.reviveButton.Interactable);
        // Gone rather than grey; RETRY, as large as the revive was, is the card's one big button.
        Assert.False(panel.reviveButton.GameObject.ActiveSelf);
        var retry = Object(GameOverPanelUi.RetryButtonObject).GetComponent<RectTransform>()!;
        Assert.Equal(panel.reviveButton.GetComponent<RectTransform>()!.sizeDelta, retry.sizeDelta);
        Assert.False(panel.countDownText.GameObject.ActiveSelf);
        Advance(1f);
        Assert.Equal("0", panel.countDownText.Text);
        Assert.Equal(0f, panel.countDownSlider.Value);
    }

    [Fact]
    public void TheHomeButtonShowsThreeSecondsAfterTheFirstShowing()
    {
        StartLevel(0);
        Game.GameOver();
        var home = Panel.homeButton!.GameObject;
        // The checks stand 0.1 seconds either side of the delay, at 2.9 and 3.1 seconds.
        Advance(GameOver.HomeButtonDelay - 0.1f);
        Assert.False(home.ActiveSelf);
        Advance(0.2f);
        Assert.True(home.ActiveSelf);

        // Revived and down again: the second showing has it at once, and the count starts from five again.
        Game.Revive();
        Assert.False(Panel.GameObject.ActiveSelf);
        Game.GameOver();
        Frame();
        Assert.True(home.ActiveSelf);
        Assert.Equal("4", Panel.countDownText!.Text);
    }

    [Fact]
    public void AReviveAfterTheCountRanOutOffersTheReviveAgainAtTheNextFall()
    {
        StartLevel(0);
        Game.GameOver();
        Advance(GameOver.CountdownSeconds + 0.5f);
        Assert.False(Panel.reviveButton!.GameObject.ActiveSelf);

        Game.Revive();
        Game.GameOver();
        Frame();
        Assert.True(Panel.reviveButton!.GameObject.ActiveInHierarchy);
        Assert.True(Panel.reviveButton.Interactable);
        Assert.True(Panel.countDownText!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameOverPanelUi.ReviveQuestion, Object("Question").GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(GameOver.CountdownSeconds + 1f)]
    public void RetryPlaysTheSameLevelAgainFromItsStartThroughTheLoader(float after)
    {
        StartLevel(4);
        // With an interstitial ready, the way out through the ads would show it first.
        Ads.FinishLoads(filled: true);
        var oldGame = Game;
        Game.GameOver();
        Advance(after);
        Object(GameOverPanelUi.RetryButtonObject).GetComponent<Button>()!.Click();
        Assert.True(LevelManager.Instance.loadingScreen!.ActiveSelf);
        FinishLoading();

        Assert.Equal(GameScene.Name, Engine.Scenes.ActiveSceneName);
        Assert.NotSame(oldGame, Game);
        Assert.Equal(4, Level.currentLevelIndex);
        Assert.Equal(4, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        Assert.Equal(LevelOutcome.Playing, Game.Outcome);
        Assert.False(Object(GameHud.GameOverPanelObject).ActiveSelf);
        // The fight starts over: the level is reported started again and no ad card stood in the way.
        Assert.Equal(new AnalyticsEvent(AnalyticsEvent.Started, 5, 0), Recorded.Events[^1]);
        Assert.False(Ads.IsShowing);
    }

    [Fact]
    public void AQuickReviveDoesNotLoseTheHomeButton()
    {
        StartLevel(0);
        Game.GameOver();
        var home = Panel.homeButton!.GameObject;
        Advance(1f);
        Game.Revive();
        Advance(1f);
        Game.GameOver();
        // In all 3.1 seconds have passed since the first showing, but the panel was open for only
        // 2.1 of them. The delay therefore has to run on while the panel is closed.
        Advance(1.1f);

        Assert.True(home.ActiveSelf);
    }

    [Fact]
    public void ARevivedPlayerStandsWhereTheDeadOneFellAndTheCameraFollowsIt()
    {
        StartLevel(0);
        // Held now, because Game.player points to another object after the revive.
        var dead = Game.player!;
        // A place and a turn away from the defaults, so a figure revived at the start point would
        // fail the checks.
        var fell = new Vector3(3.5f, 0f, 4.25f);
        var facing = Rotations.Euler(0f, 70f, 0f);
        dead.Transform.SetPositionAndRotation(fell, facing);
        Game.GameOver();
        // Long after the count ran out, the revive still brings the player back.
        Advance(GameOver.CountdownSeconds + 1f);
        Assert.False(Find<Timer>("Run Timer").IsOn);
        // Where it lies now: the figure may have turned toward an enemy before it went down.
        fell = dead.Transform.Position;
        facing = dead.Transform.Rotation;
        Game.Revive();
        var revived = Game.player!;
        // It comes back facing the way it fell; from the next frame on it may turn toward an enemy in sight.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, revived.Transform.Rotation)) > 0.999f);
        Frame();

        Assert.NotSame(dead, revived);
        // The fallen figure is switched off but not destroyed, and it stays where it fell.
        Assert.False(dead.ActiveSelf);
        Assert.False(dead.IsDestroyed);
        Assert.True(revived.ActiveInHierarchy);
        Assert.Equal(Tags.Player, revived.Tag);
        Assert.True(Vector3.Distance(fell, revived.Transform.Position) < 0.1f, $"revived at {revived.Transform.Position}");
        Assert.Same(revived.Transform, Game.cam!.target);
        Assert.Same(revived.Transform, Game.cam.lookAtPoint);
        Assert.False(Panel.GameObject.ActiveSelf);
        // The revive refills the slider, even though the count had already run out.
        Assert.Equal(GameOver.CountdownSeconds, Panel.countDownSlider!.Value);
        Assert.Equal(LevelOutcome.Playing, Game.Outcome);
        Assert.True(Find<Timer>("Run Timer").IsOn);

        // The revived player answers the controls, and plays on to a win.
        Engine.Input.SetKey(Key.Up, true);
        Advance(1f);
        Engine.Input.SetKey(Key.Up, false);
        Assert.True(Vector3.Distance(revived.Transform.Position, fell) > 0.3f, $"revived player still at {revived.Transform.Position}");
        Assert.Equal(fell.X, dead.Transform.Position.X);
        KillWave();
        Assert.Equal(LevelOutcome.Won, Game.Outcome);
    }

    [Fact]
    public void AReviveAfterTheLastEnemyFellWinsTheLevelAtOnce()
    {
        StartLevel(0);
        Game.GameOver();
        KillWave();
        // Clearing the wave while the player is down does not turn the loss into a win; the revive
        // does that.
        Assert.Equal(LevelOutcome.Lost, Game.Outcome);

        Game.Revive();
        Assert.Equal(LevelOutcome.Won, Game.Outcome);
        Advance(1.2f);
        Assert.True(Object(GameHud.VictoryScreenObject).ActiveSelf);
    }

    [Fact]
    public void NothingRevivesAPlayerWhoIsStillUp()
    {
        // A revive must do nothing in two states: while the level is being played, and after it is
        // won.
        StartLevel(0);
        var player = Game.player;
        Game.Revive();
        Assert.Same(player, Game.player);

        KillWave();
        Game.Revive();
        Assert.Same(player, Game.player);
    }

    private AnalyticsProbe Last() => new(Recorded.Events[^1].Name, Recorded.Events[^1].Level);

    /// <summary>
    /// Record equality compares name and level by value, which leaves the event's other data out of
    /// the check.
    /// </summary>
    private readonly record struct AnalyticsProbe(string Name, int Level);
}
