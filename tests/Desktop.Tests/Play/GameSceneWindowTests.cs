using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Scenes;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Play;

/// <summary>The game scene in a real window: a floor with its wave and the screen over it, wide and tall.</summary>
[Collection("Ui window")]
public sealed class GameSceneWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-game-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Moment
    {
        Fight,
        Victory,
        GameOver,
    }

    [Theory]
    [InlineData(0, Moment.Fight, 1280, 720)]
    [InlineData(0, Moment.Fight, 720, 1280)]
    [InlineData(22, Moment.Fight, 1280, 720)]
    [InlineData(22, Moment.Fight, 720, 1280)]
    [InlineData(2, Moment.Victory, 1280, 720)]
    [InlineData(2, Moment.Victory, 720, 1280)]
    [InlineData(5, Moment.GameOver, 1280, 720)]
    [InlineData(5, Moment.GameOver, 720, 1280)]
    public void TheGameSceneDrawsItsFloorAndItsScreen(int levelIndex, Moment moment, int width, int height)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = folder, DataFolder = folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        PlayerData.Instance.CharacterIndex = Ladder.BossLevels.Count(b => b < levelIndex);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        var game = GameController.Instance!;
        if (moment == Moment.Victory)
        {
            foreach (var enemy in WaveController.Instance!.Spawned)
            {
                enemy.SetActive(false);
                game.OnEnemyKilled();
            }
        }
        else if (moment == Moment.GameOver)
        {
            game.GameOver();
        }

        var name = $"game-{levelIndex}-{moment}-{width}x{height}.png".ToLowerInvariant();
        var shot = Path.Combine(folder, name);
        var host = new DesktopHost(new DesktopOptions
        {
            Width = width,
            Height = height,
            Frames = moment == Moment.GameOver ? 400 : 150,
            ScreenshotPath = shot,
            Hidden = true,
            FixedFrameTime = 1f / 60f,
            TargetFps = 0,
        });
        Assert.Equal(0, host.Run(engine));
        WindowTest.Keep(shot);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            switch (moment)
            {
                case Moment.Fight:
                    CheckFight(image, levelIndex);
                    break;
                case Moment.Victory:
                    CheckVictory(image, engine);
                    break;
                default:
                    CheckGameOver(image, engine);
                    break;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void CheckFight(Image image, int levelIndex)
    {
        var level = LevelController.Instance!;
        Assert.Equal(Ladder.IsBossLevel(levelIndex) ? "BOSS FIGHT" : level.CurrentLevel!.levelName, level.levelName!.Text);
        Assert.True(Bright(image, Inside(image, level.levelName.Rect.ScreenRect)) > 150, "the level's name is not drawn");
        var timer = Object(Helper.CanvasName).GetComponentInChildren<Talvik.Pellbrook.Timer>()!;
        Assert.True(Bright(image, Inside(image, timer.timerText!.Rect.ScreenRect)) > 100, "the run timer is not drawn");

        // The close follow fills the view below the screen's top band with the floor, down to the banner.
        var camera = Camera.Main!;
        var band = MathF.Max(Lowest(level.levelName.Transform.Parent!.GameObject), Lowest(level.levelProgress!.GameObject));
        var banner = EngineContext.Current.FindFirst<HouseAdOverlay>()!.banner!.GetComponent<RectTransform>()!.ScreenRect;
        var far = new System.Numerics.Vector2(0f, band);
        var near = new System.Numerics.Vector2(0f, banner.Height > 0f ? banner.Y : image.Height);

        // Between the two the middle of the view is floor: carpet, desks and walls, not the sky behind them.
        var sky = camera.ClearColor;
        var floor = 0;
        var samples = 0;
        for (var y = (int)far.Y + 20; y < (int)near.Y - 20; y += 6)
        {
            for (var x = image.Width * 3 / 10; x < image.Width * 7 / 10; x += 6)
            {
                var c = Raylib.GetImageColor(image, x, y);
                samples++;
                floor += Math.Abs(c.R - (sky.R * 255f)) + Math.Abs(c.G - (sky.G * 255f)) + Math.Abs(c.B - (sky.B * 255f)) > 40f ? 1 : 0;
            }
        }

        Assert.True(floor > samples * 0.8f, $"only {floor} of {samples} samples in the middle of the view show the floor");
        CheckPlayerInFrame(image, camera);
    }

    private static float Lowest(GameObject go)
    {
        var lowest = 0f;
        foreach (var rect in go.GetComponentsInChildren<RectTransform>())
        {
            lowest = MathF.Max(lowest, rect.ScreenRect.Y + rect.ScreenRect.Height);
        }

        return lowest;
    }

    /// <summary>The player stands wholly inside the frame, feet to head, on its ring: the ring's colour shows round its feet.</summary>
    private static void CheckPlayerInFrame(Image image, Camera camera)
    {
        var player = EngineContext.Current.FindByName("Player")!.Transform.Position;
        var feet = camera.WorldToScreenPoint(player);
        var head = camera.WorldToScreenPoint(player + new System.Numerics.Vector3(0f, CharacterFactory.FigureHeight, 0f));
        foreach (var p in new[] { feet, head })
        {
            Assert.InRange(p.X, 0f, image.Width);
            Assert.InRange(p.Y, 0f, image.Height);
        }

        var ring = 0;
        var reach = (int)MathF.Max(12f, MathF.Abs(feet.Y - head.Y) * 0.6f);
        for (var y = (int)feet.Y - reach; y < (int)feet.Y + reach; y++)
        {
            for (var x = (int)feet.X - reach; x < (int)feet.X + reach; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    ring += MathF.Abs(c.R - 53) + MathF.Abs(c.G - 198) + MathF.Abs(c.B - 255) < 40 ? 1 : 0;
                }
            }
        }

        Assert.True(ring > 20, $"the player's ring shows in only {ring} pixels round its feet at {feet}");
    }

    private static void CheckVictory(Image image, EngineContext engine)
    {
        var banner = LevelController.Instance!.promotionText!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Contains("JUNIOR", banner.VisibleText, StringComparison.Ordinal);
        Assert.True(Bright(image, Inside(image, banner.Rect.ScreenRect)) > 200, "the promotion banner's text is not drawn");
        foreach (var button in new[] { "Next Button", "Double Reward Button", "Home Button" })
        {
            var rect = OnScreen(image, FindIn(Object(GameHud.VictoryScreenObject), button).GetComponent<RectTransform>()!.ScreenRect, button);
            Assert.True(Bright(image, rect) > 100, $"the caption of {button} is not drawn");
        }

        Assert.False(engine.FindByName("Player") is { ActiveInHierarchy: true });
    }

    private static void CheckGameOver(Image image, EngineContext engine)
    {
        var panel = Object(GameHud.GameOverPanelObject).GetComponent<GameOver>()!;
        Assert.True(panel.IsStopped);
        Assert.Equal("0", panel.countDownText!.Text);
        var revive = OnScreen(image, RectOf(panel.reviveButton!), "the revive button");
        var home = OnScreen(image, RectOf(panel.homeButton!), "the home button");
        Assert.True(Bright(image, revive) > 100, "the revive caption is not drawn");
        Assert.True(Bright(image, home) > 100, "the home caption is not drawn");
        Assert.True(Bright(image, Inside(image, panel.countDownText.Rect.ScreenRect)) > 100, "the countdown is not drawn");
        Assert.NotNull(engine.FindByName(GameHud.GameOverPanelObject));
    }

    private static UiRect OnScreen(Image image, UiRect r, string what)
    {
        Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= image.Width && r.Bottom <= image.Height, $"{what} at {r} leaves the {image.Width}x{image.Height} window");
        return r;
    }

    private static UiRect RectOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    private static UiRect Inside(Image image, UiRect r) => OnScreen(image, r, "a label");

    private static GameObject Object(string name) =>
        EngineContext.Current.Scenes.Active.Roots.Select(r => Search(r, name)).FirstOrDefault(g => g is not null)
        ?? throw new InvalidOperationException($"No object '{name}'.");

    private static GameObject FindIn(GameObject root, string name) => Search(root, name) ?? throw new InvalidOperationException($"No '{name}' under {root.Name}.");

    private static GameObject? Search(GameObject go, string name) =>
        go.Name == name ? go : go.Transform.Children.Select(c => Search(c.GameObject, name)).FirstOrDefault(g => g is not null);

    private static int Bright(Image image, UiRect r)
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
