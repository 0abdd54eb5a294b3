using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>
/// The settings panel (sound, the graphics, comfort, the window, the volumes, sharing, the store links where the
/// platform has them, the controls) and, in a level, the pause panel and the gear and pause buttons in the top corner.
/// The settings components sit on the always active root, so the stored sound setting is applied as the scene opens,
/// not when the panel is first shown, and the captions follow the settings from then on.
/// </summary>
public static class SettingsUi
{
    public const string RootObject = "Settings";
    public const string SettingsPanelObject = "Settings Panel";
    public const string PausePanelObject = "Pause Panel";
    public const string GearButtonObject = "Gear Button";
    public const string PauseButtonObject = "Pause Button";
    public const string GraphicsRow = "Graphics";
    public const string FullscreenButton = "Full Screen Button";
    public const string SmoothEdgesButton = "Smooth Edges Button";
    public const string ShadowsButton = "Shadows Button";
    public const string ComfortRow = "Comfort";
    public const string ReduceMotionButton = "Reduce Motion Button";
    public const string TextSizeButton = "Text Size Button";
    public const string BottomRow = "Bottom Row";
    public const string ControlsButton = "Controls Button";
    public const int SortOrder = 100;

    public const string ShareMessage = "I am climbing the ladder at Pellbrook. Can you beat my promotion?";
    public const string StoreAddress = "https://pellbrook.example.com/games";
    public const string PrivacyAddress = "https://pellbrook.example.com/privacy";

    /// <summary>The settings card's height: it fits a 16:9 screen whole at the designed scale.</summary>
    private const float PanelHeight = 622f;

    /// <summary>Text as designed, a little larger, and the largest the layouts have room for.</summary>
    private const int TextSizes = 3;

    // The rows' heights: buttons, the steppers, the volume sliders.
    private const float SwitchHeight = 54f;
    private const float StepperHeight = 50f;
    private const float SliderHeight = 42f;

    private static readonly Color PanelBack = new(0.13f, 0.15f, 0.24f, 0.97f);

    /// <summary>
    /// The settings for a scene without a pause (the menu, the office): the panel, hidden, named
    /// <see cref="SettingsPanelObject"/> for the scene's own button to show; Esc closes it.
    /// </summary>
    public static SettingsManager Build(Scene scene) => Build(scene, withPause: false).Settings;

    /// <summary>The settings, the pause panel and the corner buttons of a level.</summary>
    public static PausePanel BuildForLevel(Scene scene) => Build(scene, withPause: true).Pause!;

    private static (SettingsManager Settings, PausePanel? Pause) Build(Scene scene, bool withPause)
    {
        var root = UiBuilder.Canvas(scene, RootObject, SortOrder);
        var settings = root.AddComponent<SettingsManager>();
        settings.androidStoreUrl = StoreAddress;
        settings.appleStoreUrl = StoreAddress;
        settings._androidStoreUrl = PrivacyAddress;
        settings._appleStoreUrl = PrivacyAddress;
        settings.shareMessage = ShareMessage;
        settings.url_share_android = StoreAddress;
        settings.url_share_iOS = StoreAddress;
        settings.hideWhileCapturing = root;

        var panel = SettingsPanel(root, settings);
        var controls = root.GetComponentInChildren<KeyBindingsPanel>(includeInactive: true);
        if (!withPause)
        {
            var escape = root.AddComponent<EscapeClosesPanels>();
            escape.panels.Add(panel);
            escape.controlsPanel = controls;
            return (settings, null);
        }

        var pause = root.AddComponent<PausePanel>();
        pause.settingsPanel = panel;
        pause.controlsPanel = controls;
        pause.panel = PauseCard(root, pause);
        pause.pauseButton = CornerButtons(root, pause);
        return (settings, pause);
    }

    private static GameObject SettingsPanel(GameObject root, SettingsManager settings)
    {
        var display = root.AddComponent<DisplaySettingsPanel>();
        var model = root.Context.Settings;
        var shade = Shade(root, SettingsPanelObject);
        var card = Card(shade, "SETTINGS", new Vector2(640f, PanelHeight));
        var switches = Row(card, "Switches", 88f, SwitchHeight);
        var on = UiBuilder.Button(switches, "Sound On Button", "SOUND: ON", UiTheme.Mint, () => settings.ToggleSound(true));
        var off = UiBuilder.Button(switches, "Sound Off Button", "SOUND: OFF", UiTheme.Coral, () => settings.ToggleSound(false));
        UiBuilder.RectOf(on).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        UiBuilder.RectOf(off).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        settings.soundOnButton = on;
        settings.soundOffButton = off;
        Switch(display, RightOf(switches, FullscreenButton), "FULL SCREEN", model.Fullscreen);

        // The look of the scene, both switched at once: smoothing costs frame time, shadows off save the most.
        var graphics = Row(card, GraphicsRow, 150f, SwitchHeight);
        Switch(display, LeftOf(graphics, SmoothEdgesButton), "SMOOTH EDGES", model.SmoothEdges);
        var shadows = RightOf(graphics, ShadowsButton);
        shadows.OnClick.Bind(display.StepShadows);
        display.shadowsCaption = shadows.GetComponentInChildren<Label>();

        // Comfort: a view that holds still, and text larger than designed.
        var comfort = Row(card, ComfortRow, 212f, SwitchHeight);
        Switch(display, LeftOf(comfort, ReduceMotionButton), "REDUCE MOTION", model.ReduceMotion);
        Steps(display, RightOf(comfort, TextSizeButton), "TEXT SIZE", model.TextScale, DisplaySettingsPanel.Steps(Settings.MinTextScale, Settings.MaxTextScale, TextSizes));

        display.windowSizeCaption = Stepper(card, "Window Size", "WINDOW", 274f, "<", ">", display.PreviousWindowSize, display.NextWindowSize);
        display.uiScaleCaption = Stepper(card, "Ui Scale", "UI SCALE", 330f, "-", "+", display.SmallerUi, display.LargerUi);
        display.musicSlider = VolumeRow(card, "Music", "MUSIC", 388f, display.SetMusicVolume);
        display.effectsSlider = VolumeRow(card, "Effects", "EFFECTS", 436f, display.SetEffectsVolume);

        var sharing = Row(card, "Sharing", 486f, SwitchHeight);
        var share = UiBuilder.Button(sharing, "Share Button", "SHARE", UiTheme.Sky, settings.Share);
        var store = UiBuilder.Node(sharing, "Store Links");
        UiBuilder.RectOf(store).Stretch(new Vector2(0.34f, 0f), Vector2.One);
        var more = UiBuilder.Button(store, "More Games Button", "MORE GAMES", UiTheme.SkyDeep, settings.MoreGames);
        UiBuilder.RectOf(more).Stretch(Vector2.Zero, new Vector2(0.485f, 1f));
        var privacy = UiBuilder.Button(store, "Privacy Button", "PRIVACY", UiTheme.SkyDeep, settings.PrivacyPolicy);
        UiBuilder.RectOf(privacy).Stretch(new Vector2(0.515f, 0f), Vector2.One);
        // Where no store is opened for this platform there are no buttons to press in vain: sharing takes the row.
        store.SetActive(settings.HasStorePages);
        UiBuilder.RectOf(share).Stretch(Vector2.Zero, new Vector2(settings.HasStorePages ? 0.32f : 1f, 1f));

        // The bottom row: the key bindings' screen and the way back.
        var bottom = Row(card, BottomRow, PanelHeight - 14f - SwitchHeight, SwitchHeight);
        var controls = UiBuilder.Button(bottom, ControlsButton, "CONTROLS", UiTheme.SkyDeep, ControlsUi.Build(root, shade, card).Open);
        UiBuilder.RectOf(controls).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        var close = UiBuilder.Button(bottom, "Close Button", "BACK", UiTheme.Sky, () => Close(shade));
        UiBuilder.RectOf(close).Stretch(new Vector2(0.51f, 0f), Vector2.One);

        shade.AddComponent<FocusScope>();
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A button on the left half of a row.</summary>
    private static Button LeftOf(GameObject row, string name)
    {
        var button = UiBuilder.Button(row, name, string.Empty, UiTheme.SkyDeep);
        UiBuilder.RectOf(button).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        return button;
    }

    /// <summary>A button on the right half of a row.</summary>
    private static Button RightOf(GameObject row, string name)
    {
        var button = UiBuilder.Button(row, name, string.Empty, UiTheme.SkyDeep);
        UiBuilder.RectOf(button).Stretch(new Vector2(0.51f, 0f), Vector2.One);
        return button;
    }

    /// <summary>Makes <paramref name="button"/> a switch of <paramref name="setting"/>, its caption "NAME: ON" or "NAME: OFF".</summary>
    private static void Switch(DisplaySettingsPanel display, Button button, string name, Setting<bool> setting)
    {
        button.OnClick.Bind(() => DisplaySettingsPanel.Flip(setting));
        display.Follow(setting, button.GetComponentInChildren<Label>()!, () => DisplaySettingsPanel.OnOff(name, setting.Value));
    }

    /// <summary>Makes <paramref name="button"/> step <paramref name="setting"/> round <paramref name="steps"/>, its caption "NAME: 115%".</summary>
    private static void Steps(DisplaySettingsPanel display, Button button, string name, Setting<float> setting, float[] steps)
    {
        button.OnClick.Bind(() => DisplaySettingsPanel.StepRound(setting, steps));
        display.Follow(setting, button.GetComponentInChildren<Label>()!, () => DisplaySettingsPanel.Percent(name, setting.Value));
    }

    /// <summary>A caption, and a value between a step-down and a step-up button; returns the value's label.</summary>
    private static Label Stepper(GameObject card, string name, string caption, float top, string down, string up, Action onDown, Action onUp)
    {
        var row = Row(card, name, top, StepperHeight);
        var title = UiBuilder.Text(row, "Caption", caption, 28f, UiTheme.Paper, TextAnchor.MiddleLeft);
        UiBuilder.RectOf(title).Stretch(Vector2.Zero, new Vector2(0.3f, 1f));
        var less = UiBuilder.Button(row, "Down Button", down, UiTheme.SkyDeep, onDown);
        UiBuilder.RectOf(less).Stretch(new Vector2(0.32f, 0f), new Vector2(0.45f, 1f));
        var value = UiBuilder.Text(row, "Value", string.Empty, 30f, UiTheme.Sun);
        UiBuilder.RectOf(value).Stretch(new Vector2(0.45f, 0f), new Vector2(0.87f, 1f));
        var more = UiBuilder.Button(row, "Up Button", up, UiTheme.SkyDeep, onUp);
        UiBuilder.RectOf(more).Stretch(new Vector2(0.87f, 0f), Vector2.One);
        return value;
    }

    private static Slider VolumeRow(GameObject card, string name, string caption, float top, Action<float> onChange)
    {
        var row = Row(card, name, top, SliderHeight);
        var title = UiBuilder.Text(row, "Caption", caption, 28f, UiTheme.Paper, TextAnchor.MiddleLeft);
        UiBuilder.RectOf(title).Stretch(Vector2.Zero, new Vector2(0.3f, 1f));
        var slider = UiBuilder.Bar(row, $"{name} Slider", UiTheme.Track, UiTheme.Sun);
        slider.GetComponent<Image>()!.raycastTarget = true;
        slider.interactable = true;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.Bind(onChange);
        UiBuilder.RectOf(slider).Stretch(new Vector2(0.32f, 0.1f), new Vector2(1f, 0.9f));
        return slider;
    }

    /// <summary>A row across the card at <paramref name="top"/>, for controls side by side.</summary>
    private static GameObject Row(GameObject card, string name, float top, float height)
    {
        var row = UiBuilder.Node(card, name);
        UiBuilder.RectOf(row).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, height), new Vector2(0f, top), new Vector2(0.5f, 0f));
        return row;
    }

    /// <summary>The settings' back button: to the pause panel in a level, or simply closed.</summary>
    private static void Close(GameObject shade)
    {
        if (shade.Transform.Parent?.GameObject.GetComponent<PausePanel>() is { } pause && pause != null)
        {
            pause.CloseSettings();
        }
        else
        {
            shade.SetActive(false);
        }
    }

    private static GameObject PauseCard(GameObject root, PausePanel pause)
    {
        var shade = Shade(root, PausePanelObject);
        var card = Card(shade, "PAUSED", new Vector2(560f, 556f));
        shade.AddComponent<FocusScope>();
        Row(card, "Resume Button", "RESUME", UiTheme.Mint, 118f, pause.Resume);
        Row(card, "Restart Button", "RESTART", UiTheme.Sun, 222f, pause.Restart);
        Row(card, "Settings Button", "SETTINGS", UiTheme.Sky, 326f, pause.OpenSettings);
        Row(card, "Home Button", "HOME", UiTheme.SkyDeep, 430f, pause.Home);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The pause and gear buttons under the coins; returns their holder, hidden while paused.</summary>
    private static GameObject CornerButtons(GameObject root, PausePanel pause)
    {
        var holder = UiBuilder.Node(root, "Corner Buttons");
        var rect = UiBuilder.RectOf(holder).Anchor(new Vector2(1f, 0f), new Vector2(156f, 72f), new Vector2(-24f, 372f), new Vector2(1f, 0f));
        holder.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(-24f, 110f);
        var stop = IconButton(holder, PauseButtonObject, ServiceSprites.PausePath, pause.Pause);
        UiBuilder.RectOf(stop).Stretch(Vector2.Zero, new Vector2(0.46f, 1f));
        var gear = IconButton(holder, GearButtonObject, ServiceSprites.GearPath, () =>
        {
            pause.Pause();
            pause.OpenSettings();
        });
        UiBuilder.RectOf(gear).Stretch(new Vector2(0.54f, 0f), Vector2.One);
        return holder;
    }

    private static Button IconButton(GameObject parent, string name, string sprite, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, string.Empty, UiTheme.SkyDeep, onClick);
        var icon = UiBuilder.Picture(button.GameObject, "Icon", ServiceSprites.Load(parent.Context, sprite));
        UiBuilder.RectOf(icon).Fill(8f);
        return button;
    }

    private static GameObject Shade(GameObject root, string name)
    {
        var shade = UiBuilder.Panel(root, name, new Color(0.05f, 0.06f, 0.12f, 0.6f), 0f);
        shade.raycastTarget = true;
        UiBuilder.RectOf(shade).Fill();
        return shade.GameObject;
    }

    private static GameObject Card(GameObject shade, string heading, Vector2 size)
    {
        var card = UiBuilder.Panel(shade, "Card", PanelBack, 36f);
        UiBuilder.RectOf(card).Anchor(new Vector2(0.5f, 0.5f), size, pivotPoint: new Vector2(0.5f, 0.5f));
        var title = UiBuilder.Text(card.GameObject, "Title", heading, UiTheme.TitleSize, UiTheme.Paper);
        title.shadowOffset = 3f;
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(size.X - 60f, 72f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        return card.GameObject;
    }

    private static Button Row(GameObject card, string name, string caption, Color color, float top, Action onClick)
    {
        var button = UiBuilder.Button(card, name, caption, color, onClick);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 0f), new Vector2(420f, 88f), new Vector2(0f, top), new Vector2(0.5f, 0f));
        return button;
    }
}
