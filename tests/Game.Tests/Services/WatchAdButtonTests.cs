/*
 * Opens the menu or office scene, clicks the rewarded-video button and checks the coins, the
 * toasts and the loads asked for. OpenWith puts the ad network and reachability in place and then
 * loads the scene, PressWatchAd clicks and steps a frame, and the test decides how the load and
 * the video end. With the scripted network it does so by FinishLoads and then CloseShown; with
 * HouseAdNetwork it lets time pass through Advance. The layout theory leaves ads alone and
 * measures the button's screen rectangle against the window and the other controls.
 */
using System.Numerics;
using Game.Tests.Meta;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Menu;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Services;

/// <summary>The WATCH AD +500 button beside the coins in the menu and the office: the coin kind of rewarded video.</summary>
public sealed class WatchAdButtonTests : MetaFixture
{
    private readonly ScriptedAdNetwork ads = new();

    /// <summary>
    /// Start has to come first because the services hang on the engine, and Open last so that the
    /// scene finds this network and reachability when it loads. The tests count on that: they call
    /// FinishLoads straight afterwards, which can only fill a load that opening the scene has
    /// already requested.
    /// </summary>
    private void OpenWith(string scene, IAdNetwork? network = null, bool online = true)
    {
        Start();
        PlatformServices.Of(Engine).Ads = network ?? ads;
        PlatformServices.Of(Engine).Reachability = new FixedReachability(online);
        Open(scene);
    }

    /// <summary>
    /// The frame after the click lets its effects land before the test looks at them.
    /// </summary>
    private void PressWatchAd()
    {
        Find(WatchAdUi.ButtonObject).GetComponent<Button>()!.Click();
        Frame();
    }

    /// <summary>
    /// Inactive alerts are read too, so an empty list means no toast object exists under the spawn
    /// point, not merely that none is visible.
    /// </summary>
    private List<string> Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    [Theory]
    [InlineData(SceneNames.MenuScene)]
    [InlineData(SceneNames.OfficeScene)]
    public void AVideoWatchedToTheEndAddsFiveHundredCoinsOnceItCloses(string scene)
    {
        OpenWith(scene);
        ads.FinishLoads(filled: true);
        PressWatchAd();
        Assert.True(ads.IsShowing);
        // Nothing is paid while the video is up; the scripted network reports the reward from
        // CloseShown.
        Assert.Equal(0, Profile.Coins);

        ads.CloseShown(watched: true);
        Frame();

        Assert.Equal(RewardedAds.CoinReward, Profile.Coins);
        Assert.Equal(RewardedAds.CoinReward, Prefs.GetInt(PrefsKey.Coins));
        Assert.Equal([RewardedAds.CoinsAddedMessage], Toasts());
        // The label counts up over CountSeconds, so it is read a tenth of a second after the count
        // should have ended.
        Advance(CoinCounter.CountSeconds + 0.1f);
        Assert.Equal("500", Find("CoinManager").GetComponentInChildren<CoinCounter>()!.label!.Text);
        // The next video is on its way for the next press.
        Assert.Equal(1, ads.PendingLoads);
    }

    [Theory]
    [InlineData(SceneNames.MenuScene)]
    [InlineData(SceneNames.OfficeScene)]
    public void ASkippedVideoGivesNothing(string scene)
    {
        OpenWith(scene);
        ads.FinishLoads(filled: true);
        PressWatchAd();
        ads.CloseShown(watched: false);
        // Half a second gives a late reward or toast time to appear before both are ruled out.
        Advance(0.5f);

        Assert.Equal(0, Profile.Coins);
        Assert.Empty(Toasts());
    }

    [Theory]
    [InlineData(SceneNames.MenuScene)]
    [InlineData(SceneNames.OfficeScene)]
    public void WhileTheVideoStillLoadsAPressShowsAndSaysNothingAndAsksNoSecondTime(string scene)
    {
        OpenWith(scene);
        // Taken after the scene has opened, so the load requested by opening is part of the
        // baseline and the presses must add nothing to it.
        var loads = ads.LoadsStarted;
        PressWatchAd();
        PressWatchAd();

        Assert.False(ads.IsShowing);
        Assert.Empty(Toasts());
        Assert.Equal(loads, ads.LoadsStarted);

        // A load that failed is asked for again by the next press.
        ads.FinishLoads(filled: false);
        PressWatchAd();
        Assert.Equal(loads + 1, ads.LoadsStarted);
    }

    [Theory]
    [InlineData(SceneNames.MenuScene)]
    [InlineData(SceneNames.OfficeScene)]
    public void OfflineTheButtonSaysSoAndAsksForNothing(string scene)
    {
        OpenWith(scene, online: false);
        // Any load already requested is filled first, so a video still on its way cannot be what
        // keeps the press from showing one.
        ads.FinishLoads(filled: true);
        var loads = ads.LoadsStarted;
        PressWatchAd();

        Assert.Equal([RewardedAds.OfflineMessage], Toasts());
        Assert.False(ads.IsShowing);
        Assert.Equal(loads, ads.LoadsStarted);
        Assert.Equal(0, Profile.Coins);
    }

    [Fact]
    public void TheHouseCardCountsDownFiveSecondsAndPaysOnlyWhenItRunsOut()
    {
        var house = new HouseAdNetwork(new FixedReachability(true));
        OpenWith(SceneNames.OfficeScene, house);
        // The house network fills its load after LoadDelay; the extra tenth makes sure the card is
        // ready before the press.
        Advance(house.LoadDelay + 0.1f);
        PressWatchAd();
        Assert.NotNull(house.Card);

        // Stops 0.3 seconds short of the end to show that nothing is paid early. The next step
        // covers those 0.3 seconds, the time the card lingers once earned, and 0.2 seconds to
        // spare, after which the card must be gone.
        Advance(HouseAdNetwork.DefaultRewardSeconds - 0.3f);
        Assert.Equal(0, Profile.Coins);
        Advance(0.3f + HouseAdNetwork.EarnedLinger + 0.2f);

        Assert.Null(house.Card);
        Assert.Equal(RewardedAds.CoinReward, Profile.Coins);
    }

    [Fact]
    public void SkippingTheHouseCardBeforeItRunsOutPaysNothing()
    {
        var house = new HouseAdNetwork(new FixedReachability(true));
        OpenWith(SceneNames.MenuScene, house);
        Advance(house.LoadDelay + 0.1f);
        PressWatchAd();
        Advance(2f);
        Engine.FindFirst<HouseAdOverlay>()!.closeButton!.Click();
        // Two seconds have run already, so another full reward period passes the moment the
        // countdown would have ended: a closed card must not pay later.
        Advance(HouseAdNetwork.DefaultRewardSeconds);

        Assert.Null(house.Card);
        Assert.Equal(0, Profile.Coins);
    }

    /// <summary>
    /// Object names the button must keep clear of, for both scenes and all views together. A name
    /// that is not found or not active is skipped without failing, so a control renamed in the game
    /// has to be renamed here as well to stay checked.
    /// </summary>
    private static readonly string[] Neighbours =
    [
        "Title", "Title Plate", "Current Plate", "Next Plate", "Current Portrait", "Next Portrait", "Track", "Settings Button", "Back Button", "Play Button",
        "Gun Panel", "Wardrobe Panel", "Prop Panel",
    ];

    /// <summary>
    /// Covers wide, tall, square and small windows, since the room beside the coins changes with
    /// the shape.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MenuScene, 1280, 720, MenuView.Home)]
    [InlineData(SceneNames.MenuScene, 1280, 720, MenuView.Guns)]
    [InlineData(SceneNames.MenuScene, 1280, 720, MenuView.Wardrobe)]
    [InlineData(SceneNames.MenuScene, 720, 1280, MenuView.Home)]
    [InlineData(SceneNames.MenuScene, 720, 1280, MenuView.Wardrobe)]
    [InlineData(SceneNames.MenuScene, 720, 720, MenuView.Wardrobe)]
    [InlineData(SceneNames.MenuScene, 640, 640, MenuView.Home)]
    [InlineData(SceneNames.MenuScene, 640, 640, MenuView.Guns)]
    [InlineData(SceneNames.MenuScene, 1024, 768, MenuView.Home)]
    [InlineData(SceneNames.MenuScene, 1024, 768, MenuView.Wardrobe)]
    [InlineData(SceneNames.MenuScene, 2560, 1080, MenuView.Wardrobe)]
    [InlineData(SceneNames.OfficeScene, 640, 640, MenuView.Home)]
    [InlineData(SceneNames.OfficeScene, 1024, 768, MenuView.Home)]
    [InlineData(SceneNames.OfficeScene, 1280, 720, MenuView.Home)]
    [InlineData(SceneNames.OfficeScene, 720, 1280, MenuView.Home)]
    [InlineData(SceneNames.OfficeScene, 720, 720, MenuView.Home)]
    public void TheButtonStandsInTheWindowClearOfTheCoinsAndEveryOtherControl(string scene, int width, int height, MenuView view)
    {
        Start();
        Open(scene, screen: new Vector2(width, height));
        // The null-conditional call lets a scene without MenuViews pass through, in which case the
        // view argument has no effect.
        Engine.FindFirst<MenuViews>()?.Show(view);
        Frame();
        Frame();

        var button = Find(WatchAdUi.ButtonObject).GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(button.X >= 0f && button.Y >= 0f && button.Right <= width && button.Bottom <= height, $"the button at {button} leaves the {width}x{height} window");
        var caption = Find(WatchAdUi.ButtonObject).GetComponentInChildren<Label>()!;
        // The size is checked as drawn, in screen pixels, because scaling the interface to a small
        // window could leave the caption too small to read. It must also fit on one line.
        Assert.True(caption.PixelSize >= 14f, $"the caption is drawn at {caption.PixelSize} px at {width}x{height}");
        Assert.Single(caption.Lines);
        var coins = Find("CoinManager").GetComponent<RectTransform>()!.ScreenRect;
        // Next to the counter, not across the screen, and not on it.
        Assert.InRange(Gap(button, coins), 4f, 24f);
        foreach (var name in Neighbours)
        {
            if (Engine.FindByName(name) is { } other && other.ActiveInHierarchy)
            {
                var rect = other.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(button, rect), $"the button at {button} overlaps {name} at {rect}");
            }
        }
    }

    /// <summary>Whether two rectangles come within a few pixels of each other: touching reads as a collision too.</summary>
    private static bool Overlap(UiRect a, UiRect b) => Gap(a, b) < 4f;

    /// <summary>
    /// Takes the larger of the horizontal and vertical distances, negative when the rectangles
    /// overlap on both axes. With a spanning X 0 to 100 and b spanning 110 to 200 on the same
    /// 40-pixel row, the horizontal part is max(10, -200) = 10, the vertical part is -40, and the
    /// gap is 10. For diagonal neighbours this is the larger axis distance, not the straight line
    /// between corners.
    /// </summary>
    private static float Gap(UiRect a, UiRect b) =>
        MathF.Max(MathF.Max(b.X - a.Right, a.X - b.Right), MathF.Max(b.Y - a.Bottom, a.Y - b.Bottom));
}
