using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The item buttons of the gun rack and the wardrobe as shop cards: the item's picture and name, a gold ring while it
/// is chosen, a coin price on clothing not yet bought, a padlock with the post that brings a gun not yet earned, and
/// OWNED or EQUIPPED once it is the player's.
/// </summary>
public static class ItemButtonUi
{
    public static ItemButton Build(GameObject parent, string name, string caption, Sprite picture, bool isGun, int price = CharacterCustomization.ItemPrice)
    {
        var card = ShopCardUi.Build(parent, name, caption, picture, ShopCardLayout.Rack, padlocked: isGun);
        var ring = card.Transform.Find("Chosen Ring")!.GameObject;
        var item = card.GameObject.AddComponent<ItemButton>();
        item.IsGun = isGun;
        item.thisBtn = card.tile!.GetComponent<Button>();
        item.Selected.Bind(() =>
        {
            ring.SetActive(true);
            card.SetChosen(true);
        });
        item.Unselected.Bind(() =>
        {
            ring.SetActive(false);
            card.SetChosen(false);
        });
        item.Locked.Bind(() => card.SetLocked(true));
        item.Unlocked.Bind(() => card.SetLocked(false));
        if (!isGun)
        {
            ShopCardUi.SetPrice(card, price);
            item.price = card.priceTag;
        }

        return item;
    }
}
