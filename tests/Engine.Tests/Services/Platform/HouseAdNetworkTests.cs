/*
 * Drives the ad network by simulated time: nothing waits on a real clock, and loads and cards
 * progress only when Run calls Advance. Handlers append to a shared event list, so tests can check
 * both which events came and in what order. A card exists on the network only while an ad is
 * showing, and becomes null when it closes.
 */
using Talvik.Engine;

namespace Engine.Tests.Services.Platform;

/// <summary>The house network's loads and its two cards: an interstitial closed after two seconds, a video earned at five.</summary>
public sealed class HouseAdNetworkTests
{
    private const float Dt = 1f / 60f;

    private readonly FixedReachability online = new(true);
    private readonly HouseAdNetwork network;
    private readonly List<string> events = [];

    /// <summary>
    /// The fixed seed makes the fill decisions repeatable, and the half-second delay is what the
    /// runs of 0.4 and 0.6 seconds straddle.
    /// </summary>
    public HouseAdNetworkTests() => network = new HouseAdNetwork(online, seed: 5) { LoadDelay = 0.5f };

    private void Run(float seconds)
    {
        // The small margin stops float rounding from adding a frame: 0.6 seconds is 36 steps, even
        // if their sum lands just below 0.6.
        for (var t = 0f; t < seconds - 1e-4f; t += Dt)
        {
            network.Advance(Dt);
        }
    }

    /// <summary>
    /// Handlers are attached before loading, but none for the load itself, so the event list is
    /// still empty when the video is handed over.
    /// </summary>
    private IRewardedVideo LoadedVideo()
    {
        var video = network.RewardedVideo;
        video.RewardEarned += () => events.Add("earned");
        video.Closed += () => events.Add("closed");
        video.Load("unit");
        Run(0.6f);
        Assert.True(video.IsLoaded);
        return video;
    }

    [Fact]
    public void AnInterstitialLoadsAfterTheDelayAndClosesOnlyAfterTwoSeconds()
    {
        var ad = network.CreateInterstitial("unit");
        ad.Loaded += () => events.Add("loaded");
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        ad.Load();
        Run(0.4f);
        Assert.False(ad.IsLoaded);
        // Brings the total to 0.6 seconds, past the delay of 0.5.
        Run(0.2f);
        Assert.True(ad.IsLoaded);

        ad.Show();
        var card = network.Card!;
        Assert.Equal(HouseAdKind.Interstitial, card.Kind);
        Run(1.9f);
        Assert.False(card.CanClose);
        // A refused Close returns false and leaves the card up; after 2.1 seconds in all the same
        // call succeeds.
        Assert.False(card.Close());
        Run(0.2f);
        Assert.True(card.Close());

        Assert.Null(network.Card);
        Assert.Equal(["loaded", "opened", "closed"], events);
        // Shown once: it does not come back.
        ad.Show();
        Assert.Null(network.Card);
    }

    [Fact]
    public void AVideoWatchedForFiveSecondsEarnsAndClosesItself()
    {
        var video = LoadedVideo();
        video.Show();
        var card = network.Card!;
        Run(4.9f);
        // The remaining 0.1 second is shown as 1, so the countdown rounds up.
        Assert.Equal(1, card.SecondsLeft);
        Assert.Empty(events);
        // Reaches 5.05 seconds: the reward comes first, while the card stays up for EarnedLinger
        // before closing by itself.
        Run(0.15f);
        Assert.Equal(["earned"], events);
        Run(HouseAdNetwork.EarnedLinger);

        Assert.Equal(["earned", "closed"], events);
        Assert.Null(network.Card);
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void AVideoClosedEarlyEarnsNothing()
    {
        LoadedVideo().Show();
        Run(4.5f);
        Assert.True(network.Card!.Close());
        // Runs past the five-second mark, to show that a closed card no longer counts towards the
        // reward.
        Run(1f);

        Assert.Equal(["closed"], events);
    }

    /// <summary>
    /// Each case takes away one condition and leaves the other met, so either alone must make a
    /// load fail.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void LoadsFailWithoutFillOrWithoutAConnection(bool reachable, float fill)
    {
        online.IsReachable = reachable;
        network.FillRate = fill;
        var ad = network.CreateInterstitial("unit");
        ad.FailedToLoad += () => events.Add("failed");
        network.RewardedVideo.FailedToLoad += () => events.Add("video failed");
        ad.Load();
        network.RewardedVideo.Load("unit");
        Run(0.6f);

        Assert.False(ad.IsLoaded);
        Assert.False(network.RewardedVideo.IsLoaded);
        // Sorting makes the check independent of which ad reports its failure first.
        Assert.Equal(["failed", "video failed"], events.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFillRateFillsAboutItsShareOfLoads()
    {
        network.FillRate = 0.3f;
        // Without a delay a single Advance settles each load, so every pass gives one fill
        // decision.
        network.LoadDelay = 0f;
        var filled = 0;
        for (var i = 0; i < 400; i++)
        {
            var ad = network.CreateInterstitial("unit");
            ad.Loaded += () => filled++;
            ad.Load();
            network.Advance(Dt);
        }

        // The expected count is 400 × 0.3 = 120 with a standard deviation of about 9, so the range
        // leaves more than four deviations either way.
        Assert.InRange(filled, 80, 160);
    }

    [Fact]
    public void TheBannerShowsOnlyOnceLoadedAndHides()
    {
        var banner = network.CreateBanner("unit");
        banner.Show();
        Assert.False(network.BannerVisible);
        // The first Show came before loading and displayed nothing, so the handler asks again at
        // the moment the banner is ready.
        banner.Loaded += banner.Show;
        banner.Load();
        Run(0.6f);
        Assert.True(banner.IsShown);
        banner.Hide();
        Assert.False(network.BannerVisible);
    }
}
