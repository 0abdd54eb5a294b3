/*
 * Poll runs once per frame, after the host has had raylib gather its events, and writes the
 * results into the InputState it is given. Keys and mouse are read directly, then PollStick
 * handles the first gamepad and PollTouches builds the touch list. Touch phases come from
 * comparing this poll with the one before, so lastTouch, mouseFinger and mouseFingerAt carry over
 * between calls and one poller has to serve the whole run.
 */
using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Copies the devices' state into the engine's input once a frame: keys, mouse, wheel, the first gamepad's buttons
/// (A, B, Start, the d-pad, the right trigger) and left stick into the "Horizontal" and "Vertical" axes, and the screen's touches (the held left button acts as finger 0
/// when the screen reports none, so touch controls work with a mouse).
/// </summary>
internal sealed class InputPoller
{
    /// <summary>
    /// The right trigger is not in this table because PollStick also reads it from an analogue
    /// axis.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly List<Touch> touches = [];
    /// <summary>
    /// Position of each known finger at the last poll, by raylib's touch id; an id missing here
    /// counts as a new touch.
    /// </summary>
    private readonly Dictionary<int, Vector2> lastTouch = [];
    private readonly List<int> gone = [];
    private bool mouseFinger;
    private Vector2 mouseFingerAt;

    public void Poll(InputState input, int width, int height)
    {
        input.ScreenSize = new Vector2(width, height);
        foreach (var (key, raylib) in KeyMap.All)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressed(raylib))
            {
                // Pressed and let go again since the last poll: the window's key event still counts.
                input.NoteKeyPressed(key);
            }
        }

        var mouse = Raylib.GetMousePosition();
        input.SetMouse(
            mouse,
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right),
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.SetMouseWheel(Raylib.GetMouseWheelMove());
        PollStick(input);
        PollTouches(input, mouse);
    }

    private static void PollStick(InputState input)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (button, raylib) in PadButtons)
        {
            // Without a pad each button is written as released, so unplugging one mid-press leaves
            // nothing held.
            input.SetGamepadButton(button, pad && Raylib.IsGamepadButtonDown(0, raylib));
            if (pad && Raylib.IsGamepadButtonPressed(0, raylib))
            {
                input.NoteGamepadButtonPressed(button);
            }
        }

        // Held if either the digital button or the axis says so: an axis reading of 0.2 counts, 0
        // or -1 does not.
        var trigger = pad && (Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightTrigger2)
            || Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0f);
        input.SetGamepadButton(GamepadButton.RightTrigger, trigger);

        var horizontal = input.Axis("Horizontal");
        var vertical = input.Axis("Vertical");
        // Zeroing the sticks stops a pad unplugged mid-push from leaving its last reading in the
        // axes.
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (horizontal is not null)
            {
                horizontal.Stick = 0f;
            }

            if (vertical is not null)
            {
                vertical.Stick = 0f;
            }

            return;
        }

        if (horizontal is not null)
        {
            horizontal.Stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        }

        if (vertical is not null)
        {
            // Pushing the stick away gives a negative value; forward is positive for the game.
            vertical.Stick = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        }
    }

    private void PollTouches(InputState input, Vector2 mouse)
    {
        touches.Clear();
        var count = Raylib.GetTouchPointCount();
        if (count > 0)
        {
            // Starts with the known ids and loses each one still reported, leaving the lifted
            // fingers. With 1 and 2 known and 2 and 3 reported, 2 is Moved or Stationary, 3 is
            // Began and 1 is Ended.
            gone.Clear();
            foreach (var id in lastTouch.Keys)
            {
                gone.Add(id);
            }

            for (var i = 0; i < count; i++)
            {
                var id = Raylib.GetTouchPointId(i);
                var at = Raylib.GetTouchPosition(i);
                var phase = !lastTouch.TryGetValue(id, out var before) ? TouchPhase.Began : before == at ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(id, at, phase));
                lastTouch[id] = at;
                gone.Remove(id);
            }

            foreach (var id in gone)
            {
                // A lifted finger has no current position, so its last one is used, read before
                // the entry is removed.
                touches.Add(new Touch(id, lastTouch[id], TouchPhase.Ended));
                lastTouch.Remove(id);
            }
        }
        else
        {
            var down = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
            if (down)
            {
                var phase = !mouseFinger ? TouchPhase.Began : mouse == mouseFingerAt ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(0, mouse, phase));
                mouseFingerAt = mouse;
            }
            else if (mouseFinger)
            {
                // Sent for one poll only, since mouseFinger turns false just below.
                touches.Add(new Touch(0, mouse, TouchPhase.Ended));
            }

            // Updated last, because the branches above need the previous poll's value to tell
            // Began and Ended apart.
            mouseFinger = down;
        }

        input.SetTouches(touches);
    }
}
