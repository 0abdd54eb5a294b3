using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Which of the player's controls was used last: the stick by mouse or touch, the keys, or a gamepad. The fight's
/// hints and the on-screen stick follow it, and it outlives scenes, so a player on the keys is not shown the stick
/// again at every level. Before any input it says the stick, the control every scene offers.
/// </summary>
public sealed class ControlDevices : EngineSubsystem
{
    /// <summary>How far the pad's stick must be pushed to count as the pad being used.</summary>
    public const float PadPush = 0.5f;

    private static readonly GamepadButton[] FightButtons = [GamepadButton.South, GamepadButton.RightTrigger];

    public ControlDevice Last { get; private set; } = ControlDevice.Pointer;

    /// <summary>True when the player last moved with the second keys (the arrows unless rebound) rather than the first.</summary>
    public bool SecondKeysLastUsed { get; private set; }

    /// <summary>True once the player has moved and fired in a fight: the controls need no more teaching.</summary>
    public bool ControlsLearnt { get; set; }

    /// <summary>True once any of the controls has been used.</summary>
    public bool HasBeenUsed { get; private set; }

    public static ControlDevices Of(EngineContext context) => context.Subsystem<ControlDevices>();

    /// <summary>Watches from before the first scene, so what the player used in the menu already counts.</summary>
    [RunAtStartup]
    public static void WatchFromTheStart() => Of(EngineContext.Current);

    protected override void BeginFrame()
    {
        var input = Context.Input;
        if (input.WasMousePressed(MouseButton.Left) || input.TouchCount > 0)
        {
            Use(ControlDevice.Pointer);
        }
        else if (MovedWith(input, KeyBindings.Second))
        {
            SecondKeysLastUsed = true;
            Use(ControlDevice.Keys);
        }
        else if (MovedWith(input, KeyBindings.First))
        {
            SecondKeysLastUsed = false;
            Use(ControlDevice.Keys);
        }
        else if (input.WasPressed(KeyAction.Fire))
        {
            Use(ControlDevice.Keys);
        }
        else if (PadUsed(input))
        {
            Use(ControlDevice.Pad);
        }
    }

    /// <summary>True when one of the movement keys in <paramref name="slot"/> (the first or the second set) is used.</summary>
    private static bool MovedWith(InputState input, int slot)
    {
        foreach (var action in KeyBindings.Movement)
        {
            var key = input.Keys[action, slot];
            if (input.IsKeyDown(key) || input.WasKeyPressed(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool PadUsed(InputState input)
    {
        foreach (var button in FightButtons)
        {
            if (input.WasGamepadButtonPressed(button))
            {
                return true;
            }
        }

        var x = input.Axis(Axis.Horizontal)?.Stick ?? 0f;
        var z = input.Axis(Axis.Vertical)?.Stick ?? 0f;
        return (x * x) + (z * z) >= PadPush * PadPush;
    }

    private void Use(ControlDevice device)
    {
        Last = device;
        HasBeenUsed = true;
    }
}
