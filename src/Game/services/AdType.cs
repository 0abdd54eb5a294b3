/*
 * Chooses which AdManager placement AdViewer.ViewAd asks to show an ad.
 */
namespace Talvik.Pellbrook;

public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
}
