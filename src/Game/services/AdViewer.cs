using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Put on a button: its press shows the interstitial or rewarded video its scene data chose.</summary>
public sealed class AdViewer : Component
{
    public AdType adType;
    public InterstitialAdType interstitialAd;
    public RewardedAdType rewardedAdType;

    public void ViewAd()
    {
        var manager = AdManager.Instance;
        switch (adType)
        {
            case AdType.Rewarded:
                manager.rewardedAds?.ShowRewarded(rewardedAdType);
                break;
            case AdType.Interstitial:
                manager.interstitialAds?.ShowInterstitial(interstitialAd);
                break;
        }
    }
}
