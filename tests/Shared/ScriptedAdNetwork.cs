/*
 * Implements the ad network with two pieces of shared state: a queue of load callbacks and a
 * single slot for the ad on screen. Banners, interstitials and the rewarded video all queue their
 * loads through Load, and FinishLoads answers them. Interstitials and the video then claim the
 * slot through Show, and CloseShown frees it and runs the ad's close callback. Everything happens
 * synchronously inside the test's own calls.
 */
using Talvik.Engine;

namespace Tests.Shared;

/// <summary>
/// An ad network a test drives by hand: loads stay pending until <see cref="FinishLoads"/>, a shown ad stays up until
/// <see cref="CloseShown"/>. It counts what was asked of it.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Callbacks of unfinished loads, oldest first; each is passed whether the load was filled.
    /// </summary>
    private readonly List<Action<bool>> pending = [];
    private readonly Video video;
    /// <summary>
    /// The close callback of the ad on screen, passed whether it was watched to the end; null while
    /// the slot is free.
    /// </summary>
    private Action<bool>? shown;

    public ScriptedAdNetwork() => video = new Video(this);

    public int Initializations { get; private set; }

    public int LoadsStarted { get; private set; }

    public int PendingLoads => pending.Count;

    public int Shows { get; private set; }

    /// <summary>Whether an ad is on screen.</summary>
    public bool IsShowing => shown is not null;

    private readonly List<Spot> interstitials = [];

    /// <summary>Every interstitial made, oldest first.</summary>
    public IReadOnlyList<IInterstitialAd> Interstitials => interstitials;

    /// <summary>
    /// The latest banner made. Spot.Show compares itself with this to tell a banner from an
    /// interstitial.
    /// </summary>
    public IBannerAd? BannerAd { get; private set; }

    /// <summary>The ad units asked for, in order: "banner:", "interstitial:" or "rewarded:" and the unit's name.</summary>
    public List<string> UnitsAsked { get; } = [];

    public IRewardedVideo RewardedVideo => video;

    public void Initialize(Action onComplete)
    {
        Initializations++;
        onComplete();
    }

    public IBannerAd CreateBanner(string unitId)
    {
        UnitsAsked.Add($"banner:{unitId}");
        return BannerAd = new Spot(this);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        UnitsAsked.Add($"interstitial:{unitId}");
        var ad = new Spot(this);
        interstitials.Add(ad);
        return ad;
    }

    /// <summary>Finishes every pending load, filled or failed.</summary>
    public void FinishLoads(bool filled)
    {
        // Copied and cleared before the callbacks run, because a handler may start another load at
        // once. That would change the list during the loop and throw; this way the new load waits
        // for the next call.
        var loads = pending.ToArray();
        pending.Clear();
        foreach (var finish in loads)
        {
            finish(filled);
        }
    }

    /// <summary>Closes the ad on screen; a video closed with <paramref name="watched"/> earns its reward first.</summary>
    public void CloseShown(bool watched = true)
    {
        var close = shown ?? throw new InvalidOperationException("No ad is showing.");
        // Freed before the callback runs, so a handler of Closed already sees no ad showing and
        // can show another.
        shown = null;
        close(watched);
    }

    private void Load(Action<bool> finish)
    {
        LoadsStarted++;
        pending.Add(finish);
    }

    /// <summary>
    /// Refuses a second ad while one is up, and Shows counts accepted ones only. Callers keep their
    /// loaded ad when this returns false.
    /// </summary>
    private bool Show(Action<bool> close)
    {
        if (shown is not null)
        {
            return false;
        }

        Shows++;
        shown = close;
        return true;
    }

    /// <summary>A banner or an interstitial.</summary>
    private sealed class Spot(ScriptedAdNetwork network) : IBannerAd, IInterstitialAd
    {
        public event Action? Loaded;

        public event Action? FailedToLoad;

        public event Action? Opened;

        public event Action? Closed;

        public bool IsLoaded { get; private set; }

        public bool IsShown { get; private set; }

        private bool IsDestroyed { get; set; }

        public void Load() => network.Load(filled =>
        {
            // A load that fills after Destroy counts as failed, so a destroyed ad cannot become
            // loaded again.
            IsLoaded = filled && !IsDestroyed;
            (IsLoaded ? Loaded : FailedToLoad)?.Invoke();
        });

        public void Show()
        {
            if (!IsLoaded || IsDestroyed)
            {
                return;
            }

            // A banner takes no slot and is not counted in Shows. It stays loaded, so it can be
            // shown again after Hide.
            if (network.BannerAd == this)
            {
                IsShown = true;
                return;
            }

            // An interstitial pays nothing, so the watched flag is ignored.
            if (network.Show(_ => Closed?.Invoke()))
            {
                IsLoaded = false;
                Opened?.Invoke();
            }
        }

        public void Hide() => IsShown = false;

        public void Destroy()
        {
            IsDestroyed = true;
            IsLoaded = false;
            IsShown = false;
        }
    }

    private sealed class Video(ScriptedAdNetwork network) : IRewardedVideo
    {
        public event Action? RewardEarned;

        public event Action? Closed;

        public event Action? FailedToLoad;

        public bool IsLoaded { get; private set; }

        public void Load(string unitId)
        {
            network.UnitsAsked.Add($"rewarded:{unitId}");
            network.Load(filled =>
            {
                // A failed load also clears a video loaded earlier.
                IsLoaded = filled;
                if (!filled)
                {
                    FailedToLoad?.Invoke();
                }
            });
        }

        public void Show()
        {
            if (IsLoaded && network.Show(watched =>
            {
                // The reward is raised before Closed, so a Closed handler can already know whether
                // it was earned.
                if (watched)
                {
                    RewardEarned?.Invoke();
                }

                Closed?.Invoke();
            }))
            {
                // A shown video is used up, and another Load is needed before the next Show.
                IsLoaded = false;
            }
        }
    }
}
