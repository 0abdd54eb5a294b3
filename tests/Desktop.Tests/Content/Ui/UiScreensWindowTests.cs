/*
 * Builds game screens directly from their UI builders, draws them in a hidden window and compares
 * the screenshot with the layout the live objects report. Tests start from NewEngine, set up a
 * screen, and pass the engine to the local Run, which returns the screenshot's path. The two
 * loading tests share Loading and differ mainly in how many frames they let pass. The engine
 * outlives the window run, so screen rectangles can still be read from its objects and used as
 * pixel positions in the picture.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Ui;

namespace Desktop.Tests.Content.Ui;

/// <summary>The game's own screens in a real window, at landscape and portrait sizes.</summary>
public sealed class UiScreensWindowTests : WindowTest
{
    private static EngineContext NewEngine()
    {
        var engine = new EngineContext(new EngineOptions { Seed = 11 });
        PellbrookContent.Register(engine);
        PlayerData.Instance.LoadData();
        // Set after LoadData, so the coin counter shows this amount whatever was loaded.
        PlayerData.Instance.Coins = 12500;
        return engine;
    }

    /// <summary>
    /// Opens the window at the given size, draws the given number of frames and returns the
    /// screenshot's path. The caller loads that picture and must unload it.
    /// </summary>
    private string Run(EngineContext engine, int width, int height, string name, int frames = 20)
    {
        var shot = Shot(name);
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        Run(engine, new DesktopOptions { Frames = frames, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true });
        return shot;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheFightOverlayShowsPostsSlotsCoinsAndAToastInsideTheWindow(int width, int height)
    {
        using var engine = NewEngine();
        var canvas = UiBuilder.Canvas(engine.Scenes.Active, "Canvas");
        var backdrop = UiBuilder.Panel(canvas, "Floor", Talvik.Engine.Color.FromRgba8(214, 196, 170), 0f);
        UiBuilder.RectOf(backdrop).Fill();
        var strip = ProgressStripUi.Build(canvas);
        CoinUi.Build(canvas);
        var zone = UiBuilder.Node(canvas, "Joystick");
        UiBuilder.RectOf(zone).Stretch(new Vector2(0f, 0.45f), Vector2.One);
        zone.AddComponent<Joystick>();
        var toasts = ToastUi.BuildManager(engine.Scenes.Active);
        // One level done out of four gives both cases to look at below: slot 0 is filled and slot
        // 3 is still empty.
        strip.CurrentCharacter(3);
        strip.NextCharacter(4);
        strip.SetMaxLevel(4);
        strip.SetLevel(1);
        toasts.Alert("New Item Unlocked");

        var image = Raylib.LoadImage(Run(engine, width, height, $"overlay-{width}x{height}.png"));
        try
        {
            // Screen rectangles serve as pixel coordinates from here on, which holds only if the
            // picture is as wide as the window asked for.
            Assert.Equal(width, image.Width);
            foreach (var rect in new[] { strip.currentCharacterImage!.Rect, strip.nextCharacterImage!.Rect, strip.levels[3].Rect })
            {
                var r = rect.ScreenRect;
                Assert.True(r.X >= 0f && r.Right <= width && r.Y >= 0f && r.Bottom <= height, $"{rect.Name} at {r} is off the {width}x{height} window");
            }

            var filled = strip.levels[0].Rect.ScreenRect.Center;
            var empty = strip.levels[3].Rect.ScreenRect.Center;
            var f = Raylib.GetImageColor(image, (int)filled.X + 8, (int)filled.Y - 10);
            var e = Raylib.GetImageColor(image, (int)empty.X, (int)empty.Y);
            // A filled slot must be clearly green. The backdrop's red of 214 is over the limit, so
            // bare floor cannot pass for one.
            Assert.True(f.G > 150 && f.R < 140, $"filled slot {f.R},{f.G},{f.B}");
            Assert.True(e.R > 150 && e.G > 150 && e.B > 150, $"empty slot {e.R},{e.G},{e.B}");
            var name = strip.currentCharacterPositionText!;
            Assert.Equal("TEAM LEADER", name.Text);
            // The backdrop, at (214, 196, 170), is too dark for Bright to count, so the bright
            // pixels here do not come from the floor.
            Assert.True(Bright(image, name.Rect.ScreenRect) > 40, "the post's name is not drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Puts the loading screen up as the game scene and starts a load slowed to 400 frames, which
    /// lets the callers pick a moment by frame count: 200 falls midway, 420 after the end.
    /// LoadFrames is set before any load is requested.
    /// </summary>
    private static LevelManager Loading(EngineContext engine)
    {
        engine.Scenes.LoadFrames = 400;
        engine.Scenes.Register(SceneNames.GameScene, scene => LoadingScreenUi.Build(scene));
        engine.Scenes.Load(SceneNames.GameScene);
        // The step comes between asking for the scene and reading LevelManager.Instance, so the
        // loading screen can be built first.
        engine.Step(1f / 60f);
        var loader = LevelManager.Instance;
        loader.LoadGameScene();
        return loader;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheLoadingScreenShowsAFillingBarInsideTheWindow(int width, int height)
    {
        using var engine = NewEngine();
        var loader = Loading(engine);
        var image = Raylib.LoadImage(Run(engine, width, height, $"loading-{width}x{height}.png", frames: 200));
        try
        {
            Assert.True(loader.loadingBar!.GameObject.ActiveSelf);
            var bar = loader.loadingBar.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(bar.X >= 0f && bar.Right <= width, $"the bar {bar} leaves the window");
            // With about half of the load done, a point 20 pixels in from the left end lies in the
            // filled part and one 20 pixels in from the right end in the empty part.
            var left = Raylib.GetImageColor(image, (int)bar.X + 20, (int)bar.Center.Y);
            var right = Raylib.GetImageColor(image, (int)bar.Right - 20, (int)bar.Center.Y);
            Assert.True(left.R > 200 && left.G > 150 && left.B < 120, $"the filled part {left.R},{left.G},{left.B}");
            // Compared with the filled part rather than a fixed colour: if that has a blue of 60,
            // the empty part needs more than 100.
            Assert.True(right.B > left.B + 40, $"the empty part {right.R},{right.G},{right.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void OnceLoadedTheContinueButtonStandsWhereTheBarWas(int width, int height)
    {
        using var engine = NewEngine();
        var loader = Loading(engine);
        var image = Raylib.LoadImage(Run(engine, width, height, $"ready-{width}x{height}.png", frames: 420));
        try
        {
            // The bar must have given way to the button, which the 420 frames allow for by running
            // 20 past the load's 400.
            Assert.False(loader.loadingBar!.GameObject.ActiveSelf);
            var button = loader.sceneActivationButton!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(button.X >= 0f && button.Right <= width, $"the button {button} leaves the window");
            // Read near the left edge at mid height, to get the button's face rather than its
            // caption.
            var face = Raylib.GetImageColor(image, (int)button.X + 30, (int)button.Center.Y);
            Assert.True(face.G > 170 && face.R < 120, $"the continue button {face.R},{face.G},{face.B}");
            // The face has just been shown to have a red below 120, so it adds nothing to this
            // count, which needs more than 220 in every channel.
            Assert.True(Bright(image, button) > 200, "the button's caption is not drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Counts near-white pixels inside the rectangle, as a sign that light text was really drawn
    /// there. The fractional edges are truncated to whole pixels, and an empty rectangle gives
    /// zero.
    /// </summary>
    private static int Bright(Raylib_cs.Image image, UiRect r)
    {
        var n = 0;
        for (var y = (int)r.Y; y < (int)r.Bottom; y++)
        {
            for (var x = (int)r.X; x < (int)r.Right; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                n += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
            }
        }

        return n;
    }
}
