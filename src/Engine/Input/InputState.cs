using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The input of one frame: keys, mouse, touches and the named axes. The desktop backend (or a test) sets the raw
/// device state; the engine turns it into pressed and released edges and smoothed axes once per frame.
/// </summary>
public sealed class InputState
{
    /// <summary>The turning axis: the turn keys and the stick's sideways push.</summary>
    public const string HorizontalAxis = "Horizontal";

    /// <summary>The forward axis: the forward and back keys and the stick's push ahead.</summary>
    public const string VerticalAxis = "Vertical";

    /// <summary>How many keys there are, <see cref="Key.None"/> among them (the keys are numbered from 0 without gaps).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] wasDown = new bool[KeyCount];
    private readonly bool[] next = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] tapped = new bool[KeyCount];
    private const int PadButtonCount = (int)GamepadButton.DPadRight + 1;
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padWasDown = new bool[PadButtonCount];
    private readonly bool[] padNext = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private readonly bool[] padTapped = new bool[PadButtonCount];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseWasDown = new bool[3];
    private readonly bool[] mouseNext = new bool[3];
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly List<Touch> touches = [];
    private readonly List<Touch> nextTouches = [];
    private readonly List<IInputFeed> feeds = [];
    private readonly Action<Setting<KeyBindings>> onKeysChanged;
    private Setting<KeyBindings>? keysSetting;

    public InputState()
    {
        AddAxis(new InputAxis(HorizontalAxis, Key.None, Key.None, Key.None, Key.None));
        AddAxis(new InputAxis(VerticalAxis, Key.None, Key.None, Key.None, Key.None));
        onKeysChanged = setting => UseKeys(setting.Value);
        UseKeys(KeyBindings.Default);
    }

    /// <summary>The keys bound to the player's actions; the two axes follow them.</summary>
    public KeyBindings Keys { get; private set; }

    /// <summary>The pointer position in screen pixels, from the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    private Vector2 nextMousePosition;

    public float MouseWheel { get; private set; }

    private float nextWheel;

    /// <summary>The size of the screen in pixels, set by the backend.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public void AddAxis(InputAxis axis) => axes[axis.Name] = axis;

    public InputAxis? Axis(string name) => axes.GetValueOrDefault(name);

    /// <summary>The smoothed value of a named axis, or 0 for an unknown name.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var axis) ? axis.Value : 0f;

    public float GetAxisRaw(string name) => axes.TryGetValue(name, out var axis) ? axis.Raw : 0f;

    /// <summary>True while either of the action's keys is held.</summary>
    public bool IsDown(KeyAction action) => IsKeyDown(Keys.Primary(action)) || IsKeyDown(Keys.SecondKey(action));

    /// <summary>True in the frame either of the action's keys went down (a tap between two frames too).</summary>
    public bool WasPressed(KeyAction action) => WasKeyPressed(Keys.Primary(action)) || WasKeyPressed(Keys.SecondKey(action));

    /// <summary>True while any key that moves or turns is held.</summary>
    public bool IsMoving => IsDown(KeyAction.Forward) || IsDown(KeyAction.Back) || IsDown(KeyAction.TurnLeft) || IsDown(KeyAction.TurnRight);

    /// <summary>
    /// Reads the keys from <paramref name="setting"/> from now on, and again each time it changes (the player
    /// rebinding them takes effect at once, in the fight too).
    /// </summary>
    public void Follow(Setting<KeyBindings> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        StopFollowing();
        keysSetting = setting;
        setting.Changed += onKeysChanged;
        UseKeys(setting.Value);
    }

    /// <summary>Lets go of the setting <see cref="Follow"/> was given; the keys stay as they are.</summary>
    public void StopFollowing()
    {
        keysSetting?.Changed -= onKeysChanged;
        keysSetting = null;
    }

    public bool IsKeyDown(Key key) => key != Key.None && down[(int)key];

    /// <summary>True in the frame a key went down, also when it was pressed and let go again between two frames.</summary>
    public bool WasKeyPressed(Key key) => key != Key.None && pressed[(int)key];

    public bool WasKeyReleased(Key key) => key != Key.None && !down[(int)key] && wasDown[(int)key];

    public bool IsGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    /// <summary>True in the frame a pad button went down, also for a tap between two frames.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>Esc or the pad's B in this frame: close what is on top, go back.</summary>
    public bool WasBackPressed => WasKeyPressed(Key.Escape) || WasGamepadButtonPressed(GamepadButton.East);

    /// <summary>Takes a key's press of this frame away from whatever reads it later in the frame (the UI acted on it).</summary>
    public void ConsumeKeyPress(Key key)
    {
        if (key != Key.None)
        {
            pressed[(int)key] = false;
        }
    }

    /// <summary>Takes a pad button's press of this frame away from later readers (see <see cref="ConsumeKeyPress"/>).</summary>
    public void ConsumeGamepadButtonPress(GamepadButton button) => padPressed[(int)button] = false;

    public bool IsMouseDown(MouseButton button) => mouseDown[(int)button];

    public bool WasMousePressed(MouseButton button) => mouseDown[(int)button] && !mouseWasDown[(int)button];

    public bool WasMouseReleased(MouseButton button) => !mouseDown[(int)button] && mouseWasDown[(int)button];

    // ---- the device side ----

    /// <summary>Adds a feed that sets input in code at the start of every frame, after the devices.</summary>
    public void AddFeed(IInputFeed feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        if (!feeds.Contains(feed))
        {
            feeds.Add(feed);
        }
    }

    public bool RemoveFeed(IInputFeed feed) => feeds.Remove(feed);

    /// <summary>Sets a key's state as the device reports it; it takes effect at the next frame.</summary>
    public void SetKey(Key key, bool isDown)
    {
        if (key != Key.None)
        {
            next[(int)key] = isDown;
        }
    }

    /// <summary>
    /// Notes that the device saw a key go down since the last frame, even if it is up again by now: a tap shorter
    /// than a frame still counts as a press at the next frame.
    /// </summary>
    public void NoteKeyPressed(Key key)
    {
        if (key != Key.None)
        {
            tapped[(int)key] = true;
        }
    }

    /// <summary>Sets a gamepad button's state as the device reports it; it takes effect at the next frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool isDown) => padNext[(int)button] = isDown;

    /// <summary>Notes a pad button press since the last frame (see <see cref="NoteKeyPressed"/>).</summary>
    public void NoteGamepadButtonPressed(GamepadButton button) => padTapped[(int)button] = true;

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        nextMousePosition = position;
        mouseNext[0] = left;
        mouseNext[1] = right;
        mouseNext[2] = middle;
    }

    public void SetMouseWheel(float delta) => nextWheel = delta;

    /// <summary>Sets the fingers on the screen for the next frame.</summary>
    public void SetTouches(IEnumerable<Touch> fingers)
    {
        nextTouches.Clear();
        nextTouches.AddRange(fingers);
    }

    private void UseKeys(KeyBindings keys)
    {
        Keys = keys;
        axes[HorizontalAxis].Rebind(keys.Primary(KeyAction.TurnLeft), keys.Primary(KeyAction.TurnRight), keys.SecondKey(KeyAction.TurnLeft), keys.SecondKey(KeyAction.TurnRight));
        axes[VerticalAxis].Rebind(keys.Primary(KeyAction.Back), keys.Primary(KeyAction.Forward), keys.SecondKey(KeyAction.Back), keys.SecondKey(KeyAction.Forward));
    }

    internal void BeginFrame(float dt)
    {
        for (var i = 0; i < feeds.Count; i++)
        {
            feeds[i].Feed(this);
        }

        Array.Copy(down, wasDown, KeyCount);
        Array.Copy(next, down, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            pressed[i] = tapped[i] || (down[i] && !wasDown[i]);
            tapped[i] = false;
        }

        Array.Copy(padDown, padWasDown, PadButtonCount);
        Array.Copy(padNext, padDown, PadButtonCount);
        for (var i = 0; i < PadButtonCount; i++)
        {
            padPressed[i] = padTapped[i] || (padDown[i] && !padWasDown[i]);
            padTapped[i] = false;
        }

        Array.Copy(mouseDown, mouseWasDown, 3);
        Array.Copy(mouseNext, mouseDown, 3);
        MousePosition = nextMousePosition;
        MouseWheel = nextWheel;
        nextWheel = 0f;
        touches.Clear();
        touches.AddRange(nextTouches);
        foreach (var axis in axes.Values)
        {
            axis.Update(this, dt);
        }
    }
}
