using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The one way the coin balance changes: add (1) or spend (-1) through <see cref="UpdateCoins"/>, which writes the
/// profile (saved at once) and tells the screen. The balance lives in the profile, not here.
/// </summary>
public sealed class CoinManager : Component
{
    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<CoinManager> Slot = new();

    /// <summary>Kept for the scene; the wallet itself never reads them.</summary>
    public GameObject? coinNotification;

    public Transform? coinNotificationParent;

    /// <summary>At the first frame, drop the listeners added at run time (the bound ones stay).</summary>
    public bool removeOnStart;

    /// <summary>Raised after every update and once at the scene's start; the balance labels listen.</summary>
    public SceneEvent OnCoinsUpdated = new();

    /// <summary>The scene's wallet, found on demand.</summary>
    public static CoinManager Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<CoinManager>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>Adds <paramref name="coins"/> for operation 1, takes them for -1, and leaves the balance for any other code.</summary>
    public void UpdateCoins(int operation, int coins)
    {
        var profile = PlayerData.Instance;
        long balance = profile.Coins;
        var updated = operation switch
        {
            1 => balance + coins,
            -1 => balance - coins,
            _ => balance,
        };

        // A balance past the int range would wrap around to the other sign; it stops at the end instead.
        profile.Coins = (int)Math.Clamp(updated, int.MinValue, int.MaxValue);
        OnCoinsUpdated.Invoke();
    }

    protected override void OnFirstFrame()
    {
        OnCoinsUpdated.Invoke();
        if (removeOnStart)
        {
            OnCoinsUpdated.RemoveAllListeners();
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }
}
