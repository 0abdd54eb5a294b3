/*
 * Tries to buy in the wardrobe and in the office with a chosen number of coins, and compares how
 * each shop answers. ShortInTheWardrobe and ShortInTheOffice load their scene, pick an item, note
 * where the buy button rests and press it, then hand back the message's box, its text and the
 * button's shake. The tests give them one coin too few or the exact price and run time on before
 * measuring. The last test raises messages directly through the alert manager.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Office;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Meta;

/// <summary>
/// Running short of coins in either shop: the wardrobe's notification and the office's toast keep their own words but
/// come up as one box in one place, and the price button that was pressed shakes and settles back where it was.
/// </summary>
public sealed class ShortOfCoinsTests : MetaFixture
{
    /// <summary>
    /// Where the buy button stood before it was pressed, set by whichever of the two helpers ran
    /// last. The shake test measures from it.
    /// </summary>
    private Vector2 rest;

    /// <summary>
    /// With enough coins there may be no notification, so the box and the text can come back null
    /// in spite of their types. Tests that pay the full price use only the shake.
    /// </summary>
    private (Image Box, Label Text, ButtonShake Shake) ShortInTheWardrobe(int coins)
    {
        Open(SceneNames.MenuScene, p => p.Coins = coins);
        Find("Wardrobe Button").GetComponent<Button>()!.Click();
        Frame();
        Find("Shoes 1").GetComponentInChildren<Button>()!.Click();
        Frame();
        var buy = Find("Unlock Button");
        // Read before the click, because the shake moves this very position.
        rest = buy.GetComponent<RectTransform>()!.anchoredPosition;
        buy.GetComponent<Button>()!.Click();
        Frame();
        // FindByName gives null when there is no such object, where Find would throw and fail a
        // purchase that went through.
        var notice = Engine.FindByName(Helper.NotificationTemplate);
        return (notice?.Transform.Find(NoticeLook.BoxObject)?.GetComponent<Image>()!, notice?.GetComponentInChildren<Label>()!, buy.GetComponent<ButtonShake>()!);
    }

    private (Image Box, Label Text, ButtonShake Shake) ShortInTheOffice(int coins)
    {
        Open(SceneNames.OfficeScene, p => p.Coins = coins);
        // The laptop's card has to be on the current page before its button can be clicked. Piece
        // 2 is the one whose price the tests use.
        Engine.FindFirst<PagedGrid>()!.ShowItem((int)Props.Laptop);
        OfficeManager.Instance.allObjects[(int)Props.Laptop].propData[2].propButton!.GetComponentInChildren<Button>()!.Click();
        Frame();
        var buy = Find("Buy Button");
        rest = buy.GetComponent<RectTransform>()!.anchoredPosition;
        buy.GetComponent<Button>()!.Click();
        Frame();
        // Takes the first alert under the spawn point, active or not, and leaves the box and text
        // null if there is none.
        var toast = AlertManager.Instance.spawnPoint!.GetComponentInChildren<Alert>(includeInactive: true);
        return (toast?.Transform.Find(NoticeLook.BoxObject)?.GetComponent<Image>()!, toast?.alertText!, buy.GetComponent<ButtonShake>()!);
    }

    [Fact]
    public void BothShopsSayItInOneBoxInOnePlace()
    {
        var wardrobe = ShortInTheWardrobe(CharacterCustomization.ItemPrice - 1);
        Assert.Equal(CharacterCustomization.NotEnoughMoney, wardrobe.Text.Text);
        Advance(0.6f);
        // The rectangle and the look are read now, because opening the office loads another scene
        // in place of this one.
        var wardrobeBox = wardrobe.Box.Rect.ScreenRect;
        var wardrobeLook = (wardrobe.Box.Color, wardrobe.Box.cornerRadius, wardrobe.Box.shadowOffset, wardrobe.Text.maxSize, wardrobe.Text.Color, wardrobe.Text.bold);

        var office = ShortInTheOffice(OfficeCatalog.All[(int)Props.Laptop].Prices[2] - 1);
        Assert.Equal(OfficeManager.NotEnoughCoins, office.Text.Text);
        Advance(0.6f);

        // Compares six settings at once: the box's colour, corner radius and shadow, and the
        // text's size limit, colour and weight.
        Assert.Equal(wardrobeLook, (office.Box.Color, office.Box.cornerRadius, office.Box.shadowOffset, office.Text.maxSize, office.Text.Color, office.Text.bold));
        // The same place and height; each box is as wide as its words.
        var officeBox = office.Box.Rect.ScreenRect;
        Assert.Equal(wardrobeBox.Center, officeBox.Center);
        Assert.Equal(wardrobeBox.Height, officeBox.Height);
        // The two messages have different words, so the widths are only held to a range, while
        // centre and height must match exactly.
        Assert.InRange(officeBox.Width, NoticeFit.MinWidth * 0.5f, wardrobeBox.Width + 40f);
    }

    [Fact]
    public void LargerTextWidensTheBoxWithItsWordsAndTheWordsStayOnOneLineInsideIt()
    {
        var (box, text, _) = ShortInTheWardrobe(CharacterCustomization.ItemPrice - 1);
        Advance(0.6f);
        // Keeps the width and text size from before the setting changes, as the same box and label
        // are measured again afterwards.
        var (width, size) = (box.Rect.ScreenRect.Width, text.PixelSize);

        Engine.Settings.TextScale.Set(Talvik.Engine.Settings.MaxTextScale);
        Frame();
        Frame();

        // The box must grow by more than 20 pixels and the text by more than a fifth. A box of
        // fixed width would fail here, or would break the words into a second line.
        Assert.True(box.Rect.ScreenRect.Width > width + 20f, $"the box stayed {box.Rect.ScreenRect.Width} wide");
        Assert.True(text.PixelSize > size * 1.2f, $"the words grew from {size} to {text.PixelSize} px");
        Assert.Single(text.Lines);
        Assert.True(text.Lines[0].Width <= text.Rect.ScreenRect.Width + 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePressedPriceButtonShakesAndSettlesBackInItsPlace(bool inTheWardrobe)
    {
        var price = inTheWardrobe ? CharacterCustomization.ItemPrice : OfficeCatalog.All[(int)Props.Laptop].Prices[2];
        var (_, _, shake) = inTheWardrobe ? ShortInTheWardrobe(price - 1) : ShortInTheOffice(price - 1);
        var rect = shake.GetComponent<RectTransform>()!;

        // The helper has already run one frame since the click, so the shake must have started by
        // then.
        Assert.True(shake.IsShaking);
        var widest = 0f;
        // Runs a tenth of a second past the shake's length in steps of a sixtieth, one frame each,
        // and keeps the furthest sideways distance from the resting place.
        for (var t = 0f; t < ButtonShake.Seconds + 0.1f; t += 1f / 60f)
        {
            Frame();
            widest = MathF.Max(widest, MathF.Abs(rect.anchoredPosition.X - rest.X));
        }

        Assert.True(widest > 6f, $"the button moved only {widest}");
        Assert.False(shake.IsShaking);
        // The position must match the resting place exactly, or repeated presses could make the
        // button drift.
        Assert.Equal(rest, rect.anchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABuyThatCanBePaidDoesNotShake(bool inTheWardrobe)
    {
        // Uses the exact price, the smallest amount that still buys.
        var price = inTheWardrobe ? CharacterCustomization.ItemPrice : OfficeCatalog.All[(int)Props.Laptop].Prices[2];
        var (_, _, shake) = inTheWardrobe ? ShortInTheWardrobe(price) : ShortInTheOffice(price);

        Assert.False(shake.IsShaking);
        // A balance of 0 shows that the purchase went through, so the button did not stay still
        // merely because nothing happened.
        Assert.Equal(0, Profile.Coins);
    }

    [Fact]
    public void AMessageBoxIsAsWideAsItsWordsAndWidensAgainForLongerOnes()
    {
        Open(SceneNames.OfficeScene);
        var manager = AlertManager.Instance;
        manager.Alert(OfficeManager.NotEnoughCoins);
        Advance(0.6f);
        var toast = manager.spawnPoint!.GetComponentInChildren<Alert>(includeInactive: true)!;
        var box = toast.Transform.Find(NoticeLook.BoxObject)!.GetComponent<RectTransform>()!;
        // The spawn point's rectangle is the band the toasts appear in. It is the measure for both
        // the short box's width and the long box's centre.
        var band = manager.spawnPoint.GetComponent<RectTransform>()!.ScreenRect;
        var shortWidth = box.ScreenRect.Width;
        Assert.True(shortWidth < band.Width * 0.8f, $"a short message fills {shortWidth} of the band's {band.Width}");

        // The same toast, reused once it has finished, for the longest message the game shows.
        Advance(ToastUi.Duration + 0.2f);
        manager.Alert(RewardedAds.CoinsAddedMessage);
        Advance(0.6f);
        // It must be the same toast object, so the box found earlier is still the one on screen
        // and its new width can be compared with the old one.
        Assert.Same(toast, manager.spawnPoint.GetComponentInChildren<Alert>(includeInactive: true));
        Assert.True(box.ScreenRect.Width > shortWidth + 100f, $"the box stayed {box.ScreenRect.Width} wide for a long message");
        Assert.Equal(band.Center.X, box.ScreenRect.Center.X, 1);
        // Each line may be at most as wide as the label, give or take half a pixel, so the long
        // message does not run out of its box.
        Assert.True(toast.alertText!.Lines.All(l => l.Width <= toast.alertText.Rect.ScreenRect.Width + 0.5f));
    }
}
