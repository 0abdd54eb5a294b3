using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.UI;

/// <summary>
/// The largest text choice in a real window, with the real font: the screens' texts are drawn larger where their
/// boxes have room, every text stays inside its box, and the grown text is on the screen where its box is.
/// </summary>
public sealed class LargerTextWindowTests : WindowTest
{
    public enum Screen
    {
        Menu,
        Guns,
        Wardrobe,
        Office,
        Hud,
        Pause,
        Settings,
        Victory,
        GameOver,
        Ready,
    }

    /// <summary>How much a text must grow for the screen to count as showing the larger choice.</summary>
    private const float Grown = 1.15f;

    /// <summary>
    /// Each screen at the window shape that leaves its texts the least room (all three shapes were looked at by hand:
    /// these are the tightest; the square is the smallest window the game opens).
    /// </summary>
    public static TheoryData<Screen, int, int> Screens() => new()
    {
        { Screen.Menu, 640, 640 },
        { Screen.Guns, 720, 1280 },
        { Screen.Wardrobe, 640, 640 },
        { Screen.Office, 640, 640 },
        { Screen.Hud, 720, 1280 },
        { Screen.Pause, 640, 640 },
        { Screen.Settings, 640, 640 },
        { Screen.Victory, 720, 1280 },
        { Screen.GameOver, 1280, 720 },
        { Screen.Ready, 640, 640 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TextGrowsWhereItHasRoomAndStaysInsideItsBox(Screen screen, int width, int height)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        engine.Settings.TextScale.Set(Talvik.Engine.Settings.MaxTextScale);
        PellbrookContent.Start(engine);
        PlayerData.Instance.Coins = 12500;
        engine.Input.ScreenSize = new Vector2(width, height);
        var (roots, frames) = Open(engine, screen);

        var shot = Shot($"larger-text-{screen}-{width}x{height}.png".ToLowerInvariant());
        Run(engine, new DesktopOptions { Width = width, Height = height, Frames = frames, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true, FixedFrameTime = 1f / 60f, TargetFps = 0 });

        var labels = roots().SelectMany(Shown).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var rect = label.Rect.ScreenRect;
            Assert.True(label.Lines.Count * label.LineHeight <= rect.Height + 2f, $"'{label.VisibleText}' ({label.Name}) takes {label.Lines.Count} lines of {label.LineHeight:0.#} px in {rect.Height:0.#} px");
            foreach (var line in label.Lines)
            {
                Assert.True(line.Width <= rect.Width + 1f, $"'{label.VisibleText}' ({label.Name}) runs {line.Width:0.#} px wide in {rect.Width:0.#} px");
            }
        }

        // Looked for in the picture by its colour, so among the texts drawn without a see-through colour.
        var grown = labels.Where(l => l.DrawColor.A > 0.99f).MaxBy(Growth)!;
        Assert.True(Growth(grown) >= Grown, $"no text on the {screen} grew: '{grown.VisibleText}' the most, by {Growth(grown):0.##}");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(Drawn(image, grown), $"'{grown.VisibleText}' is not on the screen where its box is");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Brings the screen up; returns what to look through once it has run, and for how many frames.</summary>
    private static (Func<IEnumerable<GameObject>> Roots, int Frames) Open(EngineContext engine, Screen screen)
    {
        switch (screen)
        {
            case Screen.Menu or Screen.Guns or Screen.Wardrobe:
                engine.Scenes.Load(SceneNames.MenuScene);
                engine.Step(1f / 60f);
                if (screen == Screen.Menu)
                {
                    return (() => Canvases(engine), 30);
                }

                engine.FindByName(screen == Screen.Guns ? "Guns Button" : "Wardrobe Button")!.GetComponent<Button>()!.Click();
                return (() => [engine.FindByName(screen == Screen.Guns ? "Gun Panel" : "Wardrobe Panel")!], 60);
            case Screen.Ready:
                // The loading screen once the next scene is in: READY! and the continue button.
                engine.Scenes.LoadFrames = 20;
                engine.Scenes.Load(SceneNames.MenuScene);
                engine.Step(1f / 60f);
                LevelManager.Instance.LoadGameScene();
                return (() => [LevelManager.Instance.loadingScreen!], 90);
            case Screen.Office:
                engine.Scenes.Load(SceneNames.OfficeScene);
                engine.Step(1f / 60f);
                return (() => [engine.FindByName("Prop Panel")!], 60);
            default:
                break;
        }

        engine.Prefs.SetInt(PrefsKey.LevelIndex, 0);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        var game = GameController.Instance!;
        var pause = engine.FindFirst<PausePanel>()!;
        switch (screen)
        {
            case Screen.Pause or Screen.Settings:
                pause.Pause();
                if (screen == Screen.Settings)
                {
                    pause.OpenSettings();
                    return (() => [pause.settingsPanel!], 40);
                }

                return (() => [pause.panel!], 40);
            case Screen.Victory:
                foreach (var enemy in WaveController.Instance!.Spawned)
                {
                    enemy.SetActive(false);
                    game.OnEnemyKilled();
                }

                return (() => [engine.FindByName(GameHud.VictoryScreenObject)!], 150);
            case Screen.GameOver:
                game.GameOver();
                return (() => [engine.FindByName(GameHud.GameOverPanelObject)!], 400);
            default:
                return (() => Canvases(engine), 90);
        }
    }

    private static IEnumerable<GameObject> Canvases(EngineContext engine) =>
        engine.FindAll<Canvas>().Where(c => c.IsActiveAndEnabled).Select(c => c.GameObject);

    private static IEnumerable<Label> Shown(GameObject root) =>
        root.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.DrawColor.A > 0.5f && l.VisibleText.Trim().Length > 0);

    /// <summary>The drawn size against the size the label was designed to draw at in this window.</summary>
    private static float Growth(Label label) => label.PixelSize / ((label.bestFit ? label.maxSize : label.fontSize) * label.Rect.ScreenScale.Y);

    /// <summary>Some pixels of the label's own colour lie inside its box.</summary>
    private static bool Drawn(Image image, Label label)
    {
        var r = label.Rect.ScreenRect;
        var want = label.DrawColor;
        var found = 0;
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.Right); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var d = Math.Abs(c.R - (want.R * 255f)) + Math.Abs(c.G - (want.G * 255f)) + Math.Abs(c.B - (want.B * 255f));
                found += d < 40f ? 1 : 0;
            }
        }

        return found > 20;
    }
}
