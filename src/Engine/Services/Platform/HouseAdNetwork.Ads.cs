/*
 * Implements the ads the network hands out, on top of its load queue and its single card slot.
 * Load queues a callback that the network's Advance later runs with whether the load was filled.
 * Showing an interstitial or rewarded video claims the card slot, and the card's closing and
 * earning come back as events. Banners take no card and share the network's one BannerVisible
 * flag.
 */
namespace Talvik.Engine;

public sealed partial class HouseAdNetwork
{
    private sealed class Banner(HouseAdNetwork network) : IBannerAd
    {
        private bool loading;
        private bool destroyed;

        public event Action? Loaded;

        public event Action? FailedToLoad;

        public bool IsLoaded { get; private set; }

        public bool IsShown => network.BannerVisible && IsLoaded && !destroyed;

        public void Load()
        {
            // A failed load leaves these flags false, so Load can be called again to retry.
            if (loading || IsLoaded || destroyed)
            {
                return;
            }

            loading = true;
            network.StartLoad(filled =>
            {
                loading = false;
                // A queued load is not withdrawn by Destroy, so its late result is dropped here
                // and neither event is raised.
                if (destroyed)
                {
                    return;
                }

                IsLoaded = filled;
                (filled ? Loaded : FailedToLoad)?.Invoke();
            });
        }

        public void Show()
        {
            if (IsLoaded && !destroyed)
            {
                network.BannerVisible = true;
            }
        }

        public void Hide() => network.BannerVisible = false;

        public void Destroy()
        {
            destroyed = true;
            network.BannerVisible = false;
        }
    }

    private sealed class Interstitial(HouseAdNetwork network) : IInterstitialAd
    {
        private bool loading;
        private bool used;

        public event Action? Loaded;

        public event Action? FailedToLoad;

        public event Action? Opened;

        public event Action? Closed;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            if (loading || IsLoaded || used)
            {
                return;
            }

            loading = true;
            network.StartLoad(filled =>
            {
                loading = false;
                if (used)
                {
                    return;
                }

                IsLoaded = filled;
                (filled ? Loaded : FailedToLoad)?.Invoke();
            });
        }

        public void Show()
        {
            // ShowCard comes last because it takes the slot; if another card is up it returns
            // false and this ad stays loaded for a later Show.
            if (!IsLoaded || used || !network.ShowCard(HouseAdKind.Interstitial, () => Closed?.Invoke(), null))
            {
                return;
            }

            used = true;
            IsLoaded = false;
            Opened?.Invoke();
        }

        /// <summary>
        /// A card already on screen stays up, and Closed is still raised when it closes.
        /// </summary>
        public void Destroy()
        {
            used = true;
            IsLoaded = false;
        }
    }

    private sealed class Rewarded(HouseAdNetwork network) : IRewardedVideo
    {
        private bool loading;

        public event Action? RewardEarned;

        public event Action? Closed;

        public event Action? FailedToLoad;

        public bool IsLoaded { get; private set; }

        public void Load(string unitId)
        {
            if (loading || IsLoaded)
            {
                return;
            }

            loading = true;
            network.StartLoad(filled =>
            {
                loading = false;
                IsLoaded = filled;
                if (!filled)
                {
                    FailedToLoad?.Invoke();
                }
            });
        }

        public void Show()
        {
            // RewardEarned is raised when the count runs out, before Closed; closing early raises
            // Closed alone.
            if (IsLoaded && network.ShowCard(HouseAdKind.Rewarded, () => Closed?.Invoke(), () => RewardEarned?.Invoke()))
            {
                // Cleared on showing rather than on closing, so the next video can load while this
                // one plays.
                IsLoaded = false;
            }
        }
    }
}
