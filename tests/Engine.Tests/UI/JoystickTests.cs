/*
 * Drags an on-screen stick with mouse and finger, and checks its axes, its handle and its release
 * event. The stick fills a zone in the lower part of the screen; a press there sets the base, and
 * the distance dragged from it, divided by the handle range, gives the axes until the pointer is
 * lifted. The constructor counts release events, which must come once per finished drag and not at
 * all when the stick never took the press.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

public sealed class JoystickTests : UiFixture
{
    private readonly Joystick stick;
    private int releases;

    public JoystickTests()
    {
        var zone = Element("Zone");
        // The zone starts at 0.4 of the height, y 288 of 720, so presses at y 400 and below it on
        // the screen are inside and those at y 100 are outside.
        Rect(zone).Stretch(new Vector2(0f, 0.4f), new Vector2(1f, 1f));
        stick = zone.AddComponent<Joystick>();
        // A range of 100 makes the sums easy: a drag of 50 reads as 0.5.
        stick.handleRange = 100f;
        stick.deadZone = 0.1f;
        stick.OnTouchUp.Bind(() => releases++);
    }

    /// <summary>
    /// A drag of 300 is cut to 1. Dragging up, with negative y, gives a positive Vertical. (60,
    /// -80) is exactly 100 long and stays 0.6 and 0.8, while (5, 5) is about 7 long, 0.07 of the
    /// range, and falls in the dead zone of 0.1.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-50f, 0f, -0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 40f, 0f, -0.4f)]
    [InlineData(60f, -80f, 0.6f, 0.8f)]
    [InlineData(5f, 5f, 0f, 0f)]
    public void DraggingFromThePressPointGivesAxesWithinTheRange(float dx, float dy, float h, float v)
    {
        var start = new Vector2(500f, 550f);
        Press(start);
        Move(start + new Vector2(dx, dy));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(h, stick.GetAxis("Horizontal"), 3);
        Assert.Equal(v, stick.GetAxis("Vertical"), 3);
        Assert.True(Vector2.Distance(stick.HandleCenter, stick.BaseCenter) <= 100.01f);
        Assert.Equal(start, stick.BaseCenter);
    }

    [Fact]
    public void ReleasingReturnsToRestAndRaisesTheReleaseEventOnce()
    {
        Press(new Vector2(400f, 500f));
        Move(new Vector2(500f, 500f));
        Assert.True(stick.IsHeld);
        Release(new Vector2(500f, 500f));
        Assert.Equal(1, releases);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(stick.BaseCenter, stick.HandleCenter);
        // Another frame with nothing held must not raise the event again.
        Frame();
        Assert.Equal(1, releases);
    }

    [Fact]
    public void APressOutsideTheZoneDoesNothingAndUnknownAxesReadZero()
    {
        Press(new Vector2(400f, 100f));
        Move(new Vector2(600f, 100f));
        Release(new Vector2(600f, 100f));
        Assert.Equal(0, releases);
        Assert.Equal(0f, stick.GetAxis("Mouse X"));
    }

    [Fact]
    public void TheStickKeepsFollowingADragThatLeavesItsZone()
    {
        Press(new Vector2(400f, 400f));
        // 300 upwards and out of the zone: the drag still belongs to the stick, and the value is
        // capped at 1.
        Move(new Vector2(400f, 100f));
        Assert.Equal(1f, stick.Vertical, 3);
        Release(new Vector2(400f, 100f));
        Assert.Equal(1, releases);
    }

    [Fact]
    public void AFingerThatVanishesCountsAsLifted()
    {
        Engine.Input.SetTouches([new Touch(1, new Vector2(300f, 600f), TouchPhase.Began)]);
        Frame();
        Engine.Input.SetTouches([new Touch(1, new Vector2(350f, 600f), TouchPhase.Moved)]);
        Frame();
        Assert.Equal(0.5f, stick.Horizontal, 3);
        // The finger is gone from the list without ever being reported as ended, which must still
        // finish the drag.
        Engine.Input.SetTouches([]);
        Engine.Input.SetMouse(Vector2.Zero, left: false);
        Frame();
        Assert.Equal(1, releases);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void DeactivatingTheStickWhileHeldZeroesIt()
    {
        Press(new Vector2(400f, 500f));
        Move(new Vector2(480f, 500f));
        stick.GameObject.SetActive(false);
        Assert.Equal(0f, stick.Horizontal);
        stick.GameObject.SetActive(true);
        // Deactivating already ended the hold without an event, so this release has no drag to
        // finish.
        Release(new Vector2(480f, 500f));
        Assert.Equal(0, releases);
    }
}
