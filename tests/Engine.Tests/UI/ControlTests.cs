/*
 * Drives a button and several sliders with simulated mouse and touch input, then checks clicks,
 * tints, offsets and values. The constructor puts one button in the middle of the fixture's canvas
 * and counts its clicks; xUnit builds a new instance for each case, so the count starts at zero.
 * Press, Move and Release set the pointer and run one frame, and Tap runs two, so the assertions
 * read the state those frames left. A Release with no press before it is a plain mouse move, which
 * is how the tests hover.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    private readonly Button button;
    private int clicks;

    public ControlTests()
    {
        var go = Element("Button");
        // Centred on a 1280x720 screen at scale 1, the button covers x 540 to 740 and y 310 to
        // 410. The pointer positions in the tests rely on this.
        Rect(go).Anchor(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        go.AddComponent<Image>();
        // Nothing here assigns targetGraphic, yet the tint checks read it, so the button has to
        // pick up the Image on its own object.
        button = go.AddComponent<Button>();
        button.OnClick.Bind(() => clicks++);
    }

    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 OffButton = new(100f, 100f);

    [Fact]
    public void APressAndReleaseOnTheButtonClicksOnceAndTintsItWhileHeld()
    {
        Press(OnButton);
        Assert.True(button.IsPressed);
        Assert.Equal(ColorBlock.Default.Pressed, button.targetGraphic!.DrawColor);
        Assert.Equal(0, clicks);
        // Twenty pixels to the right is x 660, still inside the button, so the held press survives
        // the move.
        Move(OnButton + new Vector2(20f, 0f));
        Release(OnButton);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        // A held button is drawn a little smaller; one frame after the release its scale must be
        // exactly one again, or later layouts would inherit the shrink.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The mouse is already up, so a second release has no press to complete and must leave the
        // count at one.
        Release(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheMouseOverAButtonHighlightsItUntilItLeavesAndAClickPlaysItsSound()
    {
        // One second of silence at 44100 samples per second, long enough for the voice to be still
        // playing when it is counted after the tap.
        button.clickSound = new AudioClip("click", new float[44100], 44100);
        Release(OnButton);
        Assert.True(button.IsHovered);
        Assert.Equal(ColorBlock.Default.Highlighted, button.targetGraphic!.DrawColor);
        Tap(OnButton);
        Assert.Single(Engine.Subsystem<Talvik.Engine.AudioSystem>().Voices);
        Release(OffButton);
        Assert.False(button.IsHovered);
        Assert.Equal(ColorBlock.Default.Normal, button.targetGraphic.DrawColor);
    }

    [Fact]
    public void AHoveredFaceLiftsAPressedOneSinksOntoItsShrunkShadowAndAPressAtItsEdgeStillClicks()
    {
        var image = button.GetComponent<Image>()!;
        image.shadowOffset = 6f;
        var label = Element("Caption", button.GameObject).AddComponent<Label>();
        var rect = Rect(button.GameObject);

        Release(OnButton);
        // Screen y grows downwards, so the negative offset lifts the face.
        Assert.Equal(-Button.HoverLift, rect.drawOffset.Y);
        Assert.Equal(6f, image.ShadowDepth);

        // The top edge: the sunken face no longer covers it, yet the press lands where the button stands.
        var edge = new Vector2(640f, rect.ScreenRect.Y + 1f);
        Press(edge);
        // The mouse is still held from the press; one more frame lets the shifts read below come
        // from a layout made with the button down.
        Frame();
        Assert.Equal(Button.PressDepth, rect.drawOffset.Y);
        Assert.Equal(6f * Button.PressedShadow, image.ShadowDepth, 4);
        // The caption sinks with the face (in pixels: the pressed button is a little smaller); the shadow stays put.
        var sunk = Button.PressDepth * rect.ScreenScale.Y;
        Assert.Equal(sunk, label.DrawShift.Y, 3);
        Assert.Equal(sunk, image.DrawShift.Y, 3);
        Assert.Equal(0f, image.BaseShift.Y);
        Release(edge);
        Assert.Equal(1, clicks);
        Assert.Equal(6f, image.ShadowDepth);

        // No frame runs before the next check, so switching the button off must drop the hover
        // lift at once, although the pointer still rests on it.
        button.Interactable = false;
        Assert.Equal(0f, rect.drawOffset.Y);
    }

    /// <summary>
    /// A click needs both halves on the button. Each row puts just one of them there, so neither a
    /// press nor a release may count alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PressingOrReleasingOffTheButtonDoesNotClick(bool pressOn, bool releaseOn)
    {
        Press(pressOn ? OnButton : OffButton);
        Release(releaseOn ? OnButton : OffButton);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableIgnoresThePointerAndShowsTheDisabledTint()
    {
        button.Interactable = false;
        Tap(OnButton);
        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.Default.Disabled, button.targetGraphic!.DrawColor);
        button.Interactable = true;
        Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheTopMostRaycastTargetTakesThePress()
    {
        // Created after the button under the same canvas, the cover is drawn later and so lies on
        // top of it.
        var cover = Element("Cover");
        Rect(cover).Fill();
        var image = cover.AddComponent<Image>();
        Tap(OnButton);
        Assert.Equal(0, clicks);
        Assert.True(Ui.IsPointerOverUi);

        // The cover is still drawn over the button but no longer catches the pointer, so the same
        // tap now reaches the button beneath.
        image.raycastTarget = false;
        Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ALabelOnTheButtonPassesThePressToIt()
    {
        var label = Element("Caption", button.GameObject);
        Rect(label).Fill();
        // Set explicitly so that the label itself is hit. It has no click handler, so the press
        // has to climb to the button on its parent.
        label.AddComponent<Label>().raycastTarget = true;
        Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void FingersClickAsTheMouseDoes()
    {
        Engine.Input.SetTouches([new Touch(3, OnButton, TouchPhase.Began)]);
        Frame();
        Engine.Input.SetTouches([new Touch(3, OnButton, TouchPhase.Ended)]);
        Frame();
        // An empty list after the ended touch checks that a vanished finger neither repeats nor
        // undoes the click.
        Engine.Input.SetTouches([]);
        Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// With a range of 0 to 10, setting 12 gives 10 and setting -3 gives 0. Whole numbers turn 4.6
    /// into 5, while without them 2.5 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 5f, false, 2.5f, 2.5f)]
    public void SliderKeepsItsValueInRange(float min, float max, bool whole, float set, float expected)
    {
        var slider = Element("Slider").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void SliderReportsChangesOnlyAndMovesItsFill()
    {
        var go = Element("Slider");
        var slider = go.AddComponent<Slider>();
        var fill = Element("Fill", go);
        slider.fillRect = Rect(fill);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // The listener is already attached, so this also checks that changing the maximum reports
        // nothing while the value stays in range.
        slider.MaxValue = 4f;
        slider.Value = 1f;
        slider.Value = 1f;
        slider.Value = 9f;
        slider.SetValueWithoutNotify(2f);
        // The repeated 1 is silent, 9 is reported as the clamped 4, and the quiet set to 2 adds
        // nothing. That last set must still move the fill, to 2 / 4 = 0.5.
        Assert.Equal([1f, 4f], seen);
        Assert.Equal(0.5f, slider.fillRect.anchorMax.X, 4);
    }

    [Fact]
    public void AnInteractableSliderFollowsThePointerAndAGroupCanSwitchControlsOff()
    {
        var go = Element("Volume");
        Rect(go).Anchor(new Vector2(0.5f, 0.8f), new Vector2(400f, 40f));
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        Press(new Vector2(540f, 576f));
        // The slider spans x 440 to 840, so 740 is (740 - 440) / 400 = 0.75 of the way. That is
        // 7.5 of 10, which whole numbers round to 8.
        Move(new Vector2(740f, 576f));
        Release(new Vector2(740f, 576f));
        Assert.Equal(8f, slider.Value);

        // The pointer goes through the layout the last frame made, so a switch made between two frames counts from
        // the frame after it.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Tap(OnButton);
        Assert.Equal(0, clicks);
        group.interactable = true;
        Frame();
        Tap(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LoweringTheMaximumBelowTheValuePullsTheValueDown()
    {
        var slider = Element("Slider").AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.Value = 8f;
        // The new limit has to clamp the stored value straight away, from 8 to 5, without waiting
        // for the next set.
        slider.MaxValue = 5f;
        Assert.Equal(5f, slider.Value);
    }
}
