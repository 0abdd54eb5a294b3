using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The controls screen, opened over the settings: a row for each action with its two keys. Pressing a key's box
/// asks for a key and takes the next one pressed; Esc (or the pad's B) lets the box be, and when nothing is being
/// asked goes back to the settings. A key the game keeps for itself, or one another action already has, is refused
/// with a message that says why. The boxes follow the bindings whenever they change, however they changed.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    public const string PressAKey = "PRESS A KEY";

    /// <summary>The key boxes' captions and faces, two to an action in the actions' order (first key, then second).</summary>
    public Label?[] captions = new Label?[KeyBindings.ActionCount * KeyBindings.SlotCount];

    public Image?[] faces = new Image?[KeyBindings.ActionCount * KeyBindings.SlotCount];

    /// <summary>The settings panel this screen opens over: it closes when they do.</summary>
    public GameObject? settingsPanel;

    /// <summary>The settings' card, put away while this screen is up so nothing of it shows round this one's edges.</summary>
    public GameObject? settingsCard;

    /// <summary>A box's face at rest, and while it asks for a key.</summary>
    public Color restColor = new(0.23f, 0.41f, 0.77f, 1f);

    public Color askingColor = new(1f, 0.78f, 0.24f, 1f);

    /// <summary>A box's caption at rest, and while it asks (dark on the bright face).</summary>
    public Color restText = new(1f, 1f, 1f, 1f);

    public Color askingText = new(0.15f, 0.17f, 0.26f, 1f);

    private readonly Action<Setting<KeyBindings>> onKeysChanged;
    private int asking = -1;

    public KeyBindingsPanel()
    {
        onKeysChanged = _ => Refresh();
    }

    /// <summary>True while the screen is up.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>True while a box waits for a key.</summary>
    public bool IsAsking => asking >= 0;

    /// <summary>The action whose box waits for a key (meaningful while <see cref="IsAsking"/>).</summary>
    public KeyAction AskingAction => (KeyAction)(Math.Max(asking, 0) / KeyBindings.SlotCount);

    public int AskingSlot => Math.Max(asking, 0) % KeyBindings.SlotCount;

    private Setting<KeyBindings> Keys => Context.Settings.Keys;

    /// <summary>The message when <paramref name="key"/> is another action's.</summary>
    public static string TakenMessage(Key key, KeyAction holder) => $"{KeyNames.Of(key)} is already bound to {KeyNames.Of(holder)}.";

    /// <summary>The message when <paramref name="key"/> is one the game keeps, saying what for.</summary>
    public static string ReservedMessage(Key key) => key switch
    {
        Key.F11 => "F11 is kept for full screen.",
        Key.F12 => "F12 is kept for screenshots.",
        Key.LeftAlt or Key.RightAlt => "Alt is kept for Alt+Enter, full screen.",
        Key.Escape => "Esc is kept for going back; only the pause may have it.",
        _ => $"{KeyNames.Of(key)} is kept for the menus.",
    };

    public void Open()
    {
        settingsCard?.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Back to the settings under it.</summary>
    public void Close()
    {
        StopAsking();
        GameObject.SetActive(false);
        settingsCard?.SetActive(true);
    }

    /// <summary>The box of <paramref name="action"/>'s key in <paramref name="slot"/> asks for a key (any other box stops asking).</summary>
    public void Ask(KeyAction action, int slot)
    {
        StopAsking();
        asking = ((int)action * KeyBindings.SlotCount) + slot;
        Show(asking, PressAKey, lit: true);
    }

    public void StopAsking()
    {
        var was = asking;
        asking = -1;
        if (was >= 0)
        {
            Show(was, Caption(was), lit: false);
        }
    }

    /// <summary>Every action back to its own keys.</summary>
    public void ResetToDefaults()
    {
        StopAsking();
        Keys.Set(KeyBindings.Default);
    }

    /// <summary>Gives the asking box <paramref name="key"/>; true when it took it, false (with the reason shown) when refused.</summary>
    public bool Offer(Key key)
    {
        if (!IsAsking)
        {
            return false;
        }

        var action = AskingAction;
        var slot = AskingSlot;
        var result = Keys.Value.Bind(action, slot, key, out var bound, out var holder);
        if (result != KeyBindingResult.Bound)
        {
            AlertManager.Instance?.Alert(result == KeyBindingResult.Taken ? TakenMessage(key, holder) : ReservedMessage(key));
            return false;
        }

        asking = -1;
        Keys.Set(bound);
        Refresh();
        return true;
    }

    protected override void OnEnabled()
    {
        Keys.Changed += onKeysChanged;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Keys.Changed -= onKeysChanged;
        StopAsking();
    }

    protected override void OnFrame()
    {
        if (settingsPanel != null && !settingsPanel.ActiveInHierarchy)
        {
            Close();
            return;
        }

        // Esc and B are this screen's own while it is up: nothing under it should also go back on them.
        if (Input.WasBackPressed)
        {
            Input.ConsumeKeyPress(Key.Escape);
            Input.ConsumeGamepadButtonPress(GamepadButton.East);
            if (IsAsking)
            {
                StopAsking();
            }
            else
            {
                Close();
            }

            return;
        }

        if (IsAsking && PressedKey() is var key && key != Key.None)
        {
            // The key is spent on the box: it must not also fire, pause or move the menu's focus later this frame.
            Input.ConsumeKeyPress(key);
            Offer(key);
        }
    }

    /// <summary>The first key pressed this frame, or none.</summary>
    private Key PressedKey()
    {
        for (var i = (int)Key.None + 1; i < InputState.KeyCount; i++)
        {
            if (Input.WasKeyPressed((Key)i))
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>Every box shows its key again (the asking one keeps asking).</summary>
    private void Refresh()
    {
        for (var i = 0; i < captions.Length; i++)
        {
            Show(i, i == asking ? PressAKey : Caption(i), i == asking);
        }
    }

    private string Caption(int index)
    {
        var key = Keys.Value[(KeyAction)(index / KeyBindings.SlotCount), index % KeyBindings.SlotCount];
        return KeyNames.Of(key).ToUpperInvariant();
    }

    /// <summary>One box's caption, lit (bright, dark text) while it asks for a key.</summary>
    private void Show(int index, string text, bool lit)
    {
        if (index < captions.Length && captions[index] is { } caption && caption != null)
        {
            if (caption.Text != text)
            {
                caption.Text = text;
            }

            caption.Color = lit ? askingText : restText;
        }

        if (index < faces.Length && faces[index] is { } face && face != null)
        {
            face.Color = lit ? askingColor : restColor;
        }
    }
}
