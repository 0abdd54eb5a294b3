namespace Talvik.Engine;

/// <summary>What a house ad card on screen is.</summary>
public enum HouseAdKind
{
    Interstitial,
    Rewarded,
}
