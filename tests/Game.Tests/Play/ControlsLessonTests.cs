/*
 * Drives the first level through simulated keys, mouse and pad buttons and checks what the lesson
 * card, its dragging hand and the on-screen stick show after each. A test starts a level, sets
 * Engine.Input, steps time with Frame or Advance so the change is read, then looks at the scene
 * through Lesson and Stick. The two Tap helpers hold an input for a single frame, which is enough
 * to fire or to switch the shown device but too short to count as moving.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Lesson;

namespace Game.Tests.Play;

/// <summary>The first level's lesson on the controls, and the on-screen stick that only shows for the mouse and touch.</summary>
public sealed class ControlsLessonTests : GameSceneFixture
{
    /// <summary>
    /// Looked up at each read, so after a restart it gives the lesson of the newly loaded scene,
    /// while a local copy stays with the scene it came from.
    /// </summary>
    private ControlsLesson Lesson => Object("Lesson").GetComponent<ControlsLesson>()!;

    private static Joystick Stick => InputManager.Instance!.joystick!;

    [Fact]
    public void TheFirstLevelTeachesUntilThePlayerHasMovedAndFiredAndNeverAgainAfter()
    {
        StartLevel(0);
        Frame();
        var lesson = Lesson;
        Assert.True(lesson.IsShowing);
        Assert.True(lesson.card!.GameObject.ActiveSelf);

        // Moving alone is half the lesson: the move gets its tick and the card stays.
        Engine.Input.SetKey(Key.Up, true);
        Engine.Input.SetKey(Key.Left, true);
        // Long enough for the held keys to count as a move, unlike the single frame of a Tap.
        Advance(0.4f);
        Assert.True(lesson.HasMoved);
        Assert.True(lesson.moveTick!.ActiveSelf);
        Assert.False(lesson.HasFired);
        Assert.True(lesson.IsShowing);

        // Letting go of the keys fires: the lesson is learnt, and after a moment the card has gone.
        Engine.Input.SetKey(Key.Up, false);
        Engine.Input.SetKey(Key.Left, false);
        Frame();
        Frame();
        Assert.True(lesson.HasFired);
        Assert.True(lesson.shootTick!.ActiveSelf);
        // The card first lingers and then fades, so both spans are waited out, with a tenth of a
        // second to spare.
        Advance(ControlsLesson.DoneLinger + ControlsLesson.FadeSeconds + 0.1f);
        Assert.False(lesson.IsShowing);
        Assert.False(lesson.card.GameObject.ActiveSelf);

        // The level played again: nothing left to teach.
        Game.GameOver();
        LevelManager.Instance.RestartLevel();
        FinishLoading();
        // Still the first level, so the missing card below comes from the lesson being learnt and
        // not from a level that has none.
        Assert.Equal(0, Level.currentLevelIndex);
        Advance(0.5f);
        Assert.False(Lesson.IsShowing);
        Assert.False(Lesson.card!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShotAloneIsNotTheLessonAndAFallBeforeItEndsBringsTheCardBackWithTheRevive()
    {
        StartLevel(0);
        // Space pressed and let go fires without moving, which leaves the lesson half done.
        Tap(Key.Space);
        Assert.True(Lesson.HasFired);
        Assert.False(Lesson.HasMoved);

        Game.GameOver();
        Frame();
        // The card is hidden while the player is down, even though the lesson is unfinished.
        Assert.False(Lesson.IsShowing);
        Game.Revive();
        Frame();
        Frame();
        Assert.True(Lesson.IsShowing);
        // It floats over the revived figure.
        Assert.True(Vector3.Distance(Game.player!.Transform.Position + ControlsLesson.AboveHead, Lesson.card!.Position) < 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void OtherLevelsHaveNoLesson(int levelIndex)
    {
        // Indices count from zero, so these are the second and sixth levels.
        StartLevel(levelIndex);
        Advance(0.5f);
        Assert.False(Lesson.IsShowing);
        Assert.False(Lesson.card!.GameObject.ActiveSelf);
        Assert.False(Lesson.hand!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the input the switch below plays, the device expected from it, and the name
    /// of the one picture that should be active. Letters and arrows are the same device and differ
    /// only in the picture.
    /// </summary>
    public static TheoryData<string, ControlDevice, string> Devices => new()
    {
        { "mouse", ControlDevice.Pointer, "Pointer" },
        { "wasd", ControlDevice.Keys, "Letters" },
        { "arrows", ControlDevice.Keys, "Arrows" },
        { "pad", ControlDevice.Pad, "Pad" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheCardShowsTheControlsLastUsedAndTheStickOnlyForTheMouse(string used, ControlDevice device, string picture)
    {
        StartLevel(0);
        // A touch of the controls, too short to count as the move.
        switch (used)
        {
            case "mouse":
                // The press lands on the middle of the stick, wherever the layout put it.
                var at = Stick.Rect.ScreenRect.Center;
                Engine.Input.SetMouse(at, left: true);
                Frame();
                Engine.Input.SetMouse(at, left: false);
                break;
            case "wasd":
                Tap(Key.D);
                break;
            case "arrows":
                Tap(Key.Right);
                break;
            default:
                Tap(GamepadButton.RightTrigger);
                break;
        }

        // The mouse case sets its release without a frame of its own, so this one takes it in.
        Frame();
        var lesson = Lesson;
        Assert.Equal(device, lesson.ShownDevice);
        var pictures = new[] { lesson.pointerPicture!, lesson.lettersPicture!, lesson.arrowsPicture!, lesson.padPicture! };
        // Comparing the whole list of active pictures also fails when a second one is left on.
        Assert.Equal([picture], pictures.Where(p => p.ActiveSelf).Select(p => p.Name));
        // The expected words come from the same HintsFor, so this checks that the card follows the
        // device and not how the hints are worded.
        var (move, shoot) = ControlsLesson.HintsFor(device, used == "arrows", KeyBindings.Default);
        Assert.Equal(move, lesson.moveHint!.Text);
        Assert.Equal(shoot, lesson.shootHint!.Text);

        var mouse = device == ControlDevice.Pointer;
        Assert.Equal(mouse, lesson.hand!.GameObject.ActiveSelf);
        Assert.Equal(!mouse, Stick.hideWhenIdle);
    }

    [Fact]
    public void TheStickHidesOnTheKeysAndComesBackWithTheMouseAndTheHandGivesWayToTheFinger()
    {
        StartLevel(0);
        Frame();
        // Before any input the card already stands as for the mouse, with the stick on show.
        Assert.False(Stick.hideWhenIdle);
        var hand = Lesson.hand!;
        Assert.True(hand.GameObject.ActiveSelf);
        // While the hand acts, the stick's own knob is left out so only the dragged one shows.
        Assert.Equal(0f, Stick.handleColor.A);

        Tap(Key.W);
        Assert.True(Stick.hideWhenIdle);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.True(Stick.handleColor.A > 0.5f);

        var at = Stick.Rect.ScreenRect.Center;
        Engine.Input.SetMouse(at, left: true);
        Frame();
        Frame();
        Assert.False(Stick.hideWhenIdle);
        Assert.True(Stick.IsHeld);
        Assert.True(Stick.handleColor.A > 0.5f);
        // While the finger holds the stick the hand is made transparent through its group, not
        // judged by its active flag.
        Assert.Equal(0f, hand.group!.alpha);
        Engine.Input.SetMouse(at, left: false);
        Frame();
    }

    private void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        Frame();
    }

    private void Tap(GamepadButton button)
    {
        Engine.Input.SetGamepadButton(button, true);
        Frame();
        Engine.Input.SetGamepadButton(button, false);
        Frame();
    }
}
