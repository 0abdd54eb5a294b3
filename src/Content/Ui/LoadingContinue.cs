using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The loading screen takes any of the obvious presses as its continue: Space, Enter, the pad's A, a click or a
/// touch anywhere on it, not only on the button. Presses are read from the devices' own state, because the
/// interface's focus spends the first Enter or A on showing its ring. A press that came before the button showed
/// is remembered, as a tap on the button would be; only the frame the screen opened in is skipped, since the press
/// that started the load may still be reported in it.
/// </summary>
public sealed class LoadingContinue : Component
{
    private static readonly Key[] ContinueKeys = [Key.Space, Key.Enter];

    public LevelManager? manager;

    private readonly bool[] keyWasDown = new bool[2];
    private bool padWasDown;
    private int openedFrame;

    protected override void OnEnabled()
    {
        openedFrame = Time.FrameCount;
        for (var i = 0; i < ContinueKeys.Length; i++)
        {
            keyWasDown[i] = Input.IsKeyDown(ContinueKeys[i]);
        }

        padWasDown = Input.IsGamepadButtonDown(GamepadButton.South);
    }

    protected override void OnFrame()
    {
        var pressed = false;
        for (var i = 0; i < ContinueKeys.Length; i++)
        {
            var key = ContinueKeys[i];
            var down = Input.IsKeyDown(key);
            pressed |= Input.WasKeyPressed(key) || (down && !keyWasDown[i]);
            keyWasDown[i] = down;
        }

        var padDown = Input.IsGamepadButtonDown(GamepadButton.South);
        pressed |= Input.WasGamepadButtonPressed(GamepadButton.South) || (padDown && !padWasDown);
        padWasDown = padDown;
        pressed |= Input.WasMousePressed(MouseButton.Left) || TouchBegan();
        if (pressed && Time.FrameCount != openedFrame)
        {
            manager?.TapToContinue();
        }
    }

    private bool TouchBegan()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
