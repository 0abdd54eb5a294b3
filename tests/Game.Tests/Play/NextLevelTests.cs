/*
 * Follows the player out of a won level. Each test starts a level, kills its wave and lets 1.2
 * seconds pass before using the victory screen's buttons. A button that changes scene only starts
 * a load, so FinishLoading must run before the new scene is checked, while the saved index can be
 * read at once.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Play;

/// <summary>Going on from a won level: the saved index, the bonus stage before a boss, and the victory screen's buttons.</summary>
public sealed class NextLevelTests : GameSceneFixture
{
    [Fact]
    public void WinningTheLevelBeforeABossSavesItAndGoesByTheBonusStage()
    {
        StartLevel(1);
        KillWave();
        Advance(1.2f);
        PressNext();

        // The new index is already saved here, before the loader has opened the next scene.
        Assert.Equal(2, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        FinishLoading();
        Assert.Equal(SceneNames.BonusScene, Engine.Scenes.ActiveSceneName);
        // The bonus stage goes on to the boss level.
        LevelManager.Instance.LoadGameScene();
        FinishLoading();
        Assert.Equal(GameScene.Name, Engine.Scenes.ActiveSceneName);
        Assert.Equal(2, Level.currentLevelIndex);
        Assert.Equal(LevelController.BossFightLabel, Level.levelName!.Text);
        Assert.InRange(Array.IndexOf(Level.levels, Level.CurrentLevel), 0, 2);
        // The event carries the index plus one: index 2 starts level 3.
        Assert.Equal(new AnalyticsEvent(AnalyticsEvent.Started, 3, 0), Recorded.Events[^1]);
    }

    [Fact]
    public void WinningABossLevelReloadsTheGameSceneForTheNextIndex()
    {
        StartLevel(2, post: 0);
        KillWave();
        Advance(1.2f);
        // Marks the end of the log before the press, so that only lines written afterwards are
        // searched for the bonus scene's name.
        var before = LogLines.Count;
        PressNext();
        FinishLoading();

        Assert.Equal(3, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        Assert.DoesNotContain(LogLines.Skip(before), l => l.Contains(SceneNames.BonusScene, StringComparison.Ordinal));
        Assert.Equal(3, Level.currentLevelIndex);
        Assert.Equal(1, Profile.CharacterIndex);
        Assert.NotEqual(LevelController.BossFightLabel, Level.levelName!.Text);
    }

    /// <summary>
    /// Two presses and a direct call ask for the next level three times before loading ends, yet
    /// the index goes only from 4 to 5.
    /// </summary>
    [Fact]
    public void ADoublePressOnNextMovesOnOneLevel()
    {
        StartLevel(4);
        KillWave();
        Advance(1.2f);
        PressNext();
        PressNext();
        Level.SetAndLoadNextLevel();
        FinishLoading();

        Assert.Equal(5, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        Assert.Equal(5, Level.currentLevelIndex);
    }

    [Fact]
    public void TheDoubleRewardPaysOnceForAWatchedVideoAndGoesAway()
    {
        StartLevel(0);
        // A video has to be loaded before the button can show one; the fixture loads none by
        // itself.
        Ads.FinishLoads(filled: true);
        KillWave();
        Advance(1.2f);
        var button = Object("Double Reward Button").GetComponent<Button>()!;
        button.Click();
        Ads.CloseShown(watched: true);
        Frame();
        // The next video is only loading: a second press shows nothing and pays nothing.
        Game.GetComponent<LevelButtons>()!.DoubleReward();
        // The balance label counts up over CountSeconds, so its final text is read just after that
        // time.
        Advance(CoinCounter.CountSeconds + 0.1f);

        Assert.Equal(LevelButtons.DoubleRewardCoins, Profile.Coins);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(Ads.IsShowing);
        Assert.Equal(LevelButtons.DoubleRewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), Find<Label>("Balance").Text);
    }

    [Fact]
    public void HomeGoesToTheMenuAndKeepsTheLevelIndex()
    {
        StartLevel(3);
        KillWave();
        Advance(1.2f);
        // The search is limited to the victory screen, and Single fails unless exactly one button
        // there has this name.
        Object(GameHud.VictoryScreenObject).GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Home Button").Click();
        FinishLoading();

        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);
        // Home before Next leaves the won level to be played again.
        Assert.Equal(3, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
    }

    /// <summary>
    /// Object throws if the button is missing, and the frame afterwards lets the engine act on the
    /// click.
    /// </summary>
    private void PressNext()
    {
        Object("Next Button").GetComponent<Button>()!.Click();
        Frame();
    }
}
