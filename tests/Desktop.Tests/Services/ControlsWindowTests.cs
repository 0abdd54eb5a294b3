/*
 * Checks the key binding screen in a real window: first that it fits three window shapes with its
 * boxes apart and legible, then that key presses sent to the window change the bindings. Both
 * tests get the screen already open from one helper and find a box by action and slot, so
 * rectangles and captions are read afresh when asked for. The fit test needs no input and works on
 * rectangles and a screenshot; the rebinding test fills the static pointer script, runs it, and
 * clears it in a finally block.
 */
using Desktop.Tests.UI;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Ui;

namespace Desktop.Tests.Services;

/// <summary>The controls screen of a level's settings in a real window: its fit, and a key rebound by the real keyboard.</summary>
[Collection("Ui window")]
public sealed class ControlsWindowTests : WindowTest
{
    /// <summary>The X key codes of the F and comma keys.</summary>
    private const ulong FKey = 0x66;

    /// <summary>
    /// X gives Latin characters their own character codes, so 0x2c is the comma and 0x66 a small f.
    /// </summary>
    private const ulong CommaKey = 0x2c;

    /// <summary>
    /// Goes through pause, then settings, then controls, because the controls panel is reached
    /// through the pause panel. The step after the load comes first, so that the pause panel can be
    /// found. The caller disposes the engine.
    /// </summary>
    private EngineContext OpenControls(out KeyBindingsPanel controls)
    {
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, 0);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        var pause = engine.FindFirst<PausePanel>()!;
        pause.Pause();
        pause.OpenSettings();
        controls = pause.controlsPanel!;
        controls.Open();
        return engine;
    }

    /// <summary>
    /// With a fixed 1/60 second a frame, 30 frames are half a second of play on a slow machine too.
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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 640)]
    public void TheScreenFitsTheWindowWithEveryKeyReadableAndTheAskingBoxLit(int width, int height)
    {
        using var engine = OpenControls(out var controls);
        // Asks without a click. No key is sent in this test, so the box is still waiting when the
        // picture is taken.
        controls.Ask(KeyAction.Fire, KeyBindings.First);
        var shot = Shot($"controls-{width}x{height}.png");
        Run(engine, Options(width, height, 30, shot));

        var card = controls.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Right <= width && card.Bottom <= height, $"the card at {card} is cut off");
        var buttons = controls.GetComponentsInChildren<Button>().Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Two keys for each action, reset and back.
        Assert.Equal((KeyBindings.ActionCount * KeyBindings.SlotCount) + 2, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var a = buttons[i];
            Assert.True(a.X >= card.X && a.Y >= card.Y && a.Right <= card.Right && a.Bottom <= card.Bottom, $"a button at {a} is off the card {card}");
            // Starts after i, so a pair is tested once. Edges that only touch pass: with one
            // button ending at x 50 and the next starting there, 50 < 50 is false.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var c = buttons[j];
                Assert.False(a.X < c.Right && c.X < a.Right && a.Y < c.Bottom && c.Y < a.Bottom, $"buttons at {a} and {c} overlap");
            }
        }

        // The block of fixed controls must take exactly three lines, the other labels one; text
        // that wraps further or shrinks under 11 pixels fails.
        foreach (var label in controls.GetComponentsInChildren<Label>())
        {
            var expected = label.GameObject.Name == "Fixed Controls" ? 3 : 1;
            Assert.True(label.Lines.Count == expected && label.PixelSize >= 11f, $"'{label.Text}': {label.Lines.Count} lines at {label.PixelSize} px");
        }

        // The asking box is drawn bright, the one beside it in the boxes' blue; the words under the rows stay clear of the buttons.
        var image = PngImage.Load(shot);
        var asking = Box(engine, KeyAction.Fire, KeyBindings.First);
        var resting = Box(engine, KeyAction.Fire, KeyBindings.Second);
        // Read just under the top edge, clear of the caption's letters.
        var (r, g, b) = image[(int)asking.Center.X, (int)asking.Y + 4];
        Assert.True(r > 200 && g > 150 && b < 120, $"the asking box at {asking} is not lit: {(r, g, b)}");
        (r, g, b) = image[(int)resting.Center.X, (int)resting.Y + 4];
        // Blue must lead red by more than 60, which the lit box cannot pass, having blue under 120
        // and red over 200.
        Assert.True(b > 150 && b > r + 60, $"the resting box is not blue: {(r, g, b)}");
        var words = controls.Transform.FindDeep("Fixed Controls")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // The pause row is taken as the lowest, so an action placed under it needs this changed.
        var lastRow = Box(engine, KeyAction.Pause, KeyBindings.First);
        var reset = controls.Transform.FindDeep(ControlsUi.ResetButton)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(words.Y >= lastRow.Bottom && words.Bottom <= reset.Y, $"the fixed controls at {words} run into the rows or the buttons");

        // The banner along the bottom, shown by now, leaves the buttons free to press.
        var banner = engine.FindByName(HouseAdOverlay.BannerObject);
        // The pattern fails for a missing banner as well as a hidden one, so the strip below can
        // be read without a null check.
        Assert.True(banner is { ActiveInHierarchy: true }, "the banner is not up: nothing shows the buttons clear of it");
        var strip = banner.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(reset.Bottom <= strip.Y, $"the reset button at {reset} is under the banner at {strip}");
    }

    [Fact]
    public void AClickOnABoxAndAPressOfTheRealKeyboardRebindTheKey()
    {
        using var engine = OpenControls(out var controls);
        var box = default(UiRect);
        string? asked = null;
        // The prompt is read at frame 26, between the click's release at 17 and the F press at 30,
        // because the new key then takes its place. The second slot follows only after F is up, at
        // frame 34.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            // The screen is laid out in the window's first frames: the box is looked for once it has its place.
            [10] = p => p.MoveTo((box = Box(engine, KeyAction.Fire, KeyBindings.First)).Center),
            [14] = p => p.Press(),
            [17] = p => p.Release(),
            [26] = _ => asked = Caption(engine, KeyAction.Fire, KeyBindings.First),
            [30] = p => p.Key(FKey, true),
            [34] = p => p.Key(FKey, false),
            // The second fire key, to a key of the keyboard's punctuation.
            [40] = p => p.MoveTo(Box(engine, KeyAction.Fire, KeyBindings.Second).Center),
            [44] = p => p.Press(),
            [47] = p => p.Release(),
            [54] = p => p.Key(CommaKey, true),
            [58] = p => p.Key(CommaKey, false),
        };
        try
        {
            Run(engine, Options(1280, 720, 70, Shot("controls-rebound.png")), new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        Assert.True(asked == KeyBindingsPanel.PressAKey, $"the box at {box} did not ask: {asked}");
        // The binding and the caption are checked apart: one is the stored setting, the other what
        // the player sees.
        Assert.Equal(Key.F, engine.Settings.Keys.Value.Primary(KeyAction.Fire));
        Assert.Equal("F", Caption(engine, KeyAction.Fire, KeyBindings.First));
        Assert.Equal(Key.Comma, engine.Settings.Keys.Value.SecondKey(KeyAction.Fire));
        Assert.Equal("COMMA", Caption(engine, KeyAction.Fire, KeyBindings.Second));
        // Taking the second key must also end the wait.
        Assert.False(controls.IsAsking);
    }

    private static UiRect Box(EngineContext engine, KeyAction action, int slot) =>
        engine.FindByName(ControlsUi.BoxName(action, slot))!.GetComponent<RectTransform>()!.ScreenRect;

    private static string Caption(EngineContext engine, KeyAction action, int slot) =>
        engine.FindByName(ControlsUi.BoxName(action, slot))!.GetComponentInChildren<Label>()!.Text;
}
