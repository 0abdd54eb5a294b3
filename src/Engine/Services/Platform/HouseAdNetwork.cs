namespace Talvik.Engine;

/// <summary>
/// The game's own ad network, which needs no internet: its ads are cards of the game's content that the game's
/// overlay draws from <see cref="Card"/> and <see cref="BannerVisible"/>. Loads take <see cref="LoadDelay"/> seconds
/// and are filled with the chance <see cref="FillRate"/>; without reachability every load fails. Time is advanced
/// by <see cref="PlatformServices"/> in real (unscaled) seconds, so a paused game still counts a card down.
/// </summary>
public sealed partial class HouseAdNetwork : IAdNetwork
{
    public const float DefaultCloseDelay = 2f;
    public const float DefaultRewardSeconds = 5f;

    /// <summary>How long an earned video stays up, showing that the reward is on its way, before it closes itself.</summary>
    public const float EarnedLinger = 0.6f;

    private readonly List<PendingLoad> pending = [];
    private readonly Random random;
    private readonly Rewarded rewarded;
    private HouseAdCard? card;
    private Action? cardClosed;
    private Action? cardEarned;
    private float sinceEarned;
    private int serial;

    public HouseAdNetwork(IReachability reachability, int seed = 0)
    {
        Reachability = reachability;
        random = new Random(seed);
        rewarded = new Rewarded(this);
    }

    public IReachability Reachability { get; set; }

    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>The share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    public float CloseDelay { get; set; } = DefaultCloseDelay;

    public float RewardSeconds { get; set; } = DefaultRewardSeconds;

    public bool IsInitialized { get; private set; }

    /// <summary>The card on screen, or null.</summary>
    public HouseAdCard? Card => card;

    public bool BannerVisible { get; private set; }

    public IRewardedVideo RewardedVideo => rewarded;

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        onComplete();
    }

    public IBannerAd CreateBanner(string unitId) => new Banner(this);

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);

    /// <summary>Moves loads and the card on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Remaining -= seconds;
        }

        // Backwards: finishing a load may start another, which joins the end of the list.
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var load = pending[i];
            if (load.Remaining > 0f)
            {
                continue;
            }

            pending.RemoveAt(i);
            load.Finish(Reachability.IsReachable && random.NextDouble() < FillRate);
        }

        if (card is null)
        {
            return;
        }

        card.Advance(seconds);
        if (card.Earned)
        {
            sinceEarned += seconds;
            if (sinceEarned >= EarnedLinger)
            {
                card.Close();
            }
        }
    }

    private void StartLoad(Action<bool> finish) => pending.Add(new PendingLoad { Remaining = LoadDelay, Finish = finish });

    private bool ShowCard(HouseAdKind kind, Action closed, Action? earned)
    {
        if (card is not null)
        {
            return false;
        }

        card = new HouseAdCard(this, kind, ++serial);
        cardClosed = closed;
        cardEarned = earned;
        sinceEarned = 0f;
        return true;
    }

    internal void CardEarned(HouseAdCard shown)
    {
        if (ReferenceEquals(shown, card))
        {
            cardEarned?.Invoke();
        }
    }

    internal void CardClosed(HouseAdCard shown)
    {
        if (!ReferenceEquals(shown, card))
        {
            return;
        }

        var closed = cardClosed;
        card = null;
        cardClosed = null;
        cardEarned = null;
        closed?.Invoke();
    }

    private sealed class PendingLoad
    {
        public float Remaining;
        public Action<bool> Finish = null!;
    }
}
