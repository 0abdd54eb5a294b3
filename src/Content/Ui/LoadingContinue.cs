using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The loading screen takes any of the obvious presses as its continue: the fire keys (Space unless rebound), Enter,
/// the pad's A, a click or a
/// touch anywhere on it, not only on the button. Presses are read from the devices' own state, because the
/// interface's focus spends the first Enter or A on showing its ring. A press that came before the button showed
/// is remembered, as a tap on the button would be; only the frame the screen opened in is skipped, since the press
/// that started the load may still be reported in it.
/// </summary>
public sealed class LoadingContinue : Component
{
    private const int ContinueKeyCount = 3;

    public LevelManager? manager;

    private readonly bool[] keyWasDown = new bool[ContinueKeyCount];
    private bool padWasDown;
    private int openedFrame;

    protected override void OnEnabled()
    {
        openedFrame = Time.FrameCount;
        for (var i = 0; i < ContinueKeyCount; i++)
        {
            keyWasDown[i] = Input.IsKeyDown(ContinueKey(i));
        }

        padWasDown = Input.IsGamepadButtonDown(GamepadButton.South);
    }

    protected override void OnFrame()
    {
        var pressed = false;
        for (var i = 0; i < ContinueKeyCount; i++)
        {
            var key = ContinueKey(i);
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

    /// <summary>The keys that continue: Enter, and the two fire keys as bound.</summary>
    private Key ContinueKey(int index) => index switch
    {
        0 => Key.Enter,
        1 => Input.Keys.Primary(KeyAction.Fire),
        _ => Input.Keys.SecondKey(KeyAction.Fire),
    };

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
