namespace Talvik.Pellbrook;

/// <summary>Where the player goes once an interstitial has closed (or at once when there was none).</summary>
public enum InterstitialAdType
{
    Home = 0,
    Restart = 1,
    Next = 2,
}
