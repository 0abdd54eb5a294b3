/*
 * Assembles the settings canvas of a scene in code and hands the built labels, sliders and panels
 * to the components that drive them. Both public entries run the same private build, which differs
 * only at the end: a scene without a pause gets an Esc handler, a level gets a pause component
 * with its card and corner buttons. Controls call back into the settings, pause or key bindings
 * component, so this class keeps no state of its own once the build returns. Order matters inside
 * the build: the components must exist before the panels that bind to them, and the controls
 * screen is made while the settings panel is being filled.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>
/// The settings panel (sound, the window, the graphics, sharing, the store links where the platform has them, the controls) and, in a level,
/// the pause panel and the gear and pause buttons in the top corner. The settings component sits on the always
/// active root, so the stored sound setting is applied as the scene opens, not when the panel is first shown.
/// </summary>
public static class SettingsUi
{
    public const string RootObject = "Settings";
    public const string SettingsPanelObject = "Settings Panel";
    public const string PausePanelObject = "Pause Panel";
    public const string GearButtonObject = "Gear Button";
    public const string PauseButtonObject = "Pause Button";
    public const string GraphicsRow = "Graphics";
    public const string SmoothEdgesButton = "Smooth Edges Button";
    public const string ShadowsButton = "Shadows Button";
    public const int SortOrder = 100;

    public const string ShareMessage = "I am climbing the ladder at Pellbrook. Can you beat my promotion?";
    public const string StoreAddress = "https://pellbrook.example.com/games";
    public const string PrivacyAddress = "https://pellbrook.example.com/privacy";

    public const string ControlsButton = "Controls Button";

    /// <summary>The settings card's height: it fits a 16:9 screen whole at the designed scale.</summary>
    private const float PanelHeight = 684f;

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
        // One address serves both platforms here. The two underscored fields take the privacy
        // address in spite of their names, so filling them with the store's would change what they
        // lead to.
        settings.androidStoreUrl = StoreAddress;
        settings.appleStoreUrl = StoreAddress;
        settings._androidStoreUrl = PrivacyAddress;
        settings._appleStoreUrl = PrivacyAddress;
        settings.shareMessage = ShareMessage;
        settings.url_share_android = StoreAddress;
        settings.url_share_iOS = StoreAddress;
        settings.hideWhileCapturing = root;

        var panel = SettingsPanel(root, settings);
        // The controls screen was made under this root inside SettingsPanel and has already hidden
        // itself, so the search has to include inactive objects.
        var controls = root.GetComponentInChildren<KeyBindingsPanel>(includeInactive: true);
        if (!withPause)
        {
            var escape = root.AddComponent<EscapeClosesPanels>();
            escape.panels.Add(panel);
            escape.controlsPanel = controls;
            // The pause half is null only on this path. BuildForLevel passes true and never comes
            // here, which is what lets it assert a non-null result.
            return (settings, null);
        }

        var pause = root.AddComponent<PausePanel>();
        pause.settingsPanel = panel;
        pause.controlsPanel = controls;
        pause.panel = PauseCard(root, pause);
        // The field receives the holder of both corner buttons, not the pause button alone, so
        // whatever hides it takes the gear away too.
        pause.pauseButton = CornerButtons(root, pause);
        return (settings, pause);
    }

    /// <summary>
    /// Tops are set by hand, measured down from the card's top edge, and nothing reflows. The
    /// sharing row ends at 464 + 60 = 524, the controls button runs from 536 to 596, and the back
    /// button, hung 16 above the bottom, starts at 684 - 16 - 60 = 608. A new or taller row
    /// therefore means moving all that lies below it and raising PanelHeight.
    /// </summary>
    private static GameObject SettingsPanel(GameObject root, SettingsManager settings)
    {
        var shade = Shade(root, SettingsPanelObject);
        var card = Card(shade, "SETTINGS", new Vector2(640f, PanelHeight));
        var switches = Row(card, "Switches", 90f, 64f);
        var on = UiBuilder.Button(switches, "Sound On Button", "SOUND: ON", UiTheme.Mint, () => settings.ToggleSound(true));
        var off = UiBuilder.Button(switches, "Sound Off Button", "SOUND: OFF", UiTheme.Coral, () => settings.ToggleSound(false));
        // Both sound buttons take the same left part of the row, one on top of the other. The
        // settings component gets references to both, since only one of them should show at a
        // time.
        UiBuilder.RectOf(on).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        UiBuilder.RectOf(off).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        settings.soundOnButton = on;
        settings.soundOffButton = off;
        var fullscreen = UiBuilder.Button(switches, "Full Screen Button", "FULL SCREEN: OFF", UiTheme.SkyDeep, settings.ToggleFullscreen);
        UiBuilder.RectOf(fullscreen).Stretch(new Vector2(0.51f, 0f), Vector2.One);
        settings.fullscreenCaption = fullscreen.GetComponentInChildren<Label>();

        // The look of the scene, both switched at once: smoothing costs frame time, shadows off save the most.
        var graphics = Row(card, GraphicsRow, 162f, 64f);
        var smooth = UiBuilder.Button(graphics, SmoothEdgesButton, "SMOOTH EDGES: OFF", UiTheme.SkyDeep, settings.ToggleSmoothEdges);
        UiBuilder.RectOf(smooth).Stretch(Vector2.Zero, new Vector2(0.49f, 1f));
        settings.smoothEdgesCaption = smooth.GetComponentInChildren<Label>();
        var shadows = UiBuilder.Button(graphics, ShadowsButton, "SHADOWS: SOFT", UiTheme.SkyDeep, settings.StepShadows);
        UiBuilder.RectOf(shadows).Stretch(new Vector2(0.51f, 0f), Vector2.One);
        settings.shadowsCaption = shadows.GetComponentInChildren<Label>();

        settings.windowSizeCaption = Stepper(card, "Window Size", "WINDOW", 236f, "<", ">", settings.PreviousWindowSize, settings.NextWindowSize);
        settings.uiScaleCaption = Stepper(card, "Ui Scale", "UI SCALE", 296f, "-", "+", settings.SmallerUi, settings.LargerUi);
        settings.musicSlider = VolumeRow(card, "Music", "MUSIC", 358f, settings.SetMusicVolume);
        settings.effectsSlider = VolumeRow(card, "Effects", "EFFECTS", 410f, settings.SetEffectsVolume);

        var sharing = Row(card, "Sharing", 464f, 60f);
        var share = UiBuilder.Button(sharing, "Share Button", "SHARE", UiTheme.Sky, settings.Share);
        var store = UiBuilder.Node(sharing, "Store Links");
        // The fractions make three buttons of nearly one width. Sharing gets 0.32 of 560, about
        // 179; this node is 0.66 of 560, about 370, and each of its buttons takes 0.485 of that,
        // again about 179. The gaps come to about 11 each.
        UiBuilder.RectOf(store).Stretch(new Vector2(0.34f, 0f), Vector2.One);
        var more = UiBuilder.Button(store, "More Games Button", "MORE GAMES", UiTheme.SkyDeep, settings.MoreGames);
        UiBuilder.RectOf(more).Stretch(Vector2.Zero, new Vector2(0.485f, 1f));
        var privacy = UiBuilder.Button(store, "Privacy Button", "PRIVACY", UiTheme.SkyDeep, settings.PrivacyPolicy);
        UiBuilder.RectOf(privacy).Stretch(new Vector2(0.515f, 0f), Vector2.One);
        // Where no store is opened for this platform there are no buttons to press in vain: sharing takes the row.
        store.SetActive(settings.HasStorePages);
        UiBuilder.RectOf(share).Stretch(Vector2.Zero, new Vector2(settings.HasStorePages ? 0.32f : 1f, 1f));

        // Building the controls screen is a side effect of this argument: it is made here, under
        // the root and after the settings panel, so it draws over that panel, and its Open becomes
        // the button's action.
        var controls = UiBuilder.Button(card, ControlsButton, "CONTROLS", UiTheme.SkyDeep, ControlsUi.Build(root, shade, card).Open);
        UiBuilder.RectOf(controls).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, 60f), new Vector2(0f, 536f), new Vector2(0.5f, 0f));
        var close = UiBuilder.Button(card, "Close Button", "BACK", UiTheme.Sky, () => Close(shade));
        UiBuilder.RectOf(close).Anchor(new Vector2(0.5f, 1f), new Vector2(260f, 60f), new Vector2(0f, -16f), new Vector2(0.5f, 1f));
        shade.AddComponent<FocusScope>();
        // Hidden last, once the caption lookups above are done, because those do not ask for
        // inactive children.
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A caption, and a value between a step-down and a step-up button; returns the value's label.</summary>
    private static Label Stepper(GameObject card, string name, string caption, float top, string down, string up, Action onDown, Action onUp)
    {
        // The row splits into caption, down button, value and up button. The value touches both
        // buttons, from 0.45 to 0.87, and the buttons are equally wide at 0.13 of the row, about
        // 73. The value starts empty, and the caller passes the returned label on to the settings
        // component.
        var row = Row(card, name, top, 56f);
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
        var row = Row(card, name, top, 48f);
        var title = UiBuilder.Text(row, "Caption", caption, 28f, UiTheme.Paper, TextAnchor.MiddleLeft);
        UiBuilder.RectOf(title).Stretch(Vector2.Zero, new Vector2(0.3f, 1f));
        var slider = UiBuilder.Bar(row, $"{name} Slider", UiTheme.Track, UiTheme.Sun);
        // This makes the bar a control the player can drag: its image has to take the pointer and
        // the slider has to accept input.
        slider.GetComponent<Image>()!.raycastTarget = true;
        slider.interactable = true;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The starting value is set silently and the callback bound afterwards, so building the
        // row never reports a full volume to the settings as if the player had chosen it.
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.Bind(onChange);
        UiBuilder.RectOf(slider).Stretch(new Vector2(0.32f, 0.1f), new Vector2(1f, 0.9f));
        return slider;
    }

    /// <summary>A row across the card at <paramref name="top"/>, for controls side by side.</summary>
    private static GameObject Row(GameObject card, string name, float top, float height)
    {
        var row = UiBuilder.Node(card, name);
        // At 560 wide on the 640 card, a row leaves 40 free on each side.
        UiBuilder.RectOf(row).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, height), new Vector2(0f, top), new Vector2(0.5f, 0f));
        return row;
    }

    /// <summary>The settings' back button: to the pause panel in a level, or simply closed.</summary>
    private static void Close(GameObject shade)
    {
        // The parent is the canvas root, which carries a PausePanel only in a level. The question
        // is asked at the press and not while building, because the pause component is added after
        // the settings panel is finished and would not be found yet.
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
        // The four buttons step down by 104, which leaves 16 between them at 88 high. The last
        // ends at 430 + 88 = 518 on a card of 556.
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
        // PortraitLayout is given the rect while it still stands 372 down, and only then is the
        // rect moved up to 110. Swapping the two steps would hand over a rect already at 110.
        holder.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(-24f, 110f);
        var stop = IconButton(holder, PauseButtonObject, ServiceSprites.PausePath, pause.Pause);
        // On a holder of 156 by 72, 0.46 of the width is about 72, so both buttons come out almost
        // square.
        UiBuilder.RectOf(stop).Stretch(Vector2.Zero, new Vector2(0.46f, 1f));
        var gear = IconButton(holder, GearButtonObject, ServiceSprites.GearPath, () =>
        {
            // Pausing comes first because the settings' back button returns to the pause component
            // in a level, which then has a paused game to go back to.
            pause.Pause();
            pause.OpenSettings();
        });
        UiBuilder.RectOf(gear).Stretch(new Vector2(0.54f, 0f), Vector2.One);
        return holder;
    }

    private static Button IconButton(GameObject parent, string name, string sprite, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, string.Empty, UiTheme.SkyDeep, onClick);
        // The button's own caption stays empty, and the picture lies inside it with an inset of 8.
        var icon = UiBuilder.Picture(button.GameObject, "Icon", ServiceSprites.Load(parent.Context, sprite));
        UiBuilder.RectOf(icon).Fill(8f);
        return button;
    }

    private static GameObject Shade(GameObject root, string name)
    {
        var shade = UiBuilder.Panel(root, name, new Color(0.05f, 0.06f, 0.12f, 0.6f), 0f);
        // The shade covers the whole canvas and catches the pointer, so presses beside the card do
        // not reach what lies behind it.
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
        // The heading ends at 16 + 72 = 88, just above the settings' first row at 90.
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(size.X - 60f, 72f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        return card.GameObject;
    }

    /// <summary>
    /// Unlike the other Row, which makes an empty strip to fill, this overload makes a single large
    /// button and is the one the pause card uses.
    /// </summary>
    private static Button Row(GameObject card, string name, string caption, Color color, float top, Action onClick)
    {
        var button = UiBuilder.Button(card, name, caption, color, onClick);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 0f), new Vector2(420f, 88f), new Vector2(0f, top), new Vector2(0.5f, 0f));
        return button;
    }
}
