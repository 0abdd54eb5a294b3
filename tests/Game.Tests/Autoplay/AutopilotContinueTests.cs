/*
 * Puts buttons on a canvas, attaches the autopilot and lets time run, then counts the clicks that
 * arrived. Waiting times are multiples of the pilot's own ContinueDelay, chosen to leave room for
 * a known number of presses, so the tests hold if that setting changes. Together they cover which
 * button is picked, when it counts as pressable, and how a hook or the PlayOn setting keeps the
 * pilot off the buttons.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>Pressing on through screens: named buttons by a finger through the pointer path, or a hook.</summary>
public sealed class AutopilotContinueTests : GameFixture
{
    /// <summary>
    /// Shared parent of the buttons and the cover; it must exist before AddButton is called.
    /// </summary>
    private readonly GameObject canvas;

    public AutopilotContinueTests()
    {
        canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(1280f, 720f);
    }

    [Fact]
    public void PressesANamedButtonOnceItHasBeenOnScreenAMomentAndLeavesOthersAlone()
    {
        var next = AddButton("Next Button", new Vector2(0.5f, 0.3f), out var nextClicks);
        // The homeClicks counter in this test belongs to the Shop Button, which the pilot must not
        // press even when it is the only one left.
        AddButton("Shop Button", new Vector2(0.5f, 0.7f), out var homeClicks);
        var pilot = Autopilot.Attach(Engine);

        Advance(pilot.Settings.ContinueDelay * 0.5f);
        Assert.Equal(0, nextClicks());

        // One and a half delays have now passed in total: enough for the first press, too short
        // for a second.
        Advance(pilot.Settings.ContinueDelay);
        Assert.Equal(1, nextClicks());
        Assert.Equal(0, homeClicks());
        Assert.Equal(1, pilot.ContinuePresses);
        // The finger has been lifted again, so no touch is left held down.
        Assert.Empty(Engine.Input.Touches);

        next.GameObject.SetActive(false);
        Advance(pilot.Settings.ContinueDelay * 3f);
        Assert.Equal(1, nextClicks());
        Assert.Equal(0, homeClicks());
    }

    [Fact]
    public void OfSeveralWaysOnPressesTheMostWantedAndHomeOnlyWhenNothingElseIsLeft()
    {
        var revive = AddButton("Revive Button", new Vector2(0.5f, 0.3f), out var reviveClicks);
        AddButton("Home Button", new Vector2(0.5f, 0.7f), out var homeClicks);
        var pilot = Autopilot.Attach(Engine);

        // Just under two delays leaves time for one press only, which makes the exact count of 1
        // meaningful.
        Advance(pilot.Settings.ContinueDelay * 1.9f);
        Assert.Equal(1, reviveClicks());
        Assert.Equal(0, homeClicks());

        revive.GameObject.SetActive(false);
        Advance(pilot.Settings.ContinueDelay * 3f);
        Assert.Equal(1, reviveClicks());
        // Home stays on screen after being pressed, so it may be pressed more than once in three
        // delays.
        Assert.True(homeClicks() >= 1);
    }

    [Fact]
    public void LeavesAButtonAloneWhileItCannotBePressedOrSomethingCoversIt()
    {
        var next = AddButton("Next Button", new Vector2(0.5f, 0.5f), out var clicks);
        next.Interactable = false;
        // Created after the button and stretched over the canvas, the image lies on top of it. It
        // starts switched off so that the first wait tests Interactable alone.
        var cover = Engine.CreateObject("Cover", canvas.Transform);
        cover.AddComponent<RectTransform>().Fill();
        cover.AddComponent<Image>();
        cover.SetActive(false);
        var pilot = Autopilot.Attach(Engine);
        Advance(pilot.Settings.ContinueDelay * 2f);
        Assert.Equal(0, clicks());

        next.Interactable = true;
        cover.SetActive(true);
        Advance(pilot.Settings.ContinueDelay * 2f);
        Assert.Equal(0, clicks());

        cover.SetActive(false);
        Advance(pilot.Settings.ContinueDelay * 2f);
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AHookThatPressesOnTakesThePlaceOfTheButtons(bool hookPresses, int buttonClicks)
    {
        AddButton("Next Button", new Vector2(0.5f, 0.5f), out var clicks);
        var pilot = Autopilot.Attach(Engine);
        var asked = 0;
        // Returning true means the hook has dealt with the screen and the buttons are left alone;
        // false lets the pilot go on to press one.
        pilot.PressContinue = () =>
        {
            asked++;
            return hookPresses;
        };

        Advance(pilot.Settings.ContinueDelay * 1.9f);

        Assert.True(asked > 0);
        Assert.Equal(buttonClicks, clicks());
        // Holds in both rows: a press made by the hook counts as well as one on a button.
        Assert.True(pilot.ContinuePresses >= 1);
    }

    [Fact]
    public void StaysOffTheButtonsWhenNotAskedToPlayOn()
    {
        AddButton("Next Button", new Vector2(0.5f, 0.5f), out var clicks);
        var pilot = Autopilot.Attach(Engine, new AutopilotSettings { PlayOn = false });
        Advance(pilot.Settings.ContinueDelay * 3f);
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// The counter is handed out as a function because the count goes on changing after the return;
    /// a plain out int would stay at 0.
    /// </summary>
    private Button AddButton(string name, Vector2 anchor, out Func<int> clicks)
    {
        var go = Engine.CreateObject(name, canvas.Transform);
        go.AddComponent<RectTransform>().Anchor(anchor, new Vector2(240f, 90f));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        clicks = () => count;
        return button;
    }
}
