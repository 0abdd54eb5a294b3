/*
 * Checks which control has the focus, and what keys, pad and mouse do to it. Tests set raw input
 * on Engine.Input and run frames; the navigator at Ui.Focus reads that input, moves the focus
 * within the open FocusScope or works the focused control, and the tests read the focused name and
 * the list of clicks. The first navigation key only makes the ring visible, so most tests call
 * ShowRing before the key they are about. Positions matter throughout, because both the Tab order
 * and the arrow targets come from them.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

/// <summary>
/// Keyboard and pad focus on a panel laid out as two rows of two buttons over a slider:
/// A B / C D / slider. A second panel with one button can open over it.
/// </summary>
public sealed class FocusTests : UiFixture
{
    private readonly GameObject panel;
    private readonly Dictionary<string, Button> buttons = [];
    private readonly List<string> clicks = [];
    private readonly Slider slider;

    public FocusTests()
    {
        panel = Element("Panel");
        Rect(panel).Fill();
        panel.AddComponent<FocusScope>();
        // Made out of reading order on purpose: the order comes from where they stand.
        AddButton(panel, "D", new Vector2(740f, 300f));
        // Centres are screen positions: columns at x 540 and 740, rows at y 200 and 300. The
        // slider below is centred at x 640, exactly between the columns.
        AddButton(panel, "A", new Vector2(540f, 200f));
        AddButton(panel, "C", new Vector2(540f, 300f));
        AddButton(panel, "B", new Vector2(740f, 200f));
        var bar = Element("Slider", panel);
        Rect(bar).Anchor(new Vector2(0f, 0f), new Vector2(400f, 40f), new Vector2(640f, 420f), new Vector2(0.5f, 0.5f));
        bar.AddComponent<Image>();
        slider = bar.AddComponent<Slider>();
        // Halfway, so that the slider has room to move both ways.
        slider.SetValueWithoutNotify(0.5f);
        // One frame lets the navigator find the new scope and settle on A before a test begins.
        Frame();
    }

    private Button AddButton(GameObject parent, string name, Vector2 centre)
    {
        var go = Element(name, parent);
        Rect(go).Anchor(Vector2.Zero, new Vector2(160f, 80f), centre, new Vector2(0.5f, 0.5f));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.Bind(() => clicks.Add(name));
        buttons[name] = button;
        return button;
    }

    private FocusNavigator Focus => Ui.Focus;

    private string FocusedName => Focus.Focused?.GameObject.Name ?? "none";

    private void Press(Key key, bool shift = false)
    {
        Engine.Input.SetKey(Key.LeftShift, shift);
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        Engine.Input.SetKey(Key.LeftShift, false);
        // A second frame with the key up, so that pressing the same key again counts as a new
        // press.
        Frame();
    }

    private void Pad(GamepadButton button)
    {
        Engine.Input.SetGamepadButton(button, true);
        Frame();
        Engine.Input.SetGamepadButton(button, false);
        Frame();
    }

    /// <summary>
    /// Tab is used up by showing the ring; the focus stays where it was.
    /// </summary>
    private void ShowRing() => Press(Key.Tab);

    [Fact]
    public void TheFirstKeyShowsWhereTheFocusIsAndTabGoesInReadingOrderAndWrapsBothWays()
    {
        Assert.Equal("A", FocusedName);
        Assert.False(Focus.RingVisible);
        Assert.Null(Focus.RingTarget);

        ShowRing();
        Assert.Equal("A", FocusedName);
        Assert.Same(buttons["A"].GetComponent<Image>(), Focus.RingTarget);

        var order = new List<string>();
        // Five steps for five controls, so the last one has to wrap back to A.
        for (var i = 0; i < 5; i++)
        {
            Press(Key.Tab);
            order.Add(FocusedName);
        }

        Assert.Equal(["B", "C", "D", "Slider", "A"], order);
        Press(Key.Tab, shift: true);
        Assert.Equal("Slider", FocusedName);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The last two cases have nothing in that direction and fall back on the reading order: up
    /// from A goes back round to the slider, right from B goes on to C. Up from the slider, C and D
    /// are equally near, and C wins.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("D", Key.Up, "B")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("C", Key.Down, "Slider")]
    [InlineData("Slider", Key.Up, "C")]
    [InlineData("A", Key.Up, "Slider")]
    [InlineData("B", Key.Right, "C")]
    public void ArrowsGoToTheNearestControlThatWayAndRoundTheOrderAtTheEdge(string from, Key key, string to)
    {
        ShowRing();
        Focus.Focus(from == "Slider" ? slider : buttons[from]);
        Press(key);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void EnterAndThePadsAPressTheFocusedButtonAndLeftRightTurnAFocusedSlider()
    {
        ShowRing();
        Press(Key.Enter);
        Focus.Focus(buttons["D"]);
        // Set by hand rather than through Pad, which would let go again before the pressed look
        // could be checked.
        Engine.Input.SetGamepadButton(GamepadButton.South, true);
        Frame();
        // Held, the button shows its pressed look; let go, it comes back.
        Assert.True(buttons["D"].IsPressed);
        Assert.Equal(Button.PressDepth, Rect(buttons["D"].GameObject).drawOffset.Y);
        Engine.Input.SetGamepadButton(GamepadButton.South, false);
        Frame();
        Assert.False(buttons["D"].IsPressed);
        Assert.Equal(["A", "D"], clicks);

        Focus.Focus(slider);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);
        // Two steps right and one left from 0.5 make a net step of 0.1. The slider uses these keys
        // itself, so the focus stays on it.
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal("Slider", FocusedName);
    }

    [Fact]
    public void TheDPadAndTheStickMoveAndRepeatAfterADelayWhileHeld()
    {
        ShowRing();
        Pad(GamepadButton.DPadRight);
        Assert.Equal("B", FocusedName);

        // The stick held down: one step at once, the next after the delay, then one per interval.
        var stick = Engine.Input.Axis("Vertical")!;
        // Negative is down, so the focus goes from B to D.
        stick.Stick = -0.9f;
        Frame();
        Assert.Equal("D", FocusedName);
        // Stops 0.05 short of the repeat, so nothing may move yet; the next 0.1 passes the delay
        // and gives exactly one step.
        Engine.Advance(FocusNavigator.RepeatDelay - 0.05f);
        Assert.Equal("D", FocusedName);
        Engine.Advance(0.1f);
        Assert.Equal("Slider", FocusedName);
        Engine.Advance(FocusNavigator.RepeatInterval);
        Assert.Equal("A", FocusedName);
        // So small a tilt counts as let go: a full second brings no more steps.
        stick.Stick = 0.1f;
        Engine.Advance(1f);
        Assert.Equal("A", FocusedName);
    }

    [Fact]
    public void ThePanelOnTopTakesTheKeysAndClosingItGivesTheFocusBack()
    {
        ShowRing();
        // Moves off A, so that getting B back later shows a remembered focus and not a fresh start
        // at the first control.
        Press(Key.Tab);
        Assert.Equal("B", FocusedName);

        var over = Element("Over");
        Rect(over).Fill();
        over.AddComponent<FocusScope>();
        AddButton(over, "OK", new Vector2(640f, 600f));
        Frame();
        Assert.Equal("OK", FocusedName);
        // With OK alone in its scope, Tab comes back to it. Had the key reached the panel below,
        // Enter would have clicked something else.
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal(["OK"], clicks);

        over.SetActive(false);
        Frame();
        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void WithoutAnOpenPanelNoKeyIsReadOrTakenAndTheMouseHidesTheRing()
    {
        ShowRing();
        Engine.Input.SetMouse(new Vector2(740f, 300f), left: false);
        Frame();
        // A second position 5 pixels on, in a frame of its own, so that the mouse is seen to move.
        // That hides the ring, and the focus goes to D under the pointer.
        Engine.Input.SetMouse(new Vector2(745f, 300f), left: false);
        Frame();
        Assert.False(Focus.RingVisible);
        Assert.Equal("D", FocusedName);

        panel.GetComponent<FocusScope>()!.Enabled = false;
        Frame();
        Assert.Null(Focus.Focused);
        // Not released, so that the checks below ask about the very frame in which both were
        // pressed.
        Engine.Input.SetKey(Key.Enter, true);
        Engine.Input.SetGamepadButton(GamepadButton.South, true);
        Frame();
        Assert.Empty(clicks);
        // What the UI did not use is still there for the game to read.
        Assert.True(Engine.Input.WasKeyPressed(Key.Enter));
        Assert.True(Engine.Input.WasGamepadButtonPressed(GamepadButton.South));
    }

    [Fact]
    public void ADisabledButtonIsPassedOverAndAHorizontalLessScopeLeavesLeftAndRightAlone()
    {
        buttons["B"].Interactable = false;
        ShowRing();
        Press(Key.Tab);
        Assert.Equal("C", FocusedName);

        panel.GetComponent<FocusScope>()!.horizontalKeys = false;
        // With horizontal keys on, this would go from C to D.
        Press(Key.Right);
        Assert.Equal("C", FocusedName);
        Press(Key.Down);
        Assert.Equal("Slider", FocusedName);
    }
}
