/*
 * Drives the wardrobe in the menu scene: trying clothes on, buying them, taking them off and
 * closing. A test usually prepares the profile in OpenWardrobe's callback, acts through the
 * wardrobe's methods or its buttons, then compares three places that must agree: the figure's
 * active objects, the profile and the stored preferences. Closing matters in many cases, because
 * that is when an unowned preview gives way to the saved choice.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Meta;

public sealed class WardrobeTests : MetaFixture
{
    /// <summary>
    /// Glasses start at this position in the clothing list, after shoes 0 to 3, so glasses 1 are
    /// item 5.
    /// </summary>
    private const int Shoes = 4;

    private CharacterCustomization Wardrobe => CharacterCustomization.Instance;

    private Character Model => Wardrobe.characters[PlayerData.Instance.CharacterIndex];

    private bool UnlockShown => Wardrobe.unlockButton!.GameObject.ActiveSelf;

    /// <summary>
    /// The profile is set up as part of opening the scene, before the click, so the wardrobe opens
    /// on the prepared coins and clothes.
    /// </summary>
    private void OpenWardrobe(Action<PlayerData>? setUp = null)
    {
        Open(SceneNames.MenuScene, setUp);
        Find("Wardrobe Button").GetComponent<Button>()!.Click();
        Frame();
    }

    /// <summary>
    /// Positions count through the whole clothing list, so glasses need the Shoes offset. The flags
    /// are set first and saved once after the loop.
    /// </summary>
    private static void Own(PlayerData p, params int[] positions)
    {
        foreach (var i in positions)
        {
            p.allItems[i].IsUnlocked = true;
        }

        p.SaveItemsData();
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void BuyingThePreviewedShoesNeedsFiveHundredCoins(int coins, bool bought)
    {
        OpenWardrobe(p => p.Coins = coins);
        Wardrobe.SelectShoes(1);
        Assert.True(UnlockShown);

        Wardrobe.UnlockItem();

        Assert.Equal(bought, Profile.allItems[1].IsUnlocked);
        // A price of 500 empties a purse of 500, and a refused purchase leaves 499 untouched.
        Assert.Equal(bought ? 0 : 499, Prefs.GetInt(PrefsKey.Coins));
        Assert.Equal(!bought, UnlockShown);
        // A refused purchase need not have stored a list, so the default list is the fallback.
        // Entry 1 is the previewed pair.
        Assert.Equal(bought ? "True" : "False", Prefs.GetString(PrefsKey.UnlockedItems, PlayerData.DefaultUnlockedItems).Split('|')[1], ignoreCase: true);
        Assert.Equal(!bought, ShownTexts().Contains(CharacterCustomization.NotEnoughMoney));
        // This holds in both cases: after a refusal the pair is still on as a preview.
        Assert.True(Wardrobe._items.allShoes[1].ActiveSelf, "the bought pair stays on");
    }

    [Fact]
    public void GlassesSitAfterTheShoesInTheClothingList()
    {
        OpenWardrobe(p => p.Coins = 500);
        Wardrobe.SelectSpecs(1);
        Wardrobe.UnlockItem();

        Assert.Equal("True", Prefs.GetString(PrefsKey.UnlockedItems).Split('|')[Shoes + 1]);
        // Exactly one True also proves that the shoes with the same index, 1, were not unlocked.
        Assert.Single(Prefs.GetString(PrefsKey.UnlockedItems).Split('|'), f => f == "True");
    }

    [Fact]
    public void PressingTheWornShoesTakesThemOffAndClosingStoresNone()
    {
        OpenWardrobe(p =>
        {
            Own(p, 2);
            p.SelectedShoeIndex = 2;
        });
        Assert.True(Wardrobe._items.allShoes[2].ActiveSelf);

        // Selecting the pair already worn works as a switch: it goes off, the default item returns
        // and nothing is offered for sale.
        Wardrobe.SelectShoes(2);
        Assert.False(Wardrobe._items.allShoes[2].ActiveSelf);
        Assert.True(Model.defaultItem!.ActiveSelf);
        Assert.False(UnlockShown);

        Wardrobe.CloseCustomization();
        // The fallback of 99 tells a stored -1, meaning no shoes, from a key that was never
        // written.
        Assert.Equal(-1, Prefs.GetInt(PrefsKey.SelectedShoeIndex, 99));
    }

    /// <summary>
    /// The two cases start from no shoes at all and from an owned pair, and shoes 3 are locked in
    /// both.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void TryingOnShoesNotOwnedAndClosingPutsBackTheSavedPair(int saved)
    {
        OpenWardrobe(p =>
        {
            Own(p, 2);
            p.SelectedShoeIndex = saved;
        });
        Wardrobe.SelectShoes(3);
        Wardrobe.CloseCustomization();

        Assert.False(Wardrobe._items.allShoes[3].ActiveSelf);
        Assert.Equal(saved == -1, Model.defaultItem!.ActiveSelf);
        Assert.Equal(saved == 2, Wardrobe._items.allShoes[2].ActiveSelf);
        Assert.Equal(saved, Prefs.GetInt(PrefsKey.SelectedShoeIndex, 99));
        // The preview index has to go back with the figure, or the wardrobe would still count
        // shoes 3 as tried on.
        Assert.Equal(saved, Wardrobe.PreviewedShoes);
    }

    [Fact]
    public void TryingOnGlassesNotOwnedAndClosingPutsBackTheSavedPairWithItsButtonChosen()
    {
        OpenWardrobe(p =>
        {
            Own(p, Shoes + 2);
            p.SelectedSpecIndex = 2;
        });
        // Held before the preview starts, so that the same ring is seen lit, unlit and lit again.
        var ring = Wardrobe.allItemsSpecs[2].Transform.Find("Chosen Ring")!.GameObject;
        Assert.True(ring.ActiveSelf, "opening chooses the saved glasses' button");
        Assert.Same(Model.head, Wardrobe._items.allSpecs[2].Transform.Parent);

        Wardrobe.SelectSpecs(0);
        Assert.False(ring.ActiveSelf);
        Wardrobe.CloseCustomization();

        Assert.True(Wardrobe._items.allSpecs[2].ActiveSelf);
        Assert.False(Wardrobe._items.allSpecs[0].ActiveSelf);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(PrefsKey.SelectedSpecIndex));
    }

    [Fact]
    public void ALockedBadgeOffersItselfStoresNothingAndComesOffOnClose()
    {
        OpenWardrobe(p => p.Coins = 1000);
        Wardrobe.SelectId();
        Assert.True(Wardrobe._items.id!.ActiveSelf);
        Assert.True(UnlockShown);
        // Trying on a locked badge must not write the key at all, so its absence is checked and
        // not a value.
        Assert.False(Prefs.HasKey(PrefsKey.IdStatus));

        // Switched off again while locked: the offer stays, but there is nothing to buy.
        Wardrobe.SelectId();
        Assert.Equal(CharacterCustomization.ItemCategory.None, Wardrobe.SelectedCategory);
        Wardrobe.UnlockItem();
        Assert.Equal(1000, Profile.Coins);

        Wardrobe.SelectId();
        Wardrobe.CloseCustomization();
        Assert.False(Wardrobe._items.id.ActiveSelf);
        // Closing does write the key, as 0 for not worn; a missing key would read 5.
        Assert.Equal(0, Prefs.GetInt(PrefsKey.IdStatus, 5));
    }

    [Fact]
    public void ABoughtBadgeStoresWhetherItIsWorn()
    {
        OpenWardrobe(p => p.Coins = 500);
        Wardrobe.SelectId();
        Wardrobe.UnlockItem();
        Assert.True(Profile.allItems[CharacterCustomization.BadgePosition].IsUnlocked);

        // The bought badge is already on, so the first press takes it off and stores 0, and the
        // second puts it on and stores 1.
        Wardrobe.SelectId();
        Assert.Equal(0, Prefs.GetInt(PrefsKey.IdStatus, 5));
        Wardrobe.SelectId();
        Assert.Equal(1, Prefs.GetInt(PrefsKey.IdStatus));
    }

    [Fact]
    public void ShoesBoughtThroughTheButtonsAreStillWornAfterARestart()
    {
        // The price of 500 leaves 150, a remainder that can be checked again after the restart.
        OpenWardrobe(p => p.Coins = 650);
        Find("Shoes 1").GetComponentInChildren<Button>()!.Click();
        Find("Unlock Button").GetComponent<Button>()!.Click();
        Frame();
        Assert.Contains("New Item Unlocked", ShownTexts());
        Find("Done Button").GetComponent<Button>()!.Click();
        Frame();
        Assert.Equal(150, Profile.Coins);
        Assert.True(Find("Home Panel").ActiveSelf);

        Restart();
        Open(SceneNames.MenuScene);
        // The figure is looked up afresh, because the one from before the restart belongs to the
        // earlier run.
        var model = Engine.FindFirst<Character>()!;
        var shoes = model.leftFoot!.Find("Sneakers");
        Assert.NotNull(shoes);
        Assert.True(shoes.GameObject.ActiveSelf);
        Assert.False(model.defaultItem!.ActiveSelf);
        Assert.Equal(150, Profile.Coins);
    }
}
