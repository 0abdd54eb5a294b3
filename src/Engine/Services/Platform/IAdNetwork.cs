namespace Talvik.Engine;

/// <summary>
/// An ad network: initialisation, one bottom banner, interstitials made one per request, and one shared rewarded-video
/// service. Every event is raised on the engine's main thread, during a frame.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onComplete);

    /// <summary>A banner of the standard size at the bottom of the screen, for <paramref name="unitId"/>; not loaded yet.</summary>
    IBannerAd CreateBanner(string unitId);

    /// <summary>A fresh interstitial for <paramref name="unitId"/>; not loaded yet, shown at most once.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video service every caller shares.</summary>
    IRewardedVideo RewardedVideo { get; }
}
