/*
 * Builds one tile for the gun rack or wardrobe and returns the ItemButton that drives it. Build
 * stacks a ring and a tile in a cell, then binds the item's Selected, Unselected, Locked and
 * Unlocked events to handlers that toggle or recolour those parts, so the look changes only when
 * an event fires. Clothing also gets the pill from PriceTag.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The item buttons of the gun rack and the wardrobe: a rounded tile with the item's name, a gold ring while it is
/// chosen, a coin price tag on clothing not yet bought, and a padlock look on guns not yet earned.
/// </summary>
public static class ItemButtonUi
{
    public static readonly Color Owned = UiTheme.Sky;
    public static readonly Color Locked = Color.FromRgba8(108, 116, 140);

    /// <summary>
    /// A new tile looks owned and unchosen whatever the saved state, until an event says otherwise.
    /// The price is read only when isGun is false.
    /// </summary>
    public static ItemButton Build(GameObject parent, string name, string caption, bool isGun, int price = CharacterCustomization.ItemPrice)
    {
        var cell = UiBuilder.Node(parent, name);
        // Made before the tile so it draws behind it; the negative fill lets 6 units show as a
        // rim.
        var ring = UiBuilder.Panel(cell, "Chosen Ring", UiTheme.Sun, 26f);
        ring.raycastTarget = false;
        UiBuilder.RectOf(ring).Fill(-6f);
        ring.GameObject.SetActive(false);

        var tile = UiBuilder.Panel(cell, "Tile", Owned, 22f);
        UiBuilder.RectOf(tile).Fill();
        (tile.shadowOffset, tile.shadowColor) = (5f, UiTheme.ButtonShadow);
        var button = tile.GameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        button.clickSound = parent.Context.Resources.Load<AudioClip>(UiContent.ClickSoundPath);
        var text = UiBuilder.Text(tile.GameObject, "Caption", caption, 26f, UiTheme.Paper);
        text.shadowOffset = 2f;
        text.wrap = caption.Contains(' ', StringComparison.Ordinal);
        // With y counted down from the top, a gun's caption starts at 26 to leave room for the
        // label, while clothing keeps 40 free at the bottom: the pill's height of 34 plus its gap
        // of 6.
        UiBuilder.RectOf(text).Stretch(Vector2.Zero, Vector2.One, new Vector2(8f, isGun ? 26f : 6f), new Vector2(8f, isGun ? 6f : 40f));

        var item = cell.AddComponent<ItemButton>();
        item.IsGun = isGun;
        item.thisBtn = button;
        item.Selected.Bind(() => ring.GameObject.SetActive(true));
        item.Unselected.Bind(() => ring.GameObject.SetActive(false));
        if (isGun)
        {
            var padlock = UiBuilder.Text(tile.GameObject, "Locked", "LOCKED", 20f, new Color(1f, 1f, 1f, 0.9f));
            UiBuilder.RectOf(padlock).Anchor(new Vector2(0.5f, 0f), new Vector2(140f, 26f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
            padlock.GameObject.SetActive(false);
            // In these handlers a bare Locked is the colour and item.Locked the event.
            item.Locked.Bind(() =>
            {
                tile.Color = Locked;
                padlock.GameObject.SetActive(true);
            });
            item.Unlocked.Bind(() =>
            {
                tile.Color = Owned;
                padlock.GameObject.SetActive(false);
            });
        }
        else
        {
            // The item holds the pill itself; the two handlers below only recolour the tile.
            item.price = PriceTag(tile.GameObject, price);
            item.Locked.Bind(() => tile.Color = Locked);
            item.Unlocked.Bind(() => tile.Color = Owned);
        }

        return item;
    }

    /// <summary>A dark pill with a coin and the price, along the bottom of a tile.</summary>
    public static GameObject PriceTag(GameObject tile, int price)
    {
        var pill = UiBuilder.Panel(tile, "Price", new Color(0f, 0f, 0f, 0.35f), 16f);
        pill.raycastTarget = false;
        UiBuilder.RectOf(pill).Anchor(new Vector2(0.5f, 1f), new Vector2(112f, 34f), new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        var coin = UiBuilder.Picture(pill.GameObject, "Coin", tile.Context.Resources.Load<Sprite>(UiSprites.CoinPath));
        UiBuilder.RectOf(coin).Anchor(new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(6f, 0f), new Vector2(0f, 0.5f));
        var amount = UiBuilder.Text(pill.GameObject, "Amount", NumberText.Of(price), 22f, UiTheme.Paper, TextAnchor.MiddleRight);
        // The left inset of 36 clears the coin, which ends at 6 + 28 = 34.
        UiBuilder.RectOf(amount).Stretch(Vector2.Zero, Vector2.One, new Vector2(36f, 2f), new Vector2(10f, 2f));
        return pill.GameObject;
    }
}
