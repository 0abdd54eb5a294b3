using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// What the game scene's buttons do, one method each, through the ad placements: a rewarded video before the revive
/// and the double reward, an interstitial before next and home.
/// </summary>
public sealed class LevelButtons : Component
{
    public const int DoubleRewardCoins = RewardedAds.CoinReward;
    public const string CoinsAddedMessage = RewardedAds.CoinsAddedMessage;

    /// <summary>The revive offer of the game-over panel: a video watched to the end brings the player back.</summary>
    public void Revive() => AdManager.Instance.rewardedAds?.ShowRewarded(RewardedAdType.Revive);

    /// <summary>The victory screen's double reward: a video watched to the end pays 500 coins and the button goes away.</summary>
    public void DoubleReward() => AdManager.Instance.rewardedAds?.ShowRewarded(RewardedAdType.DoubleRewards);

    /// <summary>The victory screen's next level.</summary>
    public void Next() => AdManager.Instance.interstitialAds?.ShowInterstitial(InterstitialAdType.Next);

    /// <summary>
    /// The game-over panel's retry: the same level again from its start, straight through the scene loader. The
    /// player who just fell wants the fight back, not a card first.
    /// </summary>
    public void Retry() => LevelManager.Instance.RestartLevel();

    /// <summary>Back to the menu, from the victory screen or the game-over panel.</summary>
    public void Home() => AdManager.Instance.interstitialAds?.ShowInterstitial(InterstitialAdType.Home);
}
