/*
 * Drives a level's ad card, pause panel and settings panel in a real window and judges them by
 * their state, their rectangles and the pixels drawn. A test opens the level, usually sets the
 * panel up, then hands the engine to the inherited Run; where input or a mid-run reading is
 * needed, actions keyed by frame number go into the static pointer script first. Those actions
 * store what they see in locals, which the asserts read after Run returns. A test that fills the
 * script must clear it in a finally block, or the steps would outlast it.
 */
using Desktop.Tests.UI;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Services;

namespace Desktop.Tests.Services;

/// <summary>The house ad card, the pause and the settings panels of a level in a real window.</summary>
[Collection("Ui window")]
public sealed class AdAndSettingsWindowTests : WindowTest
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Panel
    {
        Pause,
        Settings,
    }

    /// <summary>
    /// Sets the level index before the load so the scene starts on that level, then steps once so
    /// that its objects can be looked up before a window exists. The caller owns the engine and
    /// disposes it.
    /// </summary>
    private EngineContext OpenLevel()
    {
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, 0);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>
    /// The fixed frame time ties frame numbers to game time however long drawing takes: frame 240
    /// is four seconds in.
    /// </summary>
    private static DesktopOptions Options(int width, int height, int frames, string shot) => new()
    {
        Width = width,
        Height = height,
        Frames = frames,
        ScreenshotPath = shot,
        ShadowMapSize = 0,
        FixedFrameTime = 1f / 60f,
        TargetFps = 0,
    };

    [Fact]
    public void TheReviveButtonPlaysACountdownCardAndThePlayerComesBackWhereItFell()
    {
        using var engine = OpenLevel();
        var game = GameController.Instance!;
        var fell = game.player!.Transform.Position;
        // The fall comes before the window opens, so the three seconds, 180 frames, are over well
        // before the press at frame 232.
        game.GameOver();
        // The panel comes up three seconds after the fall.
        var revive = engine.FindByName("Revive Button")!.GetComponent<RectTransform>()!;
        PixelImage? during = null;
        var overlay = engine.FindFirst<HouseAdOverlay>()!;
        var countdown = string.Empty;
        // Frame 375 is 141 frames after the release, 2.35 seconds. The capture hands its picture
        // to a callback, so the local is checked for null after the run. Ending at frame 700
        // leaves over five seconds for the reward.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [230] = p => p.MoveTo(revive.ScreenRect.Center),
            [232] = p => p.Press(),
            [234] = p => p.Release(),
            // A little over two seconds into the video.
            [375] = _ =>
            {
                countdown = overlay.status!.Text;
                PlatformServices.Of(engine).Screen.Capture(picture => during = picture);
            },
        };
        try
        {
            Run(engine, Options(1280, 720, 700, Shot("revived.png")), new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        Assert.Equal("Reward in 3", countdown);
        Assert.NotNull(during);
        // The same pixel is read twice: it must have this accent during the countdown and must
        // have lost it at the end.
        var face = HouseAdPages.All()[0].Accent;
        Assert.True(Near(Pixel(during, 335, 400), face), $"no card at the centre: {Pixel(during, 335, 400)}");
        File.WriteAllBytes(Shot("reward-card.png"), PngEncoder.Encode(during));
        Keep(Shot("reward-card.png"));

        Assert.Equal(LevelOutcome.Playing, game.Outcome);
        // Play has gone on since the revival, so the place is matched within half a unit, not
        // exactly.
        Assert.True(System.Numerics.Vector3.Distance(fell, game.player!.Transform.Position) < 0.5f);
        Assert.False(overlay.card!.ActiveSelf);
        var after = PngImage.Load(Shot("revived.png"));
        var (r, g, b) = after[335, 400];
        Assert.False(Near((r, g, b), face), "the card is still up after the reward");
    }

    [Theory]
    [InlineData(Panel.Pause, 1280, 720)]
    [InlineData(Panel.Pause, 720, 1280)]
    [InlineData(Panel.Pause, 640, 640)]
    [InlineData(Panel.Settings, 1280, 720)]
    [InlineData(Panel.Settings, 720, 1280)]
    [InlineData(Panel.Settings, 640, 640)]
    public void ThePanelsFitTheWindowWithTheirButtonsApart(Panel panel, int width, int height)
    {
        using var engine = OpenLevel();
        var pause = engine.FindFirst<PausePanel>()!;
        pause.Pause();
        if (panel == Panel.Settings)
        {
            pause.OpenSettings();
        }

        // The name differs for the six cases, such as pause-1280x720.png, so no case overwrites
        // another's picture.
        var shot = Shot($"{panel}-{width}x{height}.png".ToLowerInvariant());
        Run(engine, Options(width, height, 40, shot));

        var shown = panel == Panel.Settings ? pause.settingsPanel! : pause.panel!;
        // The order counts: the first button found is the one whose colour is checked at the end.
        var buttons = shown.GetComponentsInChildren<Button>().Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // The settings: the sound and full-screen switches, smooth edges and shadows, the window size's and the
        // interface scale's steps, share (and the store links where there are any), the controls, back.
        Assert.InRange(buttons.Count, panel == Panel.Settings ? 11 : 4, 13);
        var controls = buttons.Concat(shown.GetComponentsInChildren<Slider>().Select(s => s.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // The settings must have exactly two sliders and the pause panel none, so a new slider
        // needs this changed.
        Assert.Equal(panel == Panel.Settings ? buttons.Count + 2 : buttons.Count, controls.Count);
        // The card must stay the panel's first child, since its rectangle is the bound for the
        // controls.
        var card = shown.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Right <= width && card.Bottom <= height, $"the card at {card} is cut off");
        foreach (var rect in controls)
        {
            Assert.True(rect.X >= card.X && rect.Y >= card.Y && rect.Right <= card.Right && rect.Bottom <= card.Bottom, $"a control at {rect} is off the card {card}");
        }

        // Compares each pair once: 13 controls make 78 pairs. The comparisons are strict, so
        // controls that only share an edge pass.
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, c) = (controls[i], controls[j]);
                Assert.False(a.X < c.Right && c.X < a.Right && a.Y < c.Bottom && c.Y < a.Bottom, $"controls at {a} and {c} overlap");
            }
        }

        // Every label says something and fits its row (the window size and the scale show their values).
        if (panel == Panel.Settings)
        {
            Assert.Equal($"{width} × {height}", shown.Transform.FindDeep("Window Size")!.FindDeep("Value")!.GameObject.GetComponent<Label>()!.Text);
            Assert.Equal("100%", shown.Transform.FindDeep("Ui Scale")!.FindDeep("Value")!.GameObject.GetComponent<Label>()!.Text);
            Assert.Equal("SMOOTH EDGES: OFF", Caption(SettingsUi.SmoothEdgesButton));
            Assert.Equal("SHADOWS: SOFT", Caption(SettingsUi.ShadowsButton));
            // The longest captions keep to one line at a size that reads.
            foreach (var name in new[] { SettingsUi.SmoothEdgesButton, SettingsUi.ShadowsButton, "Full Screen Button", SettingsUi.ControlsButton })
            {
                var label = shown.Transform.FindDeep(name)!.FindDeep("Caption")!.GameObject.GetComponent<Label>()!;
                Assert.True(label.Lines.Count == 1 && label.PixelSize >= 13f, $"{name}'s caption: {label.Lines.Count} lines at {label.PixelSize} px");
            }

            // Equal edges pass: the button may touch the share row above or the back button below.
            var controlsRect = shown.Transform.FindDeep(SettingsUi.ControlsButton)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var back = shown.Transform.FindDeep("Close Button")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var above = shown.Transform.FindDeep("Sharing")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(controlsRect.Y >= above.Bottom && controlsRect.Bottom <= back.Y, $"the controls button at {controlsRect} runs into the share row {above} or the back button {back}");
        }

        // The first button of each panel (resume, the sound switch) is drawn in its colour where it stands.
        var image = PngImage.Load(shot);
        var first = buttons[0].Center;
        var (r, g, b) = image[(int)first.X, (int)(buttons[0].Y + 8)];
        Assert.True(g > 150 && g > r && g > b, $"the first button is not drawn mint at {first}: {(r, g, b)}");
        Assert.Equal(0f, engine.Time.TimeScale);
    }

    [Fact]
    public void TheKeysAloneWorkThePauseAndTheSettingsWithARingOnTheFocus()
    {
        using var engine = OpenLevel();
        var pause = engine.FindFirst<PausePanel>()!;
        var settings = engine.FindFirst<SettingsManager>()!;
        PixelImage? ringed = null;
        UiRect focusedRect = default;
        var states = new List<string>();
        // The notes are compared as one list, so a step that is missing or out of order fails as
        // well as a wrong state.
        void Note(string step) => states.Add($"{step}: paused {pause.IsPaused}, settings {pause.IsSettingsOpen}, muted {settings.IsMuted}");
        var steps = new Dictionary<long, Action<UiPointerScript>>
        {
            // The pointer rests over the window, so the keys go to it; it does not move again.
            [4] = p => p.MoveTo(new System.Numerics.Vector2(640f, 700f)),
            [70] = _ =>
            {
                focusedRect = engine.Subsystem<UiSystem>().Focus.Focused!.GetComponent<RectTransform>()!.ScreenRect;
                PlatformServices.Of(engine).Screen.Capture(picture => ringed = picture);
            },
            [95] = _ => Note("muted"),
            [125] = _ => Note("end"),
        };
        // Esc, Tab (shows the ring), Down, Down, Enter (settings), capture, Enter (mute), Esc (back to the pause), Esc.
        var keys = new (long Frame, ulong Key)[]
        {
            (10, UiPointerScript.EscapeKey), (20, UiPointerScript.TabKey), (30, UiPointerScript.DownKey), (40, UiPointerScript.DownKey),
            (50, UiPointerScript.EnterKey), (80, UiPointerScript.EnterKey), (100, UiPointerScript.EscapeKey), (110, UiPointerScript.EscapeKey),
        };
        // Keys are held for three frames. A key's press and release frames must not meet another
        // entry, because the indexer silently replaces it.
        foreach (var (frame, key) in keys)
        {
            steps[frame] = p => p.Key(key, true);
            steps[frame + 3] = p => p.Key(key, false);
        }

        // The loop has put Escape's release at frame 10 + 3 = 13. This entry replaces it, so it
        // must come after the loop and release the key itself before noting the state.
        steps[13] = p =>
        {
            p.Key(UiPointerScript.EscapeKey, false);
            Note("esc");
        };
        UiPointerScript.Steps = steps;
        try
        {
            Run(engine, Options(1280, 720, 130, Shot("keys-end.png")), new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        // The first Escape pauses, the second only leaves the settings, and the third ends the
        // pause; the mute outlasts both panels.
        Assert.Equal(
            ["esc: paused True, settings False, muted False", "muted: paused True, settings True, muted True", "end: paused False, settings False, muted True"],
            states);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.NotNull(ringed);
        File.WriteAllBytes(Shot("keys-ring.png"), PngEncoder.Encode(ringed));
        Keep(Shot("keys-ring.png"));
        // The ring: warm yellow just outside the focused switch's edge, on the panel's dark card.
        var (r, g, b) = Pixel(ringed, (int)focusedRect.Center.X, (int)focusedRect.Y - 3);
        // The gap between red and blue tells yellow from white: 255, 255, 255 is bright enough but
        // fails 255 > 335.
        Assert.True(r > 150 && g > 120 && r > b + 80, $"no ring above the focused control at {focusedRect}: {(r, g, b)}");
    }

    [Fact]
    public void ShareLeavesAPictureOfTheGameWithoutThePanelAndTheTextOnTheClipboard()
    {
        using var engine = OpenLevel();
        PlatformServices.Of(engine).Share = new ClipboardShareSheet();
        var pause = engine.FindFirst<PausePanel>()!;
        pause.Pause();
        pause.OpenSettings();
        var settings = engine.FindFirst<SettingsManager>()!;
        var clipboard = string.Empty;
        // The clipboard is read inside a step because raylib reaches it through its open window;
        // the 20 frames after the share leave time for the text to arrive.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [20] = _ => settings.Share(),
            [40] = _ => clipboard = Raylib_cs.Raylib.GetClipboardText_(),
        };
        try
        {
            Run(engine, Options(1280, 720, 45, Shot("settings-open.png")), new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        // Line endings are evened out first: a clipboard that gives "a\r\nb" matches a text with
        // "a\nb".
        Assert.Equal(settings.ShareText, clipboard.ReplaceLineEndings("\n"));
        var picture = PngImage.Load(Path.Combine(Folder, SettingsManager.ShareFileName));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Keep(Path.Combine(Folder, SettingsManager.ShareFileName));
        // The panel was up before and after, but not in the picture: where its card stands the floor shows.
        var open = PngImage.Load(Shot("settings-open.png"));
        Assert.NotEqual(open[400, 420], picture[400, 420]);
        Assert.True(open[400, 420].B < 90, $"the panel is not where it should be: {open[400, 420]}");
        Assert.True(engine.FindByName(SettingsUi.SettingsPanelObject)!.ActiveSelf);
    }

    /// <summary>
    /// Searches the current engine context, not one passed in, so the test's engine must be the
    /// current one. A missing button or caption throws.
    /// </summary>
    private static string Caption(string button) =>
        EngineContext.Current.FindByName(button)!.Transform.FindDeep("Caption")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Four bytes to a pixel, row after row: (335, 400) in a 1280-wide image starts at (400 × 1280
    /// + 335) × 4 = 2049340. The coordinates must lie inside the image.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(PixelImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
    }

    /// <summary>
    /// Scales the colour's 0 to 1 channels to bytes and allows less than 30 either way: 0.5 becomes
    /// 127.5 and takes 98 to 157. All three channels must fit.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) pixel, Color color) =>
        Math.Abs(pixel.R - (color.R * 255f)) < 30 && Math.Abs(pixel.G - (color.G * 255f)) < 30 && Math.Abs(pixel.B - (color.B * 255f)) < 30;
}
