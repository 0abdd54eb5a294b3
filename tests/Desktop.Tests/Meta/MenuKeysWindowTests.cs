using Desktop.Tests.UI;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Services;

namespace Desktop.Tests.Meta;

/// <summary>The menu worked with the keyboard alone in a real window, wide and tall: to the settings and back.</summary>
[Collection("Ui window")]
public sealed class MenuKeysWindowTests : WindowTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheKeysReachTheSettingsWhoseRowsAllShowAndEscClosesThem(int width, int height)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Scenes.Load(SceneNames.MenuScene);
        var focus = engine.Subsystem<UiSystem>().Focus;
        var seen = new List<string>();
        PixelImage? open = null;
        var steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [4] = p => p.MoveTo(new System.Numerics.Vector2(width / 2f, height - 4f)),
            [30] = _ => seen.Add($"{Name(focus.Focused)}, ring {focus.RingVisible}"),
            [46] = _ => seen.Add($"{Name(focus.Focused)}, ring {focus.RingVisible}"),
            [60] = _ => seen.Add(Name(focus.Focused)),
            [100] = _ => PlatformServices.Of(engine).Screen.Capture(picture => open = picture),
            [102] = _ => seen.Add(Name(focus.Focused)),
            [130] = _ => seen.Add($"{Panel(engine).ActiveSelf} {Name(focus.Focused)}"),
        };
        // Tab shows the ring on PLAY; Up goes to SETTINGS (on a wide screen Up meets the coin video beside the coins
        // first, and Left goes on from there); Enter opens them; then, later, Esc.
        var keys = new List<(long, ulong)> { (40, UiPointerScript.TabKey), (50, UiPointerScript.UpKey), (70, UiPointerScript.EnterKey), (110, UiPointerScript.EscapeKey) };
        if (width > height)
        {
            keys.Add((55, UiPointerScript.LeftKey));
        }

        foreach (var (frame, key) in keys)
        {
            steps[frame] = p => p.Key(key, true);
            steps[frame + 3] = p => p.Key(key, false);
        }

        UiPointerScript.Steps = steps;
        try
        {
            engine.Settings.WindowSize.Override(new WindowSize(width, height));
            Run(engine, new DesktopOptions { Frames = 135, ShadowMapSize = 0, FixedFrameTime = 1f / 60f, TargetFps = 0 }, new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        // The focus starts on PLAY, unseen; the first key only shows it; closing the settings brings it back.
        Assert.Equal(["Play Button, ring False", "Play Button, ring True", "Settings Button", "Sound On Button", "False Settings Button"], seen);
        Assert.NotNull(open);
        var shot = Shot($"menu-settings-{width}x{height}.png");
        File.WriteAllBytes(shot, PngEncoder.Encode(open));
        Keep(shot);
        // Every row of the panel is drawn inside the window: the switches, the two steps, the two volumes, share, back.
        var panel = Panel(engine);
        foreach (var row in new[] { "Switches", "Window Size", "Ui Scale", "Music", "Effects", "Sharing", "Close Button" })
        {
            var rect = panel.Transform.FindDeep(row)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= width && rect.Bottom <= height, $"{row} at {rect} is cut off");
        }
    }

    private static GameObject Panel(EngineContext engine) =>
        engine.FindFirst<SettingsManager>()!.Transform.FindDeep(SettingsUi.SettingsPanelObject)!.GameObject;

    private static string Name(Component? c) => c?.GameObject.Name ?? "none";
}
