using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The rewarded video: a revive, an office prop or 500 coins, granted in the frame after a video watched to the end
/// closes; the reward is that of the latest request. A new video is asked for as soon as one closes.
/// </summary>
public sealed class RewardedAds : Component
{
    public const int CoinReward = 500;
    public const string CoinsAddedMessage = "500 coins has been successfully added to your account";
    public const string OfflineMessage = "Internet Not Connected.";

    [RuntimeOnly]
    public bool isRequested;

    [RuntimeOnly]
    public bool isClosed;

    [RuntimeOnly]
    public bool isRewarded;

    public RewardedAdType rewardedAdType = RewardedAdType.Revive;

    private IRewardedVideo? video;

    public bool IsReady => video?.IsLoaded == true;

    public void ShowRewarded(RewardedAdType type)
    {
        rewardedAdType = type;
        if (!PlatformServices.Of(Context).Reachability.IsReachable)
        {
            AlertManager.Instance?.Alert(OfflineMessage);
            return;
        }

        if (video!.IsLoaded)
        {
            video.Show();
            return;
        }

        if (isRequested)
        {
            return;
        }

        RequestRewarded();
        isRequested = true;
    }

    protected override void OnFirstFrame()
    {
        video = PlatformServices.Of(Context).Ads.RewardedVideo;
        video.RewardEarned += OnRewardEarned;
        video.Closed += OnVideoClosed;
        video.FailedToLoad += OnVideoFailed;
        isRequested = true;
        RequestRewarded();
    }

    protected override void OnDestroyed()
    {
        // The service is shared and outlives this component: let go of it.
        if (video is not null)
        {
            video.RewardEarned -= OnRewardEarned;
            video.Closed -= OnVideoClosed;
            video.FailedToLoad -= OnVideoFailed;
        }
    }

    protected override void OnFrame()
    {
        if (!isClosed)
        {
            return;
        }

        isClosed = false;
        if (isRewarded)
        {
            isRewarded = false;
            Grant(rewardedAdType);
        }
    }

    private void OnRewardEarned() => isRewarded = true;

    private void OnVideoClosed()
    {
        isRequested = true;
        isClosed = true;
        RequestRewarded();
    }

    private void OnVideoFailed() => isRequested = false;

    private void RequestRewarded() => video!.Load(Context.Settings.RewardedAdUnitId.Value);

    private void Grant(RewardedAdType type)
    {
        switch (type)
        {
            case RewardedAdType.UnlockProp:
                Context.FindFirst<IPropAdBuyer>()?.BuyPropWithAd();
                break;
            case RewardedAdType.Revive:
                // The scene may have changed while the video played: a revive with no fight to return to is dropped.
                var game = GameController.Instance;
                if (game != null)
                {
                    game.Revive();
                }

                break;
            case RewardedAdType.EarnCoins:
                GrantCoins();
                break;
            case RewardedAdType.DoubleRewards:
                GrantCoins();
                var controller = GameController.Instance;
                var button = controller != null ? controller.doubleRewardButton : null;
                if (button != null)
                {
                    button.SetActive(false);
                }

                break;
        }
    }

    /// <summary>The coins come first, so nothing that fails after them can lose a watched video's reward.</summary>
    private void GrantCoins()
    {
        CoinManager.Instance.UpdateCoins(1, CoinReward);
        AlertManager.Instance?.Alert(CoinsAddedMessage);
    }
}
