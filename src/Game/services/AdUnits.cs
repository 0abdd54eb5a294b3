namespace Talvik.Pellbrook;

/// <summary>The ad-unit identifiers the placements ask the network for: the house network's own units.</summary>
public static class AdUnits
{
    public const string Banner = "pellbrook-house-banner";
    public const string Interstitial = "pellbrook-house-interstitial";
    public const string Rewarded = "pellbrook-house-rewarded";
}
