/*
 * Buys clothes by previewing a locked piece in the menu's wardrobe and then unlocking it. The
 * constructor loads the menu and clicks the wardrobe open, which has to come before any purchase.
 * A piece is known by its position in Profile.allItems: shoes first, then specs, with the badge at
 * its own index. BuyNext brings that position into preview through Offered and Preview, and
 * SellAll locks every piece again for a refund.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Store.PurchaseWriter;

/// <summary>The menu's wardrobe: previews a piece not owned (shoes, glasses, the badge) and presses its buy button.</summary>
internal sealed class WardrobeShop : IShop
{
    private const int Badge = 9;

    public WardrobeShop(EngineContext engine)
    {
        engine.Scenes.Load(SceneNames.MenuScene);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        var open = engine.FindByName("Wardrobe Button") ?? throw new InvalidOperationException("The menu has no wardrobe button.");
        open.GetComponent<Button>()!.Click();
        engine.Step(1f / 60f);
    }

    private static CharacterCustomization Wardrobe => CharacterCustomization.Instance;

    private static PlayerData Profile => PlayerData.Instance;

    public bool BuyNext()
    {
        var shoes = Wardrobe.allItemsShoes.Count;
        var pieces = shoes + Wardrobe.allItemsSpecs.Count;
        // The extra last pass stands for the badge: with 4 shoes and 3 specs, i runs from 0 to 7,
        // and 7 becomes position 9.
        for (var i = 0; i <= pieces; i++)
        {
            var position = i == pieces ? Badge : i;
            if (Profile.allItems[position].IsUnlocked)
            {
                continue;
            }

            // A press on the piece already previewed takes it off again: pressed once more, it is back on.
            for (var press = 0; press < 2 && !Offered(position, shoes); press++)
            {
                Preview(position, shoes);
            }

            // The call's outcome is read back from the profile's flag, so a refused purchase
            // throws instead of counting as a sale.
            Wardrobe.UnlockItem();
            return Profile.allItems[position].IsUnlocked
                ? true
                : throw new InvalidOperationException($"The wardrobe did not sell piece {position}.");
        }

        return false;
    }

    public void SellAll()
    {
        using (PlayerData.SaveTogether())
        {
            var owned = 0;
            foreach (var item in Profile.allItems)
            {
                // Counted before the flag is cleared; the count is enough for the refund because
                // one ItemPrice applies to each piece.
                owned += item.IsUnlocked ? 1 : 0;
                item.IsUnlocked = false;
            }

            Profile.Coins += owned * CharacterCustomization.ItemPrice;
            Profile.SaveItemsData();
        }
    }

    /// <summary>True when the piece is previewed and its buy button shown.</summary>
    private static bool Offered(int position, int shoes) => Wardrobe.unlockButton!.GameObject.ActiveSelf && Wardrobe.SelectedCategory == (
        position == Badge ? CharacterCustomization.ItemCategory.Id : position < shoes ? CharacterCustomization.ItemCategory.Shoes : CharacterCustomization.ItemCategory.Specs);

    private static void Preview(int position, int shoes)
    {
        if (position == Badge)
        {
            Wardrobe.SelectId();
        }
        else if (position < shoes)
        {
            Wardrobe.SelectShoes(position);
        }
        else
        {
            // Specs are numbered from zero in their own list: with 4 shoes, position 5 is specs 1.
            Wardrobe.SelectSpecs(position - shoes);
        }
    }
}
