/*
 * Opens the gun, wardrobe and office shops and the menu at several window sizes, runs each to a
 * screenshot, then checks the scene's objects and, for the cards, the saved pixels. Each test
 * builds its engine with NewEngine, sets the input's screen size before loading a scene, and
 * reaches the state it wants by finding objects by name and clicking them. The real window comes
 * last, through Run, and the layout checks follow it. The private asserts at the end are shared by
 * the tests and take a panel or a card, so a new screen can reuse them.
 */
using System.Numerics;
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Ui;

namespace Desktop.Tests.Meta;

/// <summary>
/// The three shops in a real window, wide, tall and square: every card's picture drawn from its model, every label
/// at a size that reads, and no two controls on top of each other.
/// </summary>
public sealed class ShopCardsWindowTests : WindowTest
{
    /// <summary>
    /// With no fixed frame time given, these frames take as long as the machine needs to draw them,
    /// so a check here must not depend on how much time has passed.
    /// </summary>
    private const int Frames = 150;

    /// <summary>A card's picture counts as drawn when this share of it is the subject rather than the see-through background.</summary>
    private const float DrawnShare = 0.04f;

    /// <summary>
    /// The preferences are written before PellbrookContent.Start so the saved progress is already
    /// there when the content starts. The fixed seed keeps random choices the same from run to run.
    /// The caller owns the engine and disposes it.
    /// </summary>
    private EngineContext NewEngine()
    {
        var engine = new EngineContext(new EngineOptions { Seed = 9, PreferencesFolder = Folder });
        // Some of everything owned, so the cards show each of their looks.
        engine.Prefs.SetString(PrefsKey.UnlockedGuns, "True|True|False|False|False|False");
        // Counting from 0, items 1 and 6 are owned here, and guns 0 and 1 in the list above. Gun 5
        // must stay unowned, because the toast test presses its lock.
        engine.Prefs.SetString(PrefsKey.UnlockedItems, "False|True|False|False|False|False|True|False|False|False");
        engine.Prefs.SetInt(PrefsKey.SelectedShoeIndex, 1);
        // The part 2-False leaves the third laptop unbought. The office case depends on it:
        // clicking Laptop 2 must bring up the Unlock Panel.
        engine.Prefs.SetString("Laptop", "Laptop|True|1|0-False,1-True,2-False");
        PellbrookContent.Start(engine);
        PlayerData.Instance.Coins = 1250;
        return engine;
    }

    /// <summary>
    /// Three shops at four sizes make twelve cases, each with its own engine, window and screenshot
    /// name.
    /// </summary>
    public static TheoryData<string, int, int> Shops()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var shop in new[] { "guns", "wardrobe", "office" })
        {
            foreach (var (w, h) in new[] { (1280, 720), (720, 1280), (640, 640), (1024, 768) })
            {
                data.Add(shop, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void EveryCardShowsItsPictureReadableTextAndNoControlsOverlap(string shop, int width, int height)
    {
        using var engine = NewEngine();
        // No window exists until Run, so this gives the steps and clicks before it the size under
        // test.
        engine.Input.ScreenSize = new Vector2(width, height);
        GameObject panel;
        if (shop == "office")
        {
            engine.Scenes.Load(SceneNames.OfficeScene);
            // One frame of a sixtieth of a second lets the loaded scene start before its objects
            // are looked up and clicked.
            engine.Step(1f / 60f);
            panel = engine.FindByName("Prop Panel")!;
            // Trying out a piece not yet bought brings up the offer, which must stand clear of the cards too.
            engine.FindByName("Laptop 2")!.GetComponent<ShopCard>()!.tile!.GetComponent<Button>()!.Click();
            Assert.True(engine.FindByName("Unlock Panel")!.ActiveSelf);
        }
        else
        {
            engine.Scenes.Load(SceneNames.MenuScene);
            engine.Step(1f / 60f);
            engine.FindByName(shop == "guns" ? "Guns Button" : "Wardrobe Button")!.GetComponent<Button>()!.Click();
            panel = engine.FindByName(shop == "guns" ? "Gun Panel" : "Wardrobe Panel")!;
            if (shop == "wardrobe")
            {
                // Trying on a pair not yet bought brings up the buy button beside done.
                engine.Step(1f / 60f);
                engine.FindByName("Shoes 2")!.GetComponent<ShopCard>()!.tile!.GetComponent<Button>()!.Click();
                Assert.True(engine.FindByName("Unlock Button")!.ActiveSelf);
            }
        }

        var shot = Shot($"cards-{shop}-{width}x{height}.png");
        // Override sets the size for this run only and leaves the stored setting as it was.
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        Run(engine, new DesktopOptions { Frames = Frames, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true });
        // Raylib keeps the image in unmanaged memory that the garbage collector does not free,
        // hence the finally block that unloads it even when an assert throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            var cards = panel.GetComponentsInChildren<ShopCard>();
            // Without this, a panel that lost its cards would pass, since the loop below would
            // have nothing to check.
            Assert.NotEmpty(cards);
            LayoutAsserts.Inside(panel, width, height);
            foreach (var card in cards)
            {
                LayoutAsserts.Inside(card.GameObject, width, height);
                AssertPictureDrawn(image, card);
            }

            AssertLabelsRead(panel);
            AssertNoOverlaps(panel);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(640, 640)]
    [InlineData(720, 1280)]
    public void PressingALockedGunShowsWhyInAToastThatReads(int width, int height)
    {
        using var engine = NewEngine();
        engine.Input.ScreenSize = new Vector2(width, height);
        engine.Scenes.Load(SceneNames.MenuScene);
        engine.Step(1f / 60f);
        engine.FindByName("Guns Button")!.GetComponent<Button>()!.Click();
        engine.Step(1f / 60f);
        // The longest post's card, on whichever page the screen puts it.
        engine.FindByName("Gun Panel")!.GetComponentInChildren<PagedGrid>()!.ShowItem(5);
        // The step comes between turning the page and pressing the card, so the press meets the
        // page that holds gun 5.
        engine.Step(1f / 60f);
        engine.FindByName("Gun 5")!.GetComponent<ShopCard>()!.lockCover!.Click();
        var shot = Shot($"cards-locked-{width}x{height}.png");
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        // Fixed frames: on a busy machine 45 frames of real time could outlast the toast.
        Run(engine, new DesktopOptions { Frames = 45, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true, FixedFrameTime = 1f / 60f });
        // 45 frames of a sixtieth of a second are 0.75 seconds of game time, so the toast must
        // still be up when the run ends. If it were gone, the lookup would find no Alert and the
        // test would fail here.
        var message = AlertManager.Instance.spawnPoint!.GetComponentInChildren<Alert>()!.alertText!;
        Assert.Equal("Reach BOARD OF DIRECTOR to unlock", message.Text);
        Assert.True(message.IsActiveAndEnabled, "the toast is not shown");
        // Two parents up from the text takes in the labels around the message as well as the
        // message itself.
        AssertLabelsRead(message.Transform.Parent!.Parent!.GameObject);
        LayoutAsserts.Inside(message.GameObject, width, height);
    }

    [Theory]
    [InlineData(640, 640)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheMenusTitleKeepsClearOfTheStripAndNoControlsOverlap(int width, int height)
    {
        using var engine = NewEngine();
        engine.Input.ScreenSize = new Vector2(width, height);
        engine.Scenes.Load(SceneNames.MenuScene);
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        Run(engine, new DesktopOptions { Frames = 30, ScreenshotPath = Shot($"cards-menu-{width}x{height}.png"), ShadowMapSize = 0, Hidden = true });
        var title = engine.FindByName("Title")!.GetComponent<RectTransform>()!.ScreenRect;
        var home = engine.FindByName("Home Panel")!;
        foreach (var part in engine.FindByName("Level Progress")!.GetComponentsInChildren<Talvik.Engine.Image>())
        {
            // Hidden parts take up no visible room, so they may lie anywhere.
            if (!part.IsActiveAndEnabled)
            {
                continue;
            }

            var r = part.Rect.ScreenRect;
            // Each term is the distance on one side of the title, and the largest counts, because
            // being clear on one side is enough. A title ending at x 300 and a part starting at x
            // 330 give 30, which passes 24. If the two overlap, all four terms are negative and so
            // is the gap.
            var gap = MathF.Max(MathF.Max(r.X - title.Right, title.X - r.Right), MathF.Max(r.Y - title.Bottom, title.Y - r.Bottom));
            Assert.True(gap >= MinGap, $"the title at {title} comes within {gap} px of {part.Name} at {r}");
        }

        AssertNoOverlaps(home);
    }

    /// <summary>The least room, in pixels, between the menu's title and the strip.</summary>
    private const float MinGap = 24f;

    /// <summary>The picture's texture holds the subject, and the screen shows it where the card's picture is.</summary>
    private static void AssertPictureDrawn(Raylib_cs.Image image, ShopCard card)
    {
        var texture = card.picture!.Sprite!.Texture;
        var opaque = 0;
        // Pixels take four bytes each with alpha last, so starting at 3 and stepping by 4 reads
        // only the alpha. Values above 200 of 255 count as solid.
        for (var i = 3; i < texture.Pixels.Length; i += 4)
        {
            opaque += texture.Pixels[i] > 200 ? 1 : 0;
        }

        // For a 256 by 256 texture the bar is 65536 × 0.04 = 2621.44, so at least 2622 solid
        // pixels are needed.
        Assert.True(opaque > texture.Width * texture.Height * DrawnShare, $"{card.Name}'s picture holds {opaque} drawn pixels");
        var rect = card.picture.Rect.ScreenRect;
        var back = card.tile!.Color;
        var differ = 0;
        var seen = 0;
        // Starting 2 pixels in keeps the picture's edges out, and every second pixel each way is
        // enough. A 100 by 100 picture at the origin gives 48 × 48 = 2304 samples, of which 93
        // must stand out. A picture too small to sample gives 0 of 0 and fails.
        for (var y = (int)rect.Y + 2; y < (int)rect.Bottom - 2; y += 2)
        {
            for (var x = (int)rect.X + 2; x < (int)rect.Right - 2; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The tile's colour runs from 0 to 1 and the screenshot's from 0 to 255, so the
                // tile's is scaled up first. The three channel differences are added: 31 in each
                // makes 93 and counts as standing out, while 20 in each makes 60 and does not.
                var d = Math.Abs(c.R - (back.R * 255f)) + Math.Abs(c.G - (back.G * 255f)) + Math.Abs(c.B - (back.B * 255f));
                differ += d > 90f ? 1 : 0;
                seen++;
            }
        }

        Assert.True(differ > seen * DrawnShare, $"{card.Name}'s picture on screen: {differ} of {seen} pixels stand out from the card");
    }

    private static void AssertLabelsRead(GameObject panel)
    {
        // Hidden and empty labels are passed over. The others must be large enough, fit their
        // height with all their lines, and fit their width line by line; the small allowances
        // absorb rounding.
        foreach (var label in panel.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || label.VisibleText.Length == 0)
            {
                continue;
            }

            Assert.True(label.PixelSize >= ShopShelf.MinTextPixels - 0.01f, $"'{label.VisibleText}' ({label.Name}) is drawn at {label.PixelSize} px");
            var rect = label.Rect.ScreenRect;
            Assert.True(label.Lines.Count * label.LineHeight <= rect.Height + 2f, $"'{label.VisibleText}' takes {label.Lines.Count} lines of {label.LineHeight} px in {rect.Height} px");
            foreach (var line in label.Lines)
            {
                Assert.True(line.Width <= rect.Width + 1f, $"'{label.VisibleText}' runs {line.Width} px wide in {rect.Width} px");
            }
        }
    }

    /// <summary>No two shown controls of the screen overlap, save a control and the ones inside it.</summary>
    private static void AssertNoOverlaps(GameObject panel)
    {
        // The search starts at the panel's parent, so buttons beside the panel, such as those of
        // an offer, are compared with the cards too. The panel must therefore have a parent.
        var canvas = panel.Transform.Parent!.GameObject;
        var controls = canvas.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                {
                    continue;
                }

                var ra = a.GetComponent<RectTransform>()!.RestScreenRect;
                var rb = b.GetComponent<RectTransform>()!.RestScreenRect;
                // The half pixel lets neighbours touch. If one ends at 100 and the next starts at
                // 99.6, then 99.6 < 99.5 is false and there is no overlap; a start at 99.4 would
                // be one.
                var overlap = ra.X < rb.Right - 0.5f && rb.X < ra.Right - 0.5f && ra.Y < rb.Bottom - 0.5f && rb.Y < ra.Bottom - 0.5f;
                Assert.False(overlap, $"{Path(a)} at {ra} overlaps {Path(b)} at {rb}");
            }
        }
    }

    /// <summary>
    /// The parent's name tells apart controls that share a name in a failure message. Within this
    /// class Path means this method, so System.IO.Path has to be written in full.
    /// </summary>
    private static string Path(Component c) => c.Transform.Parent is { } p ? $"{p.Name}/{c.Name}" : c.Name;
}
