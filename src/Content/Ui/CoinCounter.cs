using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The coin pill's balance: it shows the balance at once when the scene starts, then counts up (or down) to each new
/// balance over a moment, easing in to the last coins, while the pill swells and settles. Bind
/// <see cref="Refresh"/> to the wallet's update event.
/// </summary>
public sealed class CoinCounter : Component
{
    /// <summary>Seconds a count takes, however many coins it covers.</summary>
    public const float CountSeconds = 0.6f;

    /// <summary>How much the pill swells at the height of its pulse, and for how long it pulses.</summary>
    public const float PulseScale = 1.16f;

    public const float PulseSeconds = 0.35f;

    public Label? label;

    /// <summary>What swells as the count runs: the pill.</summary>
    public Transform? pill;

    private bool started;
    private int from;
    private int target;
    private int shown;
    private float elapsed;
    private float pulse = PulseSeconds;

    /// <summary>The number on the label now.</summary>
    public int Shown => shown;

    /// <summary>The balance the label is counting to.</summary>
    public int Target => target;

    public void Refresh()
    {
        var balance = PlayerData.Instance.Coins;
        if (!started)
        {
            started = true;
            from = target = balance;
            elapsed = CountSeconds;
            Show(balance);
            return;
        }

        if (balance == target)
        {
            return;
        }

        from = shown;
        target = balance;
        elapsed = 0f;
        pulse = 0f;
    }

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        if (elapsed < CountSeconds)
        {
            elapsed = MathF.Min(elapsed + dt, CountSeconds);
            var t = elapsed / CountSeconds;
            var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            Show(elapsed >= CountSeconds ? target : (int)MathF.Round(from + ((target - (float)from) * eased)));
        }

        if (pulse < PulseSeconds && pill is not null)
        {
            pulse = MathF.Min(pulse + dt, PulseSeconds);
            // Up quickly, down slowly: a sine hump over the pulse, skewed to its start.
            var s = MathF.Sin(MathF.PI * MathF.Sqrt(pulse / PulseSeconds));
            pill.LocalScale = new System.Numerics.Vector3(1f + ((PulseScale - 1f) * s), 1f + ((PulseScale - 1f) * s), 1f);
        }
    }

    private void Show(int value)
    {
        if (label is null || (value == shown && label.Text.Length > 0))
        {
            return;
        }

        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
