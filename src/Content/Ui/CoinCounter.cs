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

    public Label? label;

    /// <summary>The pill's swell as a count starts.</summary>
    public PillPulse? pulse;

    private bool started;
    private int from;
    private int target;
    private int shown;
    private float elapsed;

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
        pulse?.Play();
    }

    protected override void OnFrame()
    {
        if (elapsed < CountSeconds)
        {
            elapsed = MathF.Min(elapsed + Time.UnscaledDeltaTime, CountSeconds);
            var t = elapsed / CountSeconds;
            var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
            Show(elapsed >= CountSeconds ? target : (int)MathF.Round(from + ((target - (float)from) * eased)));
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
