using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Builds a shop card: a rounded tile that is the card's button, the picture of what it sells in a lighter window at
/// the top, its name under it, and along the bottom the price with a coin, the lock with what unlocks it, or OWNED;
/// a gold ring round it while it is the chosen one.
/// </summary>
public static class ShopCardUi
{
    private const string PadlockKey = "Shop Padlock";
    private static readonly Color PictureWindow = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Band = new(0f, 0f, 0f, 0.28f);

    /// <summary>Builds the card below <paramref name="parent"/>; its button is on <see cref="ShopCard.tile"/>.</summary>
    public static ShopCard Build(GameObject parent, string name, string caption, Sprite picture, ShopCardLayout layout, bool padlocked = false)
    {
        var cell = UiBuilder.Node(parent, name);
        UiBuilder.RectOf(cell).sizeDelta = layout.Cell;
        var ring = UiBuilder.Panel(cell, "Chosen Ring", UiTheme.Sun, layout.Corner + 4f);
        ring.raycastTarget = false;
        UiBuilder.RectOf(ring).Fill(-layout.Inset);
        ring.GameObject.SetActive(false);

        var tile = UiBuilder.Panel(cell, "Tile", ShopCard.OwnedColor, layout.Corner);
        UiBuilder.RectOf(tile).Fill();
        (tile.shadowOffset, tile.shadowColor) = (4f, UiTheme.ButtonShadow);
        var button = tile.GameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        button.clickSound = parent.Context.Resources.Load<AudioClip>(UiContent.ClickSoundPath);

        var inset = layout.Inset;
        var bottom = layout.StatusBand + layout.NameBand + (inset * 2f);
        var window = UiBuilder.Panel(tile.GameObject, "Picture Window", PictureWindow, layout.Corner - inset);
        window.raycastTarget = false;
        UiBuilder.RectOf(window).Stretch(Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(inset, bottom));
        var image = UiBuilder.Picture(window.GameObject, "Picture", picture);
        UiBuilder.RectOf(image).Fill(2f);
        CardStudio.Of(parent.Context).ShownOn(picture, image);

        var width = layout.Cell.X - (inset * 2f);
        var label = UiBuilder.Text(tile.GameObject, "Name", caption, layout.NameSize, UiTheme.Paper);
        label.shadowOffset = 2f;
        label.minSize = layout.SmallestText;
        label.wrap = true;
        UiBuilder.RectOf(label).Anchor(new Vector2(0.5f, 1f), new Vector2(width, layout.NameBand), new Vector2(0f, -(layout.StatusBand + inset)), new Vector2(0.5f, 1f));

        var card = cell.AddComponent<ShopCard>();
        card.tile = tile;
        card.picture = image;
        card.caption = label;
        card.status = BandText(tile.GameObject, "Status", ShopCard.OwnedText, layout);
        if (padlocked)
        {
            AddLock(card, tile.GameObject, layout);
        }
        else
        {
            card.priceTag = PriceTag(tile.GameObject, layout).GameObject;
        }

        return card;
    }

    /// <summary>Shows <paramref name="price"/> on the card's price tag.</summary>
    public static void SetPrice(ShopCard card, int price)
    {
        if (card.priceTag?.GetComponentInChildren<Label>() is { } amount)
        {
            amount.SetNumber(price);
        }
    }

    /// <summary>The label of the card's price tag, for whoever sets the price.</summary>
    public static Label? PriceLabel(ShopCard card) => card.priceTag?.GetComponentInChildren<Label>();

    private static Label BandText(GameObject tile, string name, string text, ShopCardLayout layout)
    {
        var label = UiBuilder.Text(tile, name, text, layout.StatusSize, UiTheme.Paper);
        label.minSize = layout.SmallestText;
        UiBuilder.RectOf(label).Anchor(new Vector2(0.5f, 1f), new Vector2(layout.Cell.X - (layout.Inset * 2f), layout.StatusBand), new Vector2(0f, -layout.Inset), new Vector2(0.5f, 1f));
        return label;
    }

    /// <summary>A dark pill with a coin and the amount, along the bottom of the card.</summary>
    private static Image PriceTag(GameObject tile, ShopCardLayout layout)
    {
        var height = MathF.Min(layout.StatusBand, layout.StatusSize + 12f);
        var pill = UiBuilder.Panel(tile, "Price", Band, height * 0.5f);
        pill.raycastTarget = false;
        UiBuilder.RectOf(pill).Anchor(new Vector2(0.5f, 1f), new Vector2(layout.Cell.X - (layout.Inset * 4f), height), new Vector2(0f, -layout.Inset - ((layout.StatusBand - height) * 0.5f)), new Vector2(0.5f, 1f));
        var coinSize = height - 6f;
        var coin = UiBuilder.Picture(pill.GameObject, "Coin", tile.Context.Resources.Load<Sprite>(UiSprites.CoinPath));
        UiBuilder.RectOf(coin).Anchor(new Vector2(0f, 0.5f), new Vector2(coinSize, coinSize), new Vector2(4f, 0f), new Vector2(0f, 0.5f));
        var amount = UiBuilder.Text(pill.GameObject, "Amount", string.Empty, layout.StatusSize, UiTheme.Sun);
        amount.minSize = layout.SmallestText;
        UiBuilder.RectOf(amount).Stretch(Vector2.Zero, Vector2.One, new Vector2(coinSize + 4f, 0f), new Vector2(6f, 0f));
        return pill;
    }

    /// <summary>The padlock over the picture's corner, what unlocks the card in the bottom band, and the cover that takes a press.</summary>
    private static void AddLock(ShopCard card, GameObject tile, ShopCardLayout layout)
    {
        var tag = UiBuilder.Node(tile, "Lock");
        UiBuilder.RectOf(tag).Fill();
        var size = layout.StatusBand;
        var padlock = UiBuilder.Picture(tag, "Padlock", Padlock(tile.Context));
        UiBuilder.RectOf(padlock).Anchor(new Vector2(1f, 0f), new Vector2(size, size), new Vector2(-layout.Inset, layout.Inset), new Vector2(1f, 0f));
        var text = BandText(tag, "Unlock", string.Empty, layout);
        text.Color = UiTheme.Sun;
        card.lockTag = tag;

        var cover = UiBuilder.Panel(tile, "Lock Cover", Color.Clear, layout.Corner);
        UiBuilder.RectOf(cover).Fill();
        var press = cover.GameObject.AddComponent<Button>();
        press.targetGraphic = cover;
        press.clickSound = tile.Context.Resources.Load<AudioClip>(UiContent.ClickSoundPath);
        press.OnClick.Bind(card.SayWhyLocked);
        card.lockCover = press;
    }

    /// <summary>Sets what unlocks a padlocked card, and the toast a press on it shows.</summary>
    public static void SetLock(ShopCard card, string text, string message)
    {
        card.lockText = text;
        card.lockMessage = message;
        if (card.lockTag?.Transform.Find("Unlock")?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>A white padlock with a dark outline, painted once per engine.</summary>
    private static Sprite Padlock(EngineContext context) =>
        ContentCache.Of(context).Get(PadlockKey, static _ =>
        {
            var p = new Painter(new Texture(64, 64))
                .Ring(new Vector2(32f, 26f), 13f, 9f, UiTheme.Ink)
                .Ring(new Vector2(32f, 26f), 13f, 5f, UiTheme.Paper)
                .RoundedRect(new Vector2(12f, 28f), new Vector2(52f, 58f), 7f, UiTheme.Ink)
                .RoundedRect(new Vector2(15f, 31f), new Vector2(49f, 55f), 5f, UiTheme.Sun)
                .Circle(new Vector2(32f, 41f), 4f, UiTheme.Ink)
                .Line(new Vector2(32f, 42f), new Vector2(32f, 49f), 3.5f, UiTheme.Ink);
            return new Sprite("Padlock", p.Texture);
        });
}
