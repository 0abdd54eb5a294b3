/*
 * Draws the menu, the wardrobe and the office in a hidden window, wide and tall, and checks each
 * twice: by the layout of the live objects and by the pixels of the saved picture. A test builds
 * its engine with NewEngine, loads a scene and calls Run, which draws the frames and returns the
 * picture's path. The engine has to stay undisposed after Run, because the rectangles and world
 * positions read from it say where to look in the picture. Those rectangles serve as pixel
 * coordinates directly, since Run gives the window and the input's screen size the same width and
 * height.
 */
using System.Numerics;
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Desktop.Tests.Meta;

/// <summary>The menu and the office in a real window, wide and tall: the figure drawn, the panels' text drawn, nothing off the window.</summary>
[Collection("Ui window")]
public sealed class MenuWindowTests : WindowTest
{
    /// <summary>
    /// The set-up runs after the content has started and before the caller loads a scene, so a
    /// scene is built from the changed player data. The caller owns the returned engine and
    /// disposes it.
    /// </summary>
    private EngineContext NewEngine(Action<PlayerData>? setUp = null)
    {
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder });
        PellbrookContent.Start(engine);
        setUp?.Invoke(PlayerData.Instance);
        return engine;
    }

    /// <summary>
    /// Runs the scene that is already loaded and returns the path of its screenshot. A non-zero
    /// exit code fails the test here, before a caller tries to open the picture.
    /// </summary>
    private string Run(EngineContext engine, int width, int height, string name, Action? afterLoad = null, int frames = 90)
    {
        var shot = Path.Combine(Folder, name);
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        var host = new DesktopHost(new DesktopOptions { Frames = frames, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true });
        engine.Input.ScreenSize = new Vector2(width, height);
        afterLoad?.Invoke();
        Assert.Equal(0, host.Run(engine));
        WindowTest.Keep(shot);
        return shot;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheMenuShowsTheFigureAndItsButtonsInsideTheWindow(int width, int height)
    {
        using var engine = NewEngine();
        engine.Scenes.Load(SceneNames.MenuScene);
        var image = Raylib.LoadImage(Run(engine, width, height, $"menu-{width}x{height}.png"));
        try
        {
            var figure = engine.FindFirst<Character>()!;
            AssertFigureDrawn(engine, image, figure, width, height);
            foreach (var name in new[] { "Play Button", "Guns Button", "Wardrobe Button", "Office Button", "Title", "Level Progress", "CoinManager" })
            {
                LayoutAsserts.Inside(engine.FindByName(name)!, width, height);
            }

            // Being inside the window does not prove that text was drawn, so the captions are also
            // looked for in the pixels. The caption is taken as the button's first child, so
            // putting another child before it breaks this lookup.
            foreach (var name in new[] { "Play Button", "Office Button" })
            {
                var caption = engine.FindByName(name)!.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
                Assert.True(Bright(image, caption.Rect.ScreenRect) > 30, $"the caption of {name} is not drawn");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheWardrobeKeepsTheFigureInViewBesideItsPanel(int width, int height)
    {
        using var engine = NewEngine(p => p.SelectedShoeIndex = -1);
        engine.Scenes.Load(SceneNames.MenuScene);
        // The scene gets one step before the click, and the click comes before Run, so the host's
        // 200 frames follow the request to open the wardrobe.
        engine.Step(1f / 60f);
        engine.FindByName("Wardrobe Button")!.GetComponent<Button>()!.Click();
        var image = Raylib.LoadImage(Run(engine, width, height, $"wardrobe-{width}x{height}.png", frames: 200));
        try
        {
            var panel = engine.FindByName("Wardrobe Panel")!;
            LayoutAsserts.Inside(panel, width, height);
            foreach (var tile in panel.GetComponentsInChildren<ItemButton>())
            {
                LayoutAsserts.Inside(tile.GameObject, width, height);
            }

            var heading = panel.Transform.Find("Heading")!.GetComponent<Label>()!;
            Assert.True(Bright(image, heading.Rect.ScreenRect) > 30, "the wardrobe's heading is not drawn");
            // Passing the panel's rectangle adds the demand that chest, head and left foot lie
            // outside it, not merely inside the window.
            AssertFigureDrawn(engine, image, engine.FindFirst<Character>()!, width, height, panel.GetComponent<RectTransform>()!.ScreenRect);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheOfficeShowsItsBoughtPiecesAndItsPanelInsideTheWindow(int width, int height)
    {
        using var engine = NewEngine();
        // Both records must be stored before the scene loads. The one for Couch_01 has 1 as its
        // third field and marks 1 as True, and the test ends by expecting the object "Couch_01 1"
        // to be active.
        engine.Prefs.SetString("BigRug", "BigRug|True|0|0-True,1-False,2-False");
        engine.Prefs.SetString("Couch_01", "Couch_01|True|1|0-False,1-True,2-False");
        engine.Scenes.Load(SceneNames.OfficeScene);
        var image = Raylib.LoadImage(Run(engine, width, height, $"office-{width}x{height}.png"));
        try
        {
            var panel = engine.FindByName("Prop Panel")!;
            LayoutAsserts.Inside(panel, width, height);
            LayoutAsserts.Inside(engine.FindByName("Back Button")!, width, height);
            LayoutAsserts.Inside(engine.FindByName("CoinManager")!, width, height);
            var cards = panel.GetComponentInChildren<PagedGrid>()!;
            Assert.True(cards.PageCount > 1);
            foreach (var card in cards.Transform.Children)
            {
                // The grid has more than one page, so inactive cards are passed over; only the
                // active ones must fit the window and show a heading.
                if (card.GameObject.ActiveSelf)
                {
                    LayoutAsserts.Inside(card.GameObject, width, height);
                    var heading = card.Find("Heading")!.GetComponent<Label>()!;
                    Assert.True(Bright(image, heading.Rect.ScreenRect) > 20, $"the heading of {card.Name} is not drawn");
                }
            }

            Assert.True(engine.FindByName("Couch_01 1")!.ActiveSelf);
            Assert.True(Colours(image) > 300, "the room is flat or blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The figure's chest lies in the window, clear of <paramref name="panel"/>, and is drawn in its shirt's colour rather than the room's.</summary>
    private static void AssertFigureDrawn(EngineContext engine, Raylib_cs.Image image, Character figure, int width, int height, UiRect? panel = null)
    {
        var camera = Camera.Main!;
        foreach (var point in new[] { figure.chest!, figure.head!, figure.leftFoot! })
        {
            var s = camera.WorldToScreenPoint(point.Position);
            // Z must be positive because a point behind the camera can still project to an X and Y
            // within the window.
            Assert.True(s.Z > 0f && s.X > 0f && s.X < width && s.Y > 0f && s.Y < height, $"{point.Name} at {s} is off the {width}x{height} window");
            if (panel is { } p)
            {
                Assert.False(p.Contains(new Vector2(s.X, s.Y)), $"{point.Name} at {s} is behind the panel {p}");
            }
        }

        // The trainee wears a mint shirt: green leads red.
        var chest = camera.WorldToScreenPoint(figure.chest!.Position + new Vector3(0f, 0.05f, 0f));
        // The sample is taken 0.05 units above the chest point, and the cast drops the fraction to
        // give a pixel index.
        var c = Raylib.GetImageColor(image, (int)chest.X, (int)chest.Y);
        // Green must lead red by more than 15 of 255 and be no less than blue: 150,200,180 passes,
        // while a grey of 180,180,180 fails because 180 is not above 195.
        Assert.True(c.G > c.R + 15 && c.G >= c.B, $"the chest's pixel {c.R},{c.G},{c.B} is not the shirt's");
    }

    /// <summary>
    /// Counts the near-white pixels, those with all three channels above 220, as a sign that light
    /// text was drawn. The rectangle is clamped to the picture, so only its visible part counts and
    /// one wholly outside gives 0.
    /// </summary>
    private static int Bright(Raylib_cs.Image image, UiRect r)
    {
        var n = 0;
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.Right); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                n += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Counts distinct colours on every third pixel of every third row, which at 1280x720 is 427 x
    /// 240 samples. Small differences in shade are merged first, so a nearly flat picture scores
    /// low.
    /// </summary>
    private static int Colours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Each channel keeps its top five bits, so 200 to 207 all become 25 and 208
                // becomes 26. The three values fill separate bits of the key and cannot collide.
                seen.Add(((c.R >> 3) << 10) | ((c.G >> 3) << 5) | (c.B >> 3));
            }
        }

        return seen.Count;
    }
}
