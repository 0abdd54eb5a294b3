/*
 * Plays the rewarded and interstitial ads of a level against a network whose answers the test
 * gives. A test starts a level, settles the outstanding loads with FinishLoads, asks for an ad
 * through a button or a direct Show call, and ends it with CloseShown. What a closed ad brings
 * about is looked for after a further Frame, so closing and stepping go together. LoadsStarted,
 * PendingLoads and UnitsAsked tell whether a request reached the network a second time.
 */
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Services;

/// <summary>The three placements in the game scene, on a network the test loads, shows and closes by hand.</summary>
public sealed class AdPlacementTests : GameSceneFixture
{
    /// <summary>
    /// Goes through the singleton at each use and asserts it is not null, so a test touches it only
    /// after StartLevel.
    /// </summary>
    private static RewardedAds Rewarded => AdManager.Instance.rewardedAds!;

    private static InterstitialAds Interstitials => AdManager.Instance.interstitialAds!;

    /// <summary>
    /// Inactive alerts are counted too, so an empty list means that no message stands under the
    /// spawn point, not merely that none is visible.
    /// </summary>
    private List<string> Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    /// <summary>
    /// The frame after GameOver lets the panel come up before a test looks for its button.
    /// </summary>
    private void Die()
    {
        Game.GameOver();
        Frame();
    }

    /// <summary>
    /// Single fails the test when the panel holds no button of that name or more than one, so a
    /// renamed button shows up here and not as a missing ad.
    /// </summary>
    private void PressRevive()
    {
        Object(GameHud.GameOverPanelObject).GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Revive Button").Click();
        Frame();
    }

    [Fact]
    public void ThePlacementsAskForTheAdUnitsTheSettingsName()
    {
        Engine.Settings.BannerAdUnitId.Set("unit-b");
        Engine.Settings.InterstitialAdUnitId.Set("unit-i");
        Engine.Settings.RewardedAdUnitId.Set("unit-r");
        StartLevel(0);
        // Refusing the first loads leaves no interstitial to show, so the request on the next line
        // has to ask the network again. That is why the interstitial unit stands twice in the
        // expected list.
        Ads.FinishLoads(filled: false);
        Interstitials.ShowInterstitial(InterstitialAdType.Restart);

        // Sorted by text, so the test does not depend on which placement asks first.
        Assert.Equal(["banner:unit-b", "interstitial:unit-i", "interstitial:unit-i", "rewarded:unit-r"], Ads.UnitsAsked.Order());
    }

    [Fact]
    public void AWatchedReviveVideoBringsThePlayerBackAfterItCloses()
    {
        StartLevel(0);
        Ads.FinishLoads(filled: true);
        Die();
        PressRevive();
        Assert.True(Ads.IsShowing);
        Assert.Equal(LevelOutcome.Lost, Game.Outcome);

        // Closing alone changes nothing yet: the outcome is still Lost on the next line, and the
        // revive comes with the frame after it.
        Ads.CloseShown(watched: true);
        Assert.Equal(LevelOutcome.Lost, Game.Outcome);
        Frame();

        Assert.Equal(LevelOutcome.Playing, Game.Outcome);
        // The next video is asked for as the last one closes.
        Assert.Equal(1, Ads.PendingLoads);
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingAndTheNextOneStartsLoading()
    {
        StartLevel(0);
        Ads.FinishLoads(filled: true);
        Die();
        PressRevive();
        Ads.CloseShown(watched: false);
        // Half a second, not one frame, so that a reward arriving late would be caught as well.
        Advance(0.5f);

        Assert.Equal(LevelOutcome.Lost, Game.Outcome);
        Assert.Equal(1, Ads.PendingLoads);
    }

    [Fact]
    public void OfflineARewardedButtonSaysSoAndAsksForNothing()
    {
        StartLevel(0);
        // The connection goes after the level has asked for its ads, and those loads are then
        // filled. A video is therefore at hand, and what stops it is the reachability.
        PlatformServices.Of(Engine).Reachability = new FixedReachability(false);
        Ads.FinishLoads(filled: true);
        Die();
        // Taken after the death and just before the press, so the comparison covers what the press
        // itself starts.
        var loads = Ads.LoadsStarted;
        PressRevive();

        Assert.Equal([RewardedAds.OfflineMessage], Toasts());
        Assert.False(Ads.IsShowing);
        Assert.Equal(loads, Ads.LoadsStarted);
        Assert.Equal(LevelOutcome.Lost, Game.Outcome);
    }

    [Fact]
    public void PressingWhileAVideoLoadsShowsAndSaysNothingAndStartsNoSecondLoad()
    {
        // FinishLoads is left out on purpose: the load begun with the level is still under way at
        // both presses.
        StartLevel(0);
        Die();
        var loads = Ads.LoadsStarted;
        PressRevive();
        PressRevive();

        Assert.False(Ads.IsShowing);
        Assert.Empty(Toasts());
        Assert.Equal(loads, Ads.LoadsStarted);
    }

    [Fact]
    public void TheRewardIsThatOfTheLatestRequestEvenWhenAnEarlierOneStartedTheLoad()
    {
        StartLevel(0);
        // An unfilled load leaves the placement empty, which is what makes the revive request
        // below start a load of its own.
        Ads.FinishLoads(filled: false);
        Die();
        // This request starts the load; the one that shows the video asks for coins.
        Rewarded.ShowRewarded(RewardedAdType.Revive);
        Ads.FinishLoads(filled: true);
        Rewarded.ShowRewarded(RewardedAdType.EarnCoins);
        Ads.CloseShown(watched: true);
        Frame();

        // Had the first request decided the reward, the outcome would be Playing and no coins
        // would have been added.
        Assert.Equal(LevelOutcome.Lost, Game.Outcome);
        Assert.Equal(RewardedAds.CoinReward, Profile.Coins);
        Assert.Equal([RewardedAds.CoinsAddedMessage], Toasts());
    }

    [Theory]
    [InlineData(InterstitialAdType.Next)]
    [InlineData(InterstitialAdType.Restart)]
    [InlineData(InterstitialAdType.Home)]
    public void AReadyInterstitialShowsAndLeadsOnOnlyOnceClosed(InterstitialAdType type)
    {
        StartLevel(1);
        Ads.FinishLoads(filled: true);
        KillWave();
        Advance(1.2f);
        Interstitials.ShowInterstitial(type);
        Frame();
        var loading = LevelManager.Instance.loadingScreen!;
        Assert.True(Ads.IsShowing);
        // The scene change has to wait for the ad: the loading screen stays down while it shows
        // and comes up in the frame after it closes.
        Assert.False(loading.ActiveSelf);

        Ads.CloseShown();
        Frame();

        Assert.True(loading.ActiveSelf);
        // Next stores the following level, 1 + 1 = 2, while Restart and Home leave the stored
        // index at 1.
        Assert.Equal(type == InterstitialAdType.Next ? 2 : 1, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        FinishLoading();
        // Next from level 1 goes by the bonus stage before the boss level; restart plays level 1 again.
        var expected = type switch { InterstitialAdType.Home => SceneNames.MenuScene, InterstitialAdType.Next => SceneNames.BonusScene, _ => SceneNames.GameScene };
        Assert.Equal(expected, Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void WithNoInterstitialReadyNextLeadsOnAtOnceAndAsksForOneOnly()
    {
        StartLevel(1);
        KillWave();
        Advance(1.2f);
        var loads = Ads.LoadsStarted;
        Interstitials.ShowInterstitial(InterstitialAdType.Next);
        Interstitials.ShowInterstitial(InterstitialAdType.Next);

        // Two requests in a row move the index one level, from 1 to 2 and not to 3, and add one
        // load between them.
        Assert.Equal(2, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
        Assert.Equal(loads + 1, Ads.LoadsStarted);
        Assert.False(Ads.IsShowing);
    }

    [Fact]
    public void OfflineTheButtonsLeadOnWithoutAnAd()
    {
        StartLevel(1);
        Ads.FinishLoads(filled: true);
        // The interstitial is already loaded when the connection drops, so the missing ad below is
        // down to being offline and not to an empty placement.
        PlatformServices.Of(Engine).Reachability = new FixedReachability(false);
        KillWave();
        Advance(1.2f);
        Object("Next Button").GetComponent<Button>()!.Click();

        Assert.False(Ads.IsShowing);
        Assert.Equal(2, Engine.Prefs.GetInt(PrefsKey.LevelIndex));
    }

    [Fact]
    public void OneAdObjectOutlivesTheScenesAndARewardWhoseSceneHasGoneIsDroppedButItsCoinsArePaid()
    {
        StartLevel(1);
        var manager = AdManager.Instance;
        Ads.FinishLoads(filled: true);
        KillWave();
        Advance(1.2f);
        Rewarded.ShowRewarded(RewardedAdType.DoubleRewards);
        // On to the bonus stage while the video plays: the victory screen and its button go with the scene.
        Object("Next Button").GetComponent<Button>()!.Click();
        FinishLoading();
        Assert.Equal(SceneNames.BonusScene, Engine.Scenes.ActiveSceneName);

        Ads.CloseShown(watched: true);
        Frame();

        // Inactive objects are included, so a second manager that was merely switched off would
        // fail the test too.
        Assert.Single(Engine.FindAll<AdManager>(includeInactive: true));
        Assert.Same(manager, AdManager.Instance);
        Assert.Equal(RewardedAds.CoinReward, Profile.Coins);
        // A revive earned with no fight to come back to is dropped.
        Ads.FinishLoads(filled: true);
        // There is no GameController in the bonus scene, so the revive has nobody to act on;
        // closing the video must neither throw nor change the scene.
        Rewarded.ShowRewarded(RewardedAdType.Revive);
        Ads.CloseShown(watched: true);
        Frame();
        Assert.True(GameController.Instance == null);
        Assert.Equal(SceneNames.BonusScene, Engine.Scenes.ActiveSceneName);
    }
}
