using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>
/// Builds the controls screen that the settings open: a row for each action with its two key boxes, the controls
/// that are not the player's to change, and the reset and back buttons. It sits over the settings card, the same size.
/// </summary>
public static class ControlsUi
{
    public const string PanelObject = "Controls Panel";
    public const string ResetButton = "Reset Button";
    public const string BackButton = "Back Button";

    /// <summary>The controls no one rebinds: the stick, the pad, the menus and the window's keys.</summary>
    /// <remarks>A and B are keys too (A turns left): a pad button is always named as the pad's, so no name means two.</remarks>
    public const string FixedControls =
        "Stick: drag, let go to fire    Pad: stick, pad A or pad RT to fire, pad Start pauses\n"
        + "Menus: Tab, arrows, Enter or pad A; back: Esc or pad B\n"
        + "Full screen: F11 or Alt+Enter    Screenshot: F12";

    /// <summary>As wide as the settings card, and short enough to stay clear of the banner along the bottom.</summary>
    private static readonly Vector2 CardSize = new(640f, 640f);

    /// <summary>The card's lift from the middle of the screen: its buttons stay above the banner at 16:9.</summary>
    private const float Lift = 28f;
    /// <summary>The settings card's colour, but solid: the settings stay open under it and must not show through.</summary>
    private static readonly Color PanelBack = new(0.13f, 0.15f, 0.24f, 1f);
    private const float RowsTop = 106f;
    private const float RowHeight = 50f;
    private const float RowStep = 57f;
    private const float RowWidth = 560f;

    /// <summary>
    /// The screen under <paramref name="root"/>, hidden; drawn over whatever was built before it there, and opened over
    /// the settings' <paramref name="settingsPanel"/>, whose <paramref name="settingsCard"/> it stands in for.
    /// </summary>
    public static KeyBindingsPanel Build(GameObject root, GameObject settingsPanel, GameObject settingsCard)
    {
        var shade = UiBuilder.Panel(root, PanelObject, new Color(0.05f, 0.06f, 0.12f, 0.5f), 0f);
        shade.raycastTarget = true;
        UiBuilder.RectOf(shade).Fill();
        var panel = shade.GameObject.AddComponent<KeyBindingsPanel>();
        panel.settingsPanel = settingsPanel;
        panel.settingsCard = settingsCard;
        panel.restColor = UiTheme.SkyDeep;
        panel.askingColor = UiTheme.Sun;
        panel.restText = UiTheme.Paper;
        panel.askingText = UiTheme.Ink;

        var card = UiBuilder.Panel(shade.GameObject, "Card", PanelBack, 36f).GameObject;
        UiBuilder.RectOf(card).Anchor(new Vector2(0.5f, 0.5f), CardSize, new Vector2(0f, -Lift), new Vector2(0.5f, 0.5f));
        var title = UiBuilder.Text(card, "Title", "CONTROLS", UiTheme.TitleSize, UiTheme.Paper);
        title.shadowOffset = 3f;
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 60f, 68f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        Heading(card);
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            ActionRow(card, panel, (KeyAction)a, RowsTop + (a * RowStep));
        }

        var fixedKeys = UiBuilder.Text(card, "Fixed Controls", FixedControls, 19f, new Color(1f, 1f, 1f, 0.8f));
        fixedKeys.bold = false;
        var helpTop = RowsTop + (KeyBindings.ActionCount * RowStep) + 2f;
        UiBuilder.RectOf(fixedKeys).Anchor(new Vector2(0.5f, 0f), new Vector2(590f, 80f), new Vector2(0f, helpTop), new Vector2(0.5f, 0f));

        var reset = UiBuilder.Button(card, ResetButton, "RESET TO DEFAULTS", UiTheme.Coral, panel.ResetToDefaults);
        UiBuilder.RectOf(reset).Anchor(new Vector2(0.5f, 1f), new Vector2(340f, 60f), new Vector2(-100f, -18f), new Vector2(0.5f, 1f));
        var back = UiBuilder.Button(card, BackButton, "BACK", UiTheme.Sky, panel.Close);
        UiBuilder.RectOf(back).Anchor(new Vector2(0.5f, 1f), new Vector2(180f, 60f), new Vector2(180f, -18f), new Vector2(0.5f, 1f));
        shade.GameObject.AddComponent<FocusScope>();
        shade.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The name of a key box, as tests and the focus find it: "Forward Key 1", "Fire Key 2".</summary>
    public static string BoxName(KeyAction action, int slot) => $"{action} Key {slot + 1}";

    private static void Heading(GameObject card)
    {
        var row = Row(card, "Heading", RowsTop - 26f, 22f);
        Column(row, "First", "FIRST KEY", 0.38f, 0.68f);
        Column(row, "Second", "SECOND KEY", 0.7f, 1f);
    }

    private static void Column(GameObject row, string name, string text, float from, float to)
    {
        var label = UiBuilder.Text(row, name, text, 18f, new Color(1f, 1f, 1f, 0.6f));
        UiBuilder.RectOf(label).Stretch(new Vector2(from, 0f), new Vector2(to, 1f));
    }

    private static void ActionRow(GameObject card, KeyBindingsPanel panel, KeyAction action, float top)
    {
        var row = Row(card, action.ToString(), top, RowHeight);
        var name = UiBuilder.Text(row, "Caption", KeyNames.Of(action), 28f, UiTheme.Paper, TextAnchor.MiddleLeft);
        UiBuilder.RectOf(name).Stretch(Vector2.Zero, new Vector2(0.36f, 1f));
        KeyBox(row, panel, action, KeyBindings.First, 0.38f, 0.68f);
        KeyBox(row, panel, action, KeyBindings.Second, 0.7f, 1f);
    }

    private static void KeyBox(GameObject row, KeyBindingsPanel panel, KeyAction action, int slot, float from, float to)
    {
        var box = UiBuilder.Button(row, BoxName(action, slot), string.Empty, UiTheme.SkyDeep, () => panel.Ask(action, slot));
        UiBuilder.RectOf(box).Stretch(new Vector2(from, 0f), new Vector2(to, 1f));
        var caption = box.GetComponentInChildren<Label>()!;
        caption.fontSize = caption.maxSize = 28f;
        // A key's name is short: the caption may take more of the box than a button's sentence.
        UiBuilder.RectOf(caption).Fill(7f);
        var index = ((int)action * KeyBindings.SlotCount) + slot;
        panel.captions[index] = caption;
        panel.faces[index] = box.GetComponent<Image>();
    }

    private static GameObject Row(GameObject card, string name, float top, float height)
    {
        var row = UiBuilder.Node(card, name);
        UiBuilder.RectOf(row).Anchor(new Vector2(0.5f, 0f), new Vector2(RowWidth, height), new Vector2(0f, top), new Vector2(0.5f, 0f));
        return row;
    }
}
