using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Turns the player's controls into two numbers, <see cref="InputX"/> (turn) and <see cref="InputZ"/> (forward and
/// back), and raises <see cref="OnJoystickTouchUp"/> when the stick is let go, which fires the player's gun. On the
/// desktop the keyboard and a gamepad play the stick's part: letting go of every movement key, or of the pad's left
/// stick, counts as letting go of the stick, and the fire keys (Space unless the player rebound them), the pad's A and
/// its right trigger fire as well.
/// </summary>
public sealed class InputManager : Component
{
    // Kept by the engine, not the process: two engines side by side each have their own listeners.
    private static readonly ContextSlot<IntNotification> TouchUp = new();

    /// <summary>Raised with 0 each time the stick (or what stands in for it) is let go.</summary>
    public static IntNotification OnJoystickTouchUp => TouchUp.GetOrMake(EngineContext.Current, static () => new IntNotification());

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<InputManager> Slot = new();

    /// <summary>The scene's input manager; the last one created wins.</summary>
    public static InputManager? Instance => Slot.Current;

    /// <summary>How far the pad's stick must be pushed before letting it go counts as a release.</summary>
    public const float PadEngaged = 0.5f;

    /// <summary>Set: read the on-screen stick (the keyboard and pad still drive the axes while it rests).</summary>
    public bool isMobileInput;

    public Joystick? joystick;

    private bool keysHeld;
    private bool padHeld;

    public float InputX { get; private set; }

    public float InputZ { get; private set; }

    /// <summary>Raises <see cref="OnJoystickTouchUp"/>; the stick's touch-released event is bound to it.</summary>
    public void JoystickTouchUpEvent() => OnJoystickTouchUp.Raise(0);

    protected override void OnCreate() => Slot.Set(Context, this);

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    protected override void OnFrame()
    {
        if (isMobileInput && joystick != null && (joystick.IsHeld || joystick.Horizontal != 0f || joystick.Vertical != 0f))
        {
            InputX = joystick.Horizontal;
            InputZ = joystick.Vertical;
        }
        else
        {
            InputX = Input.GetAxis(Axis.Horizontal);
            InputZ = Input.GetAxis(Axis.Vertical);
        }

        // While the game is held (the pause panel, an ad card) the keys and the pad work the panel: what is let go
        // there is not a shot. What is held through the pause and let go after it still fires.
        var live = !GamePause.Of(Context).IsPaused;
        WatchKeys(live);
        WatchPad(live);
    }

    private void WatchKeys(bool live)
    {
        var held = Input.IsMoving;
        var released = keysHeld && !held;
        keysHeld = held && (live || keysHeld);
        if (live && (released || Input.WasPressed(KeyAction.Fire)))
        {
            JoystickTouchUpEvent();
        }
    }

    private void WatchPad(bool live)
    {
        var horizontal = Input.Axis(Axis.Horizontal);
        var vertical = Input.Axis(Axis.Vertical);
        var x = horizontal?.Stick ?? 0f;
        var z = vertical?.Stick ?? 0f;
        var push = MathF.Sqrt((x * x) + (z * z));
        var released = false;
        if (push >= PadEngaged)
        {
            padHeld |= live;
        }
        else if (padHeld && push <= (horizontal?.DeadZone ?? 0.19f))
        {
            padHeld = false;
            released = true;
        }

        if (live && (released || Input.WasGamepadButtonPressed(GamepadButton.South) || Input.WasGamepadButtonPressed(GamepadButton.RightTrigger)))
        {
            JoystickTouchUpEvent();
        }
    }
}
