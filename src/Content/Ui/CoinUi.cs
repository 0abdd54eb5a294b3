using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>The scene's coin wallet and its balance label, which counts to each new balance: a pill with a coin in the top right corner.</summary>
public static class CoinUi
{
    /// <summary>The pill's band where nothing behind it can be relied on to be dark (a lit ceiling, a white wall).</summary>
    public static readonly Color SolidBacking = new(0.11f, 0.13f, 0.2f, 0.86f);

    private static readonly Color SeeThroughBacking = new(0f, 0f, 0f, 0.4f);

    public const float Width = 250f;

    /// <param name="backing">The pill's colour; a see-through dark band unless given.</param>
    /// <param name="width">The pill's width, to line it up with what stands under it.</param>
    public static CoinManager Build(GameObject canvas, bool removeOnStart = false, Color? backing = null, float width = Width)
    {
        var wallet = UiBuilder.Node(canvas, "CoinManager");
        // Beside the progress strip on a wide screen; below it, on the right, on a tall one.
        var rect = UiBuilder.RectOf(wallet).Anchor(new Vector2(1f, 0f), new Vector2(width, 70f), new Vector2(-24f, 210f));
        wallet.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(-24f, 24f);
        var manager = wallet.AddComponent<CoinManager>();
        manager.removeOnStart = removeOnStart;

        var (pill, text) = Pill(wallet, backing);

        var counter = pill.GameObject.AddComponent<CoinCounter>();
        counter.label = text;
        counter.pulse = pill.GameObject.AddComponent<PillPulse>();
        manager.coinNotificationParent = canvas.Transform;
        manager.OnCoinsUpdated.Bind(counter.Refresh);
        return manager;
    }

    /// <summary>The pill itself, filling <paramref name="wallet"/>: a dark rounded band, the coin and the balance label.</summary>
    public static (Image Pill, Label Balance) Pill(GameObject wallet, Color? backing = null)
    {
        var pill = UiBuilder.Panel(wallet, "Pill", backing ?? SeeThroughBacking, 35f);
        pill.raycastTarget = false;
        UiBuilder.RectOf(pill).Fill();
        var icon = UiBuilder.Picture(pill.GameObject, "Coin", wallet.Context.Resources.Load<Sprite>(UiSprites.CoinPath));
        UiBuilder.RectOf(icon).Anchor(new Vector2(0f, 0.5f), new Vector2(58f, 58f), new Vector2(8f, 0f), new Vector2(0f, 0.5f));
        var text = UiBuilder.Text(pill.GameObject, "Balance", "0", 38f, UiTheme.Paper, TextAnchor.MiddleRight);
        text.shadowOffset = 2f;
        UiBuilder.RectOf(text).Stretch(Vector2.Zero, Vector2.One, new Vector2(76f, 6f), new Vector2(22f, 6f));
        return (pill, text);
    }
}
