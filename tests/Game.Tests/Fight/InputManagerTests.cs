/*
 * Feeds keys, pad and on-screen stick into an InputManager and records each release it raises. The
 * constructor adds a listener to the static OnJoystickTouchUp list, and Dispose takes it off again
 * so that it does not hear later tests. Tests change the engine's input, run a frame so the
 * manager reads it, then compare the axes and the recorded values.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Fight;

/// <summary>What counts as letting go of the stick, on the keyboard, the gamepad and the stick itself.</summary>
public sealed class InputManagerTests : GameFixture, IDisposable
{
    private readonly InputManager input;
    private readonly List<int> releases = [];
    /// <summary>
    /// Kept in a field so that the delegate taken off in Dispose is the one that was added.
    /// </summary>
    private readonly Action<int> listener;

    public InputManagerTests()
    {
        input = Engine.CreateObject("InputManager").AddComponent<InputManager>();
        listener = releases.Add;
        InputManager.OnJoystickTouchUp.Add(listener);
    }

    /// <summary>
    /// Naming IDisposable again on the class routes the interface call here first. The Dispose()
    /// inside is the fixture's inherited method and not a recursive call, because an explicit
    /// implementation cannot be reached by its plain name.
    /// </summary>
    void IDisposable.Dispose()
    {
        InputManager.OnJoystickTouchUp.Remove(listener);
        Dispose();
    }

    [Fact]
    public void LettingGoOfEveryMovementKeyCountsAsOneRelease()
    {
        Engine.Input.SetKey(Key.W, true);
        Frame();
        Engine.Input.SetKey(Key.Left, true);
        Frame();
        Assert.True(input.InputZ > 0f);
        Assert.True(input.InputX < 0f);
        // The left key is still down, so movement has not ended and no release may be raised.
        Engine.Input.SetKey(Key.W, false);
        Frame();
        Assert.Empty(releases);

        Engine.Input.SetKey(Key.Left, false);
        Frame();
        // A second idle frame shows that the release belongs to the change and is not repeated
        // while the keys stay up.
        Frame();
        Assert.Equal([0], releases);
        // The axes are given a second to return to zero, which need not happen in the frame of the
        // release.
        Advance(1f);
        Assert.Equal(0f, input.InputX);
        Assert.Equal(0f, input.InputZ);
    }

    [Fact]
    public void SpaceFiresAndATapShorterThanAFrameStillCounts()
    {
        Engine.Input.SetKey(Key.Space, true);
        Frame();
        Engine.Input.SetKey(Key.Space, false);
        Frame();
        Assert.Single(releases);

        // Down and up again between two frames: only the window's key event saw it.
        Engine.Input.NoteKeyPressed(Key.Space);
        Frame();
        Frame();
        Assert.Equal(2, releases.Count);
    }

    [Fact]
    public void ThePadsStickDrivesTheAxesAndLettingItGoFiresAsDoAAndTheTrigger()
    {
        var horizontal = Engine.Input.Axis(Axis.Horizontal)!;
        var vertical = Engine.Input.Axis(Axis.Vertical)!;
        horizontal.Stick = 0.3f;
        vertical.Stick = 0.8f;
        Frame();
        Assert.Equal(0.3f, input.InputX, 3);
        Assert.Equal(0.8f, input.InputZ, 3);

        horizontal.Stick = 0f;
        // A small remainder of 0.1 counts as let go, so a stick that does not centre exactly still
        // fires.
        vertical.Stick = 0.1f;
        Frame();
        Assert.Single(releases);

        Engine.Input.SetGamepadButton(GamepadButton.South, true);
        Frame();
        Engine.Input.SetGamepadButton(GamepadButton.South, false);
        Engine.Input.SetGamepadButton(GamepadButton.RightTrigger, true);
        Frame();
        Frame();
        // One release each from the stick, the A button and the trigger. The trigger is still held
        // during the last frame and adds no other.
        Assert.Equal(3, releases.Count);
    }

    [Fact]
    public void TheOnScreenStickIsReadFirstAndItsReleaseIsRaisedOnceWithZero()
    {
        var canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Talvik.Engine.Canvas>();
        var zone = Engine.CreateObject("Zone", canvas.Transform);
        var stick = zone.AddComponent<Talvik.Engine.Joystick>();
        input.isMobileInput = true;
        input.joystick = stick;
        // The stick reaches the manager only through this binding: pointer up raises OnTouchUp,
        // which calls JoystickTouchUpEvent, which tells the listeners.
        stick.OnTouchUp.Bind(input.JoystickTouchUpEvent);
        var pointer = (Talvik.Engine.IPointerHandler)stick;
        Frame();

        pointer.PointerDown(new System.Numerics.Vector2(300f, 300f));
        pointer.PointerDrag(new System.Numerics.Vector2(400f, 300f));
        Frame();
        Assert.True(input.InputX > 0.5f);

        pointer.PointerUp(new System.Numerics.Vector2(400f, 300f), true);
        Frame();
        // A single entry after the frame shows that reading the stick back at zero does not raise
        // a second release.
        Assert.Equal([0], releases);
        Assert.Equal(0f, input.InputX);
    }

    [Fact]
    public void ASecondInputManagerBecomesTheInstance()
    {
        Frame();
        var second = Engine.CreateObject("Second").AddComponent<InputManager>();
        // The newest manager replaces the one made in the constructor, so code that goes through
        // Instance follows the latest.
        Assert.Same(second, InputManager.Instance);
    }
}
