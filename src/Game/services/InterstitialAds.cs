using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The interstitial shown on the way out of a screen (to the menu, a restart, the next level). The way on never
/// waits for an ad: with none ready it starts one load and goes on at once; with one ready it shows it and goes on
/// in the frame after it closes.
/// </summary>
public sealed class InterstitialAds : Component
{
    [RuntimeOnly]
    public bool isRequested;

    [RuntimeOnly]
    public bool isClosed;

    public InterstitialAdType interstitialAdType = InterstitialAdType.Home;

    private IInterstitialAd? interstitial;

    public bool IsReady => interstitial?.IsLoaded == true;

    public void ShowInterstitial(InterstitialAdType type)
    {
        interstitialAdType = type;
        if (PlatformServices.Of(Context).Reachability.IsReachable)
        {
            if (interstitial?.IsLoaded == true)
            {
                interstitial.Show();
                // A shown ad is used up; one still loaded could not be shown (another ad is on screen), and the
                // player must not be left waiting for a close that never comes.
                if (!interstitial.IsLoaded)
                {
                    return;
                }
            }
            else if (!isRequested)
            {
                isRequested = true;
                RequestInterstitial();
            }
        }

        GoOn();
    }

    protected override void OnFirstFrame() => RequestInterstitial();

    protected override void OnFrame()
    {
        if (isClosed)
        {
            isClosed = false;
            GoOn();
        }
    }

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = PlatformServices.Of(Context).Ads.CreateInterstitial(Context.Settings.InterstitialAdUnitId.Value);
        ad.Loaded += () => isRequested = false;
        ad.FailedToLoad += () => isRequested = false;
        ad.Opened += () => isRequested = false;
        ad.Closed += () =>
        {
            isRequested = false;
            isClosed = true;
        };
        interstitial = ad;
        ad.Load();
    }

    private void GoOn()
    {
        switch (interstitialAdType)
        {
            case InterstitialAdType.Home:
                Loader()?.LoadMenuScene();
                break;
            case InterstitialAdType.Restart:
                Loader()?.RestartLevel();
                break;
            case InterstitialAdType.Next:
                NextLevel();
                break;
        }
    }

    private void NextLevel()
    {
        // The game scene's level flow, or the bonus stage's, which leads on to the level it came before.
        if (LevelController.Instance != null)
        {
            LevelController.Instance.SetAndLoadNextLevel();
        }
        else if (FindFirst<BonusManager>() is { } bonus)
        {
            bonus.SetAndLoadNextLevel();
        }
        else
        {
            Log.Warning("There is no level flow in this scene to go on with.");
        }
    }

    private LevelManager? Loader()
    {
        var loader = LevelManager.Instance;
        if (loader == null)
        {
            Log.Warning("There is no scene loader in this scene to go on with.");
            return null;
        }

        return loader;
    }
}
