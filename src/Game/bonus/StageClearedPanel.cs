using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The bonus stage's closing panel: shown by the stage's completion listeners, which run with every shout of the
/// boss, so showing it again changes nothing; its button goes on to the next level, once.
/// </summary>
public sealed class StageClearedPanel : Component
{
    public GameObject? panel;
    public BonusManager? bonusManager;

    /// <summary>Plays when the panel comes up.</summary>
    public AudioSource? showSound;

    [RuntimeOnly]
    public bool continued;

    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>Bound to the stage's completion: brings the panel up the first time, and leaves it be after that.</summary>
    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        panel!.SetActive(true);
        showSound?.Play();
    }

    /// <summary>Bound to the continue button: the one way out of the stage.</summary>
    public void Continue()
    {
        if (continued)
        {
            return;
        }

        continued = true;
        // Through the interstitial, which leads on to the stage's next level when it closes (or at once).
        if (AdManager.Instance.interstitialAds is { } ads)
        {
            ads.ShowInterstitial(InterstitialAdType.Next);
        }
        else
        {
            bonusManager!.SetAndLoadNextLevel();
        }
    }

    protected override void OnCreate() => panel?.SetActive(false);
}
