namespace Talvik.Engine;

/// <summary>
/// The card of the house network on screen: an interstitial that may be closed once <see cref="HouseAdNetwork.CloseDelay"/>
/// has passed, or a rewarded video that counts down <see cref="HouseAdNetwork.RewardSeconds"/> and earns its reward
/// when the count runs out. The game's overlay draws it and calls <see cref="Close"/>.
/// </summary>
public sealed class HouseAdCard
{
    private readonly HouseAdNetwork network;

    internal HouseAdCard(HouseAdNetwork network, HouseAdKind kind, int serial)
    {
        this.network = network;
        Kind = kind;
        Serial = serial;
    }

    public HouseAdKind Kind { get; }

    /// <summary>Counts the cards shown, so an overlay can pick new content for each.</summary>
    public int Serial { get; }

    /// <summary>Real seconds the card has been up.</summary>
    public float Elapsed { get; private set; }

    public bool Earned { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Whether the close control is there: after the delay on an interstitial; at once on a rewarded video (closing early forfeits).</summary>
    public bool CanClose => Kind == HouseAdKind.Rewarded || Elapsed >= network.CloseDelay;

    /// <summary>Whole seconds left on a rewarded video's count, rounded up; 0 once earned.</summary>
    public int SecondsLeft => Kind == HouseAdKind.Rewarded ? (int)MathF.Ceiling(MathF.Max(0f, network.RewardSeconds - Elapsed)) : 0;

    /// <summary>How far the rewarded count has run, 0 to 1.</summary>
    public float Progress => Kind == HouseAdKind.Rewarded ? Math.Clamp(Elapsed / network.RewardSeconds, 0f, 1f) : 1f;

    /// <summary>Closes the card if its close control is there; false when it is not yet.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose)
        {
            return false;
        }

        IsClosed = true;
        network.CardClosed(this);
        return true;
    }

    internal void Advance(float seconds)
    {
        if (IsClosed)
        {
            return;
        }

        Elapsed += seconds;
        if (Kind == HouseAdKind.Rewarded && !Earned && Elapsed >= network.RewardSeconds)
        {
            Earned = true;
            network.CardEarned(this);
        }
    }
}
