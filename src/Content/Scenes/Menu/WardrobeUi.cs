using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The wardrobe's panel: a tile per pair of shoes, per pair of glasses and for the badge, each with its price until it
/// is bought; the buy button that appears while something not yet owned is tried on; and done, which keeps what is
/// owned and returns to the menu.
/// </summary>
public static class WardrobeUi
{
    public static GameObject Build(GameObject canvas, PlayerAvatar avatar, MenuViews views)
    {
        var (panel, content) = MenuUi.SidePanel(canvas, "Wardrobe Panel", "WARDROBE", new Vector2(560f, 600f), new Vector2(700f, 600f));
        MenuUi.ShopGrid(panel, content, ShopCardLayout.Rack);

        // The wardrobe dresses the very figure the menu shows; it lives beside the panel so it sets up with the scene.
        var holder = canvas.Context.CreateObject("Wardrobe", canvas.Transform);
        var wardrobe = holder.AddComponent<CharacterCustomization>();
        views.wardrobe = wardrobe;
        var setup = avatar.Setup;
        // The same list: a model is built once, whichever of the two asks for it first.
        wardrobe.characters = setup._characters;
        wardrobe.allGuns.AddRange(setup.allGuns);
        wardrobe._items.allShoes.AddRange(setup.allShoes);
        wardrobe._items.allSpecs.AddRange(setup.allSpecs);
        wardrobe._items.id = setup.id;

        for (var i = 0; i < ProfileContent.ShoeNames.Length; i++)
        {
            var item = ItemButtonUi.Build(content, $"Shoes {i}", ProfileContent.ShoeNames[i].ToUpperInvariant(), CardPictures.Shoes(canvas.Context, i), isGun: false);
            var index = i;
            item.thisBtn!.OnClick.Bind(() => wardrobe.SelectShoes(index));
            wardrobe.allItemsShoes.Add(item);
        }

        for (var j = 0; j < ProfileContent.GlassesNames.Length; j++)
        {
            var item = ItemButtonUi.Build(content, $"Glasses {j}", ProfileContent.GlassesNames[j].ToUpperInvariant(), CardPictures.Glasses(canvas.Context, j), isGun: false);
            var index = j;
            item.thisBtn!.OnClick.Bind(() => wardrobe.SelectSpecs(index));
            wardrobe.allItemsSpecs.Add(item);
        }

        var badge = ItemButtonUi.Build(content, "Badge", ProfileContent.BadgeName.ToUpperInvariant(), CardPictures.Badge(canvas.Context), isGun: false);
        badge.thisBtn!.OnClick.Bind(wardrobe.SelectId);
        wardrobe.id = badge;

        ButtonShake? shake = null;
        var buy = MenuUi.BottomButton(panel, "Unlock Button", $"BUY {CharacterCustomization.ItemPrice}", UiTheme.Mint, () => Buy(wardrobe, shake!), x: -110f, width: 230f);
        shake = buy.GameObject.AddComponent<ButtonShake>();
        buy.GameObject.SetActive(false);
        wardrobe.unlockButton = buy;
        MenuUi.BottomButton(panel, "Done Button", "DONE", UiTheme.Sky, views.ShowHome, x: 110f, width: 200f);
        panel.GameObject.AddComponent<FocusScope>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>Buys what is tried on, and cheers when the coins went; the button shakes when they fall short.</summary>
    private static void Buy(CharacterCustomization wardrobe, ButtonShake shake)
    {
        var before = PlayerData.Instance.Coins;
        if (before < CharacterCustomization.ItemPrice)
        {
            shake.Play();
        }

        wardrobe.UnlockItem();
        if (PlayerData.Instance.Coins < before)
        {
            AlertManager.Instance.Alert(NewItem);
        }
    }

    public const string NewItem = "New Item Unlocked";
}
