using Talvik.Engine;
using Talvik.Utilities;

namespace Talvik.Pellbrook;

/// <summary>
/// The one ad object of the run: it starts the ad network and carries the three placements, and outlives every scene.
/// Each scene brings a copy so that it works when opened first; copies that find the survivor remove themselves.
/// </summary>
public sealed class AdManager : SingletoneComponent<AdManager>
{
    [RuntimeOnly]
    public InterstitialAds? interstitialAds;

    [RuntimeOnly]
    public RewardedAds? rewardedAds;

    [RuntimeOnly]
    public BannerAds? bannerAds;

    /// <summary>The network the placements use.</summary>
    public IAdNetwork Network => PlatformServices.Of(Context).Ads;

    /// <summary>Whether the machine can reach the internet now.</summary>
    public bool IsReachable => PlatformServices.Of(Context).Reachability.IsReachable;

    protected override void OnCreate()
    {
        // Claims the place at creation, so the next scene's copy finds the survivor rather than itself.
        if (!ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        Context.KeepAcrossScenes(GameObject);
    }

    protected override void OnFirstFrame()
    {
        interstitialAds = GetComponent<InterstitialAds>();
        rewardedAds = GetComponent<RewardedAds>();
        bannerAds = GetComponent<BannerAds>();
        Network.Initialize(static () => { });
    }
}
