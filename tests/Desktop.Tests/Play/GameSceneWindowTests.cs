/*
 * Brings a level to a chosen moment (the fight, a won wave or a lost run), lets a hidden window
 * run it for a fixed number of frames, and checks the screenshot. The checks ask the live scene
 * where a label, button or figure stands on the screen, then count pixels of the expected colour
 * in that part of the picture. They reach the scene through static instances and
 * EngineContext.Current, so they run while the engine is still alive. Screen rectangles serve
 * directly as pixel coordinates, with y growing downwards.
 */
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Scenes;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Play;

/// <summary>The game scene in a real window: a floor with its wave and the screen over it, wide and tall.</summary>
[Collection("Ui window")]
public sealed class GameSceneWindowTests : WindowTest
{
    /// <summary>
    /// The two game over moments begin with the same call and differ only in how many frames run
    /// before the picture.
    /// </summary>
    public enum Moment
    {
        Fight,
        Victory,
        GameOverCounting,
        GameOver,
    }

    [Theory]
    [InlineData(0, Moment.Fight, 1280, 720)]
    [InlineData(0, Moment.Fight, 720, 1280)]
    [InlineData(22, Moment.Fight, 1280, 720)]
    [InlineData(22, Moment.Fight, 720, 1280)]
    [InlineData(2, Moment.Victory, 1280, 720)]
    [InlineData(2, Moment.Victory, 720, 1280)]
    [InlineData(1, Moment.Victory, 1280, 720)]
    [InlineData(5, Moment.GameOverCounting, 1280, 720)]
    [InlineData(5, Moment.GameOverCounting, 720, 1280)]
    [InlineData(5, Moment.GameOver, 1280, 720)]
    [InlineData(5, Moment.GameOver, 720, 1280)]
    public void TheGameSceneDrawsItsFloorAndItsScreen(int levelIndex, Moment moment, int width, int height)
    {
        // The fixed seed and the test's own folder keep a run apart from earlier ones and from the
        // player's real preferences.
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        // Counts the boss levels strictly below this one, so a boss level does not count itself:
        // were they 2 and 7, level 5 would give 1.
        PlayerData.Instance.CharacterIndex = Ladder.BossLevels.Count(b => b < levelIndex);
        engine.Scenes.Load(GameScene.Name);
        // The controllers and the spawned wave are read only after the scene has had this one
        // step.
        engine.Step(1f / 60f);
        var game = GameController.Instance!;
        if (moment == Moment.Victory)
        {
            // No fight is played: each spawned enemy is switched off and reported as killed, one
            // report apiece, until the whole wave is accounted for.
            foreach (var enemy in WaveController.Instance!.Spawned)
            {
                enemy.SetActive(false);
                game.OnEnemyKilled();
            }
        }
        else if (moment is Moment.GameOver or Moment.GameOverCounting)
        {
            game.GameOver();
        }

        // Level, moment and size are all in the name, so each row has its own picture, such as
        // game-5-gameover-720x1280.png.
        var name = $"game-{levelIndex}-{moment}-{width}x{height}.png".ToLowerInvariant();
        var shot = Path.Combine(Folder, name);
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        // With a fixed step of 1/60 s the frame count sets the game's time, whatever the machine's
        // speed: 60 frames are one second, with the countdown still running; 400 are about 6.7
        // seconds, when it must be over; 150 are 2.5 seconds.
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = moment switch { Moment.GameOver => 400, Moment.GameOverCounting => 60, _ => 150 },
            ScreenshotPath = shot,
            Hidden = true,
            FixedFrameTime = 1f / 60f,
            TargetFps = 0,
        });
        Assert.Equal(0, host.Run(engine));
        // Comes before the checks, so it is done for a picture that fails them too.
        WindowTest.Keep(shot);

        // The image lives in native memory that the garbage collector does not free, so it is
        // unloaded even when an assertion throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            // The size is checked first because the later checks use screen rectangles as pixel
            // positions without scaling.
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            switch (moment)
            {
                case Moment.Fight:
                    CheckFight(image, levelIndex);
                    break;
                case Moment.Victory:
                    CheckVictory(image, engine, levelIndex);
                    break;
                case Moment.GameOverCounting:
                    CheckGameOverCounting(image);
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
        // A boss level shows a fixed caption in place of its own name.
        Assert.Equal(Ladder.IsBossLevel(levelIndex) ? "BOSS FIGHT" : level.CurrentLevel!.levelName, level.levelName!.Text);
        Assert.True(Bright(image, Inside(image, level.levelName.Rect.ScreenRect)) > 150, "the level's name is not drawn");
        var timer = Object(Helper.CanvasName).GetComponentInChildren<Talvik.Pellbrook.Timer>()!;
        Assert.True(Bright(image, Inside(image, timer.timerText!.Rect.ScreenRect)) > 100, "the run timer is not drawn");

        // The close follow fills the view below the screen's top band with the floor, down to the banner.
        var camera = Camera.Main!;
        // The top band ends at the lower edge of whichever of the two groups, name or progress,
        // reaches further down.
        var band = MathF.Max(Lowest(level.levelName.Transform.Parent!.GameObject), Lowest(level.levelProgress!.GameObject));
        // A banner of no height leaves the view open to the bottom of the picture, which the
        // choice of near below allows for.
        var banner = EngineContext.Current.FindFirst<HouseAdOverlay>()!.banner!.GetComponent<RectTransform>()!.ScreenRect;
        var far = new System.Numerics.Vector2(0f, band);
        var near = new System.Numerics.Vector2(0f, banner.Height > 0f ? banner.Y : image.Height);

        // Between the two the middle of the view is floor: carpet, desks and walls, not the sky behind them.
        var sky = camera.ClearColor;
        // Samples every sixth pixel of the middle 40% of the width, x 384 to 895 at 1280 wide, and
        // stays 20 pixels clear of the band and the banner.
        var floor = 0;
        var samples = 0;
        for (var y = (int)far.Y + 20; y < (int)near.Y - 20; y += 6)
        {
            for (var x = image.Width * 3 / 10; x < image.Width * 7 / 10; x += 6)
            {
                var c = Raylib.GetImageColor(image, x, y);
                samples++;
                // Engine colours run from 0 to 1 and picture colours from 0 to 255, hence the
                // scaling. A pixel counts as floor when its three channel differences from the sky
                // add up to more than 40.
                floor += Math.Abs(c.R - (sky.R * 255f)) + Math.Abs(c.G - (sky.G * 255f)) + Math.Abs(c.B - (sky.B * 255f)) > 40f ? 1 : 0;
            }
        }

        // A view with no height gives no samples and fails too, since 0 is not greater than 0.
        Assert.True(floor > samples * 0.8f, $"only {floor} of {samples} samples in the middle of the view show the floor");
        CheckPlayerInFrame(image, camera);
    }

    /// <summary>
    /// The bottom edge furthest down the screen among the object's rectangles, or 0 if it has none.
    /// </summary>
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
        // The object's position is taken as the feet; the head is one figure height above it in
        // the world.
        var player = EngineContext.Current.FindByName("Player")!.Transform.Position;
        var feet = camera.WorldToScreenPoint(player);
        var head = camera.WorldToScreenPoint(player + new System.Numerics.Vector3(0f, CharacterFactory.FigureHeight, 0f));
        foreach (var p in new[] { feet, head })
        {
            Assert.InRange(p.X, 0f, image.Width);
            Assert.InRange(p.Y, 0f, image.Height);
        }

        var ring = 0;
        // The search square grows with the figure's height on screen: a figure 100 pixels tall is
        // searched 60 pixels each way from its feet, and a very small one at least 12.
        var reach = (int)MathF.Max(12f, MathF.Abs(feet.Y - head.Y) * 0.6f);
        for (var y = (int)feet.Y - reach; y < (int)feet.Y + reach; y++)
        {
            for (var x = (int)feet.X - reach; x < (int)feet.X + reach; x++)
            {
                // The square may reach past the picture's edge, where there is no pixel to read.
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The ring's colour as red, green and blue, matched when the three differences
                    // add up to less than 40.
                    ring += MathF.Abs(c.R - 53) + MathF.Abs(c.G - 198) + MathF.Abs(c.B - 255) < 40 ? 1 : 0;
                }
            }
        }

        Assert.True(ring > 20, $"the player's ring shows in only {ring} pixels round its feet at {feet}");
    }

    private static void CheckVictory(Image image, EngineContext engine, int levelIndex)
    {
        // Only a boss level has a promotion to announce, so the banner is left unchecked on the
        // others.
        var banner = LevelController.Instance!.promotionText!;
        if (Ladder.IsBossLevel(levelIndex))
        {
            Assert.True(banner.GameObject.ActiveInHierarchy);
            Assert.Contains("JUNIOR", banner.VisibleText, StringComparison.Ordinal);
            Assert.True(Bright(image, Inside(image, banner.Rect.ScreenRect)) > 200, "the promotion banner's text is not drawn");
        }

        foreach (var button in new[] { "Next Button", "Double Reward Button", "Home Button" })
        {
            var rect = OnScreen(image, FindIn(Object(GameHud.VictoryScreenObject), button).GetComponent<RectTransform>()!.ScreenRect, button);
            Assert.True(Bright(image, rect) > 100, $"the caption of {button} is not drawn");
        }

        // Holds both when the player is gone and when it is merely inactive; the seated figure
        // takes its place in the picture.
        Assert.False(engine.FindByName("Player") is { ActiveInHierarchy: true });
        CheckRibbon(image);
        CheckFace(image);
    }

    /// <summary>The title is white on its red band, whatever is behind: the band's colour fills most of it round the letters.</summary>
    private static void CheckRibbon(Image image)
    {
        var band = OnScreen(image, RectOf(FindIn(Object(VictoryRibbonUi.RibbonObject), "Band").GetComponent<RectTransform>()!), "the title's ribbon");
        var red = 0;
        var all = 0;
        // Keeps 4 pixels off the top and bottom and 8 off the sides, so the band's edges do not
        // count, and takes every second pixel each way.
        for (var y = (int)band.Y + 4; y < (int)band.Bottom - 4; y += 2)
        {
            for (var x = (int)band.X + 8; x < (int)band.Right - 8; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                all++;
                red += Near(c, VictoryRibbonUi.Band, 40f) ? 1 : 0;
            }
        }

        // The white letters take part of the band, so a little under half in red is enough.
        Assert.True(red > all * 0.45f, $"only {red} of {all} samples of the ribbon show its red");
        var title = FindIn(Object(VictoryRibbonUi.RibbonObject), VictoryRibbonUi.TitleObject).GetComponent<Label>()!;
        Assert.Equal(VictoryRibbonUi.Title, title.Text);
        Assert.True(Bright(image, Inside(image, title.Rect.ScreenRect)) > 400, "the title's white letters are not drawn on the ribbon");
    }

    /// <summary>The seated figure's face is in view and no confetti covers it.</summary>
    private static void CheckFace(Image image)
    {
        var camera = Camera.Main!;
        var seated = GameController.Instance!.finalPlayer!;
        // Inverted limits, so the first corner replaces both. If no renderer hangs under the head
        // they stay inverted, and the assertion after the loop fails.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var renderer in seated.GetComponentsInChildren<MeshRenderer>())
        {
            if (!UnderHead(renderer.Transform))
            {
                continue;
            }

            var b = renderer.WorldBounds;
            // The three bits of i choose the low or high side on x, y and z: i = 5 takes high x,
            // low y, high z. All eight corners are projected because any of them may be outermost
            // on the screen.
            for (var i = 0; i < 8; i++)
            {
                var corner = new System.Numerics.Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(corner);
                min = System.Numerics.Vector2.Min(min, new System.Numerics.Vector2(s.X, s.Y));
                max = System.Numerics.Vector2.Max(max, new System.Numerics.Vector2(s.X, s.Y));
            }
        }

        Assert.True(max.X > min.X, "the seated figure has no head to find");
        // Cuts a fifth from each side, so a head box of 100 by 100 pixels leaves a face of 60 by
        // 60 and less of what lies round the head.
        var inset = (max - min) * 0.2f;
        var face = OnScreen(image, new UiRect(min.X + inset.X, min.Y + inset.Y, max.X - min.X - (2f * inset.X), max.Y - min.Y - (2f * inset.Y)), "the face");
        var ribbon = RectOf(Object(VictoryRibbonUi.RibbonObject).GetComponent<RectTransform>()!);
        Assert.True(face.Y >= ribbon.Bottom, $"the face at {face} is under the ribbon down to {ribbon.Bottom}");
        // The face's own colour is the commonest one on it; paper of a colour close to the skin, or to the sky seen
        // past the head's corners, could not be told from them, so only the paper colours unlike both are looked for.
        var skin = Commonest(image, face);
        var sky = camera.ClearColor;
        // Colours are dropped within 30 of the skin but counted within 22 below, which leaves room
        // for shading on the skin before it passes for paper.
        var paperColours = CelebrationEffects.ConfettiPalette.Where(c => !Near(skin, c, 30f) && !Close(sky, c)).ToArray();
        var paper = 0;
        var all = 0;
        for (var y = (int)face.Y; y < (int)face.Bottom; y++)
        {
            for (var x = (int)face.X; x < (int)face.Right; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                all++;
                // A pixel near two paper colours counts once here, whereas the counts by colour in
                // the message may include it twice.
                paper += paperColours.Any(colour => Near(c, colour, 22f)) ? 1 : 0;
            }
        }

        // A face of 20 by 20 pixels is just too small, and the share of paper below would mean
        // little on so few.
        Assert.True(all > 400, $"the face is only {all} pixels: the figure is not framed large enough");
        var which = string.Join(", ", paperColours.Select(colour => $"{colour}: {CountNear(image, face, colour)}"));
        // Less than one pixel in a hundred may match: on a face of 2500 pixels, 24 pass and 25
        // fail.
        Assert.True(paper < all * 0.01f, $"{paper} of the face's {all} pixels at {face} are the confetti's colours (skin {skin.R},{skin.G},{skin.B}; {which})");
    }

    /// <summary>
    /// Climbs from the transform itself to the root, so a renderer on the head bone counts as well
    /// as one on anything attached to it.
    /// </summary>
    private static bool UnderHead(Talvik.Engine.Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at.GameObject.Name == Bones.Head)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Uses the same tolerance of 22 as CheckFace, so its numbers explain the total that failed.
    /// </summary>
    private static int CountNear(Image image, UiRect r, Talvik.Engine.Color colour)
    {
        var n = 0;
        for (var y = (int)r.Y; y < (int)r.Bottom; y++)
        {
            for (var x = (int)r.X; x < (int)r.Right; x++)
            {
                n += Near(Raylib.GetImageColor(image, x, y), colour, 22f) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Compares two engine colours on their own scale of 0 to 1; a summed difference of 0.25 is
    /// about 64 on the scale of 0 to 255.
    /// </summary>
    private static bool Close(Talvik.Engine.Color a, Talvik.Engine.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.25f;

    /// <summary>
    /// Groups the pixels by colour in steps of 16 a channel, so slight shading does not split the
    /// count: 200, 150, 100 falls in group 12, 9, 6. The result is the first pixel seen in the
    /// fullest group, not an average. The rectangle must hold at least one pixel, or MaxBy throws.
    /// </summary>
    private static Raylib_cs.Color Commonest(Image image, UiRect r)
    {
        var counts = new Dictionary<int, (int Count, Raylib_cs.Color Colour)>();
        for (var y = (int)r.Y; y < (int)r.Bottom; y += 2)
        {
            for (var x = (int)r.X; x < (int)r.Right; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var key = ((c.R / 16) << 8) | ((c.G / 16) << 4) | (c.B / 16);
                counts[key] = counts.TryGetValue(key, out var had) ? (had.Count + 1, had.Colour) : (1, c);
            }
        }

        return counts.Values.MaxBy(v => v.Count).Colour;
    }

    /// <summary>
    /// The tolerance is an average for each channel: 22 allows a summed difference below 66, which
    /// may lie in one channel alone.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, Raylib_cs.Color want, float within) =>
        MathF.Abs(c.R - want.R) + MathF.Abs(c.G - want.G) + MathF.Abs(c.B - want.B) < within * 3f;

    private static bool Near(Raylib_cs.Color c, Talvik.Engine.Color want, float within) =>
        MathF.Abs(c.R - (want.R * 255f)) + MathF.Abs(c.G - (want.G * 255f)) + MathF.Abs(c.B - (want.B * 255f)) < within * 3f;

    /// <summary>While the count runs: the countdown, REVIVE and, beside HOME's place, RETRY, all drawn on the card.</summary>
    private static void CheckGameOverCounting(Image image)
    {
        // The picture must have been taken before the count ran out, or the revive button would
        // rightly be gone.
        var panel = Object(GameHud.GameOverPanelObject).GetComponent<GameOver>()!;
        Assert.False(panel.IsStopped);
        var revive = OnScreen(image, RectOf(panel.reviveButton!), "the revive button");
        var retry = OnScreen(image, RectOf(FindIn(panel.GameObject, GameOverPanelUi.RetryButtonObject).GetComponent<Button>()!), "the retry button");
        Assert.True(Bright(image, revive) > 100, "the revive caption is not drawn");
        Assert.True(Bright(image, retry) > 100, "the retry caption is not drawn");
        Assert.True(Bright(image, Inside(image, panel.countDownText!.Rect.ScreenRect)) > 100, "the countdown is not drawn");
        Assert.True(retry.Y >= revive.Bottom, $"RETRY at {retry} is not under REVIVE at {revive}");
    }

    /// <summary>Once the count has run out: no revive, RETRY in its place in the sun's yellow, HOME under it.</summary>
    private static void CheckGameOver(Image image, EngineContext engine)
    {
        var panel = Object(GameHud.GameOverPanelObject).GetComponent<GameOver>()!;
        Assert.True(panel.IsStopped);
        // The text is read from the label although the label itself is hidden by now.
        Assert.Equal("0", panel.countDownText!.Text);
        Assert.False(panel.reviveButton!.GameObject.ActiveInHierarchy);
        Assert.False(panel.countDownText.GameObject.ActiveInHierarchy);
        var retry = OnScreen(image, RectOf(FindIn(panel.GameObject, GameOverPanelUi.RetryButtonObject).GetComponent<Button>()!), "the retry button");
        var home = OnScreen(image, RectOf(panel.homeButton!), "the home button");
        Assert.True(Bright(image, retry) > 100, "the retry caption is not drawn");
        Assert.True(Bright(image, home) > 100, "the home caption is not drawn");
        Assert.True(home.Y >= retry.Bottom, $"HOME at {home} is not under RETRY at {retry}");
        // Twelve pixels in from the left edge at half height, to meet the button's face and not
        // its caption. Yellow is strong red and green with little blue.
        var face = Raylib.GetImageColor(image, (int)(retry.X + 12), (int)retry.Center.Y);
        Assert.True(face.R > 200 && face.G > 150 && face.B < 120, $"RETRY is not drawn in yellow: {face.R}, {face.G}, {face.B}");
        Assert.NotNull(engine.FindByName(GameHud.GameOverPanelObject));
    }

    /// <summary>
    /// Fails when any edge leaves the picture and otherwise hands the rectangle back, so a caller
    /// can check and use it in one expression. The pixel loops rely on this, having no bounds check
    /// of their own.
    /// </summary>
    private static UiRect OnScreen(Image image, UiRect r, string what)
    {
        Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= image.Width && r.Bottom <= image.Height, $"{what} at {r} leaves the {image.Width}x{image.Height} window");
        return r;
    }

    private static UiRect RectOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    private static UiRect Inside(Image image, UiRect r) => OnScreen(image, r, "a label");

    /// <summary>
    /// Tries each root of the active scene in turn and takes the first match; a missing name throws
    /// here, with the name in the message, not later as a null.
    /// </summary>
    private static GameObject Object(string name) =>
        EngineContext.Current.Scenes.Active.Roots.Select(r => Search(r, name)).FirstOrDefault(g => g is not null)
        ?? throw new InvalidOperationException($"No object '{name}'.");

    private static GameObject FindIn(GameObject root, string name) => Search(root, name) ?? throw new InvalidOperationException($"No '{name}' under {root.Name}.");

    /// <summary>
    /// Depth first, the object itself before its children. Select is lazy, so the search stops at
    /// the first match, and it does not ask whether an object is active.
    /// </summary>
    private static GameObject? Search(GameObject go, string name) =>
        go.Name == name ? go : go.Transform.Children.Select(c => Search(c.GameObject, name)).FirstOrDefault(g => g is not null);

    /// <summary>
    /// Counts nearly white pixels, all three channels above 220, as a sign that a caption's letters
    /// were drawn. Edges are cut to whole pixels: a rectangle from x 10.7 to 20.2 covers columns 10
    /// to 19.
    /// </summary>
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
