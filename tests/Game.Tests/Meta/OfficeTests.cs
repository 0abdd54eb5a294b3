/*
 * Plays the office shop headless, from a fresh office to buying, previewing, restarting and
 * turning the camera. Each test opens the scene through OpenOffice, which sets the coins first, or
 * through PellbrookContentWithRecords, which writes saved records first. Press then pages to a
 * card and clicks it, and the test buys through the offer's button or straight through the
 * manager. Results are read back from the room's objects, the buttons, the toasts and the stored
 * preferences. A purchase acts on the piece being previewed, so a press has to come before it.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Office;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Meta;

public sealed class OfficeTests : MetaFixture
{
    private OfficeManager Manager => OfficeManager.Instance;

    private GameObject Offer => Manager.unlockPanel!;

    /// <summary>
    /// Indexes the list with the category's number, so it relies on the list standing in enum
    /// order. The fresh office test checks that order for allOfficeProps.
    /// </summary>
    private OfficeProps Objects(Props category) => Manager.allObjects[(int)category];

    private PropButton ButtonOf(Props category, int alternative) => Objects(category).propData[alternative].propButton!;

    private static bool Ringed(PropButton button) => button.Transform.Find("Chosen Ring")!.GameObject.ActiveSelf;

    /// <summary>
    /// Reads the card's status object, which is separate from the selection: a piece can look owned
    /// while another of its category is the chosen one.
    /// </summary>
    private static bool LooksOwned(PropButton button) => button.GetComponent<ShopCard>()!.status!.GameObject.ActiveSelf;

    /// <summary>
    /// The coins are set after the profile has loaded and before the scene does. Without an
    /// argument they become 0, even after a restart that had kept some.
    /// </summary>
    private void OpenOffice(int coins = 0) => Open(SceneNames.OfficeScene, p => p.Coins = coins);

    /// <summary>Pages to the category's card and presses the button, as a player does.</summary>
    private void Press(Props category, int alternative)
    {
        // Cards off the current page are inactive, so the grid has to turn to the category before
        // its button is looked up and clicked.
        Engine.FindFirst<PagedGrid>()!.ShowItem((int)category);
        ButtonOf(category, alternative).GetComponentInChildren<Button>()!.Click();
        Frame();
    }

    [Fact]
    public void AFreshOfficeShowsOnlyStandInsWithEveryButtonPricedAndNoneChosen()
    {
        OpenOffice();

        Assert.Equal(19, Manager.allOfficeProps.Count);
        // 57 is 19 categories with at least three pieces each, which the loop below checks one
        // category at a time.
        Assert.True(OfficeCatalog.ButtonCount >= 57);
        for (var c = 0; c < Manager.allObjects.Count; c++)
        {
            var objects = Manager.allObjects[c];
            Assert.Equal((Props)c, Manager.allOfficeProps[c].propCategory);
            Assert.True(objects.propData.Count >= 3);
            for (var a = 0; a < objects.propData.Count; a++)
            {
                var data = objects.propData[a];
                Assert.False(data.propObject!.ActiveSelf);
                // The label must hold the bare digits of the catalogue's price, so the expected
                // text is formatted without regard to the machine's culture.
                Assert.Equal(OfficeCatalog.All[c].Prices[a].ToString(System.Globalization.CultureInfo.InvariantCulture), data.propButton!.priceText!.Text);
                Assert.False(data.propButton.IsSelected);
                Assert.False(LooksOwned(data.propButton));
            }

            if (objects.defaultProp is not null)
            {
                Assert.True(objects.defaultProp.ActiveSelf);
            }
        }

        Assert.False(Offer.ActiveSelf);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 0 gives exactly the price, 1 leaves the
    /// player one coin short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BuyingNeedsTheWholePrice(int short_)
    {
        var price = OfficeCatalog.All[(int)Props.Laptop].Prices[2];
        OpenOffice(price - short_);
        Press(Props.Laptop, 2);
        Assert.True(Objects(Props.Laptop).propData[2].propObject!.ActiveSelf);
        Assert.True(Offer.ActiveSelf);
        // The offer names the piece being tried out and what it costs.
        Assert.Contains(OfficeCatalog.All[(int)Props.Laptop].Names[2], Find("Offer").GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Contains(NumberText.Of(price), Find("Buy Button").GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);

        Find("Buy Button").GetComponent<Button>()!.Click();
        Frame();

        var bought = short_ == 0;
        // Read from the store and not from the profile, so the balance must have been saved.
        // Paying the exact price leaves 0, and a refused purchase leaves price - 1 untouched.
        Assert.Equal(bought ? 0 : price - 1, Prefs.GetInt(PrefsKey.Coins));
        Assert.Contains(bought ? OfficeManager.NewItemUnlocked : OfficeManager.NotEnoughCoins, ShownTexts());
        Assert.Equal(!bought, Offer.ActiveSelf);
        Assert.True(Objects(Props.Laptop).propData[2].propObject!.ActiveSelf, "the preview stays either way");
        Assert.Equal(bought, Prefs.HasKey("Laptop"));
        if (bought)
        {
            // A record has four fields parted by bars: the category, a flag, the number of the
            // piece last chosen and a list of number-flag pairs. Buying only the third laptop ends
            // that list with 2-True.
            var fields = Prefs.GetString("Laptop").Split('|');
            Assert.Equal(["Laptop", "True", "2"], fields[..3]);
            Assert.EndsWith("2-True", fields[3], StringComparison.Ordinal);
            Assert.True(LooksOwned(ButtonOf(Props.Laptop, 2)));
        }
    }

    [Fact]
    public void AnOfficeBoughtIntoShowsItsPiecesAgainAfterARestart()
    {
        // Two couches and a clock are bought, so the test can tell what is owned from what is
        // shown: both couches stay owned, but only the later one stands in the room.
        OpenOffice(5000);
        Press(Props.Couch_02, 1);
        Manager.BuyPropWithMoney();
        Press(Props.Couch_02, 2);
        Manager.BuyPropWithMoney();
        Press(Props.Clock, 0);
        Manager.BuyPropWithMoney();

        Restart();
        // Opens with 0 coins, so what shows up can come only from the saved records.
        OpenOffice();
        var couch = Objects(Props.Couch_02);
        Assert.True(couch.propData[2].propObject!.ActiveSelf, "the last bought is the one shown");
        Assert.False(couch.propData[1].propObject!.ActiveSelf);
        Assert.True(LooksOwned(ButtonOf(Props.Couch_02, 1)), "the first stays bought");
        Assert.True(ButtonOf(Props.Couch_02, 2).IsSelected);
        Assert.True(Ringed(ButtonOf(Props.Couch_02, 2)));
        Assert.True(Objects(Props.Clock).propData[0].propObject!.ActiveSelf);
        Assert.False(Objects(Props.Books).propData[0].propObject!.ActiveSelf);
    }

    [Fact]
    public void PreviewingOwnedOrNotDecidesTheOfferAndEndingAPreviewBringsBackTheStandIn()
    {
        OpenOffice(5000);
        Press(Props.Chair, 0);
        Manager.BuyPropWithMoney();
        // Trying an unowned chair moves the selection off the owned one and brings up the offer.
        // Going back to the owned chair hides the offer again, as nothing is left to buy.
        Press(Props.Chair, 1);
        Assert.True(Offer.ActiveSelf);
        Assert.False(ButtonOf(Props.Chair, 0).IsSelected);

        Press(Props.Chair, 0);
        Assert.False(Offer.ActiveSelf);

        // Pressing the chosen piece again ends the preview: the stand-in returns until the office is next opened.
        Press(Props.Chair, 0);
        Assert.All(Objects(Props.Chair).propData, d => Assert.False(d.propObject!.ActiveSelf));
        Assert.True(Objects(Props.Chair).defaultProp!.ActiveSelf);
    }

    [Fact]
    public void ClosingTheOfferPutsBackWhatTheCategoryOwns()
    {
        OpenOffice(5000);
        Press(Props.Table, 1);
        Manager.BuyPropWithMoney();
        // Table 1 is owned and table 2 is only previewed, so closing the offer has to swap the
        // piece in the room and the selected button back together.
        Press(Props.Table, 2);
        Find("Close Button").GetComponent<Button>()!.Click();
        Frame();

        Assert.True(Objects(Props.Table).propData[1].propObject!.ActiveSelf);
        Assert.False(Objects(Props.Table).propData[2].propObject!.ActiveSelf);
        Assert.True(ButtonOf(Props.Table, 1).IsSelected);
        Assert.False(ButtonOf(Props.Table, 2).IsSelected);
        Assert.False(Offer.ActiveSelf);

        // Esc closes an open offer first, and only then leaves for the menu.
        Press(Props.Table, 0);
        // The key is held for one frame and released for one, so the second press further down
        // counts as a new press and not as the first one still held.
        Engine.Input.SetKey(Key.Escape, true);
        Frame();
        Engine.Input.SetKey(Key.Escape, false);
        Frame();
        Assert.False(Offer.ActiveSelf);
        // Find throws for an inactive object, so the hidden loading screen is reached through its
        // manager's field here. Once it is showing, Find can reach it by name.
        Assert.False(Find("LevelManager").GetComponent<LevelManager>()!.loadingScreen!.ActiveSelf);
        Engine.Input.SetKey(Key.Escape, true);
        Frame();
        Assert.True(Find("Loading Screen").ActiveSelf);
    }

    [Fact]
    public void AnAdRewardUnlocksThePreviewedPieceWithoutCoins()
    {
        // The reward arrives within the call, as no frame runs before the checks. The 40 coins
        // must still be 40 afterwards, while the piece is unlocked and its record saved.
        OpenOffice(40);
        Press(Props.Clock, 1);
        Manager.BuyPropWithAd();

        Assert.Equal(40, Profile.Coins);
        Assert.True(Manager.allOfficeProps[(int)Props.Clock].propIndex[1].isUnlocked);
        Assert.StartsWith("Clock|True|1|", Prefs.GetString("Clock"), StringComparison.Ordinal);
        Assert.Contains(OfficeManager.NewItemUnlocked, ShownTexts());
    }

    [Fact]
    public void ADamagedRecordCostsOnlyItsOwnCategory()
    {
        // The laptop record is well formed and names piece 1. The books record names piece 9 and
        // has a list that cannot be read, so that category shows no piece and the log names it,
        // while the laptop still loads.
        PellbrookContentWithRecords(("Laptop", "Laptop|True|1|0-False,1-True,2-False"), ("Books", "Books|True|9|garbage"));
        Assert.True(Objects(Props.Laptop).propData[1].propObject!.ActiveSelf);
        Assert.All(Objects(Props.Books).propData, d => Assert.False(d.propObject!.ActiveSelf));
        Assert.Contains(LogLines, l => l.Contains("'Books'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCameraTurnsAStepAFrameUnderTheStickAndStopsAtItsLimits()
    {
        OpenOffice();
        var cam = Engine.FindFirst<OfficeCam>()!;
        // The stick is pressed at x 640 and then dragged 260 pixels right with the button held.
        // The first frame sets the starting point, so the turning is counted from the second
        // position.
        Engine.Input.SetMouse(new Vector2(640, 250), left: true);
        Frame();
        Engine.Input.SetMouse(new Vector2(900, 250), left: true);
        var turns = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            Frame();
            turns.Add(cam.RotY);
        }

        // One degree a frame gives 1 to 5, and the last two frames stay at the limit of 5.
        // Rounding absorbs floating point error.
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 5f, 5f], turns.Take(7).Select(t => MathF.Round(t, 3)));
        Engine.Input.SetMouse(new Vector2(900, 250), left: false);
        // Letting go stops the turning but does not swing the camera back: half a second later it
        // is still at 5.
        Advance(0.5f);
        Assert.Equal(5f, cam.RotY, 3);
        var euler = Rotations.ToEuler(cam.Transform.Rotation);
        Assert.Equal(OfficeCam.Tilt, euler.X, 1);
        Assert.Equal(5f, euler.Y, 1);

        // From 5 to the other limit at -5 takes ten steps of one degree, and holding the key
        // longer goes no further.
        Engine.Input.SetKey(Key.Left, true);
        Advance(2f);
        Assert.Equal(-5f, cam.RotY, 3);

        // A tall window looks further down on the room, and turns the same.
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        Frame();
        euler = Rotations.ToEuler(cam.Transform.Rotation);
        Assert.True(cam.portraitTilt > OfficeCam.Tilt);
        Assert.Equal(cam.portraitTilt, euler.X, 1);
        // The Euler angles come back as 0 to 360, so a turn of -5 reads as 355.
        Assert.Equal(355f, euler.Y, 1);
    }

    /// <summary>
    /// Start comes first so that the records are written to a running engine, and they must be in
    /// place before the scene loads and reads them. Open calls Start again, which does nothing for
    /// the same engine.
    /// </summary>
    private void PellbrookContentWithRecords(params (string Key, string Record)[] records)
    {
        Start();
        foreach (var (key, record) in records)
        {
            Prefs.SetString(key, record);
        }

        Open(SceneNames.OfficeScene);
    }
}
