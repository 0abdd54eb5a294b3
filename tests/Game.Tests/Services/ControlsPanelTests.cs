/*
 * Follows a key binding from the controls panel to the stored settings, the captions and the fight
 * itself. OpenControls walks there by Esc and two mouse clicks; Press then clicks a box and Tap
 * supplies the key it asks for. Keys reach the engine in two ways: Tap notes a single press, while
 * SetKey holds a key down until it is released. Shots are counted through a static event, so the
 * handler added in the constructor has to be removed again in Dispose, or it would outlive its
 * test.
 */
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Lesson;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Services;

/// <summary>The controls screen of a level's settings, and a fight played on keys the player chose.</summary>
public sealed class ControlsPanelTests : GameSceneFixture, IDisposable
{
    /// <summary>
    /// Raised by CountShot alone. xUnit builds a new instance for each test, so the count starts at
    /// zero.
    /// </summary>
    private int shots;

    public ControlsPanelTests() => InputManager.OnJoystickTouchUp.Add(CountShot);

    /// <summary>
    /// Searched for at each use, so it belongs to the scene now open; in a scene without a pause
    /// panel the first member access would throw.
    /// </summary>
    private static PausePanel Pause => EngineContext.Current.FindFirst<PausePanel>()!;

    private KeyBindingsPanel Controls => Pause.controlsPanel!;

    /// <summary>
    /// Read afresh from the settings each time, so an assertion after a rebinding sees the new set
    /// and not a copy taken earlier.
    /// </summary>
    private KeyBindings Keys => Engine.Settings.Keys.Value;

    /// <summary>
    /// Implemented explicitly because xUnit disposes through IDisposable and would otherwise reach
    /// just the fixture's method. The plain Dispose call inside binds to the inherited method,
    /// since an explicit implementation cannot be called by its simple name, so it does not
    /// recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        InputManager.OnJoystickTouchUp.Remove(CountShot);
        Dispose();
    }

    [Fact]
    public void APressedBoxTakesTheNextKeyAndEscStepsBackOnePanelAtATime()
    {
        OpenControls();
        // The first child is the card with the settings rows. It is hidden while the controls are
        // up, although IsSettingsOpen stays true, so the two have to be checked apart.
        var settingsCard = Pause.settingsPanel!.Transform.GetChild(0).GameObject;
        Assert.False(settingsCard.ActiveSelf);
        Assert.Equal("SPACE", Caption(KeyAction.Fire, KeyBindings.First));

        Press(ControlsUi.BoxName(KeyAction.Fire, KeyBindings.First));
        Assert.True(Controls.IsAsking);
        // While a box asks, its caption is the prompt; the name of the key comes back once the
        // asking ends, whether by a key or by Esc.
        Assert.Equal(KeyBindingsPanel.PressAKey, Caption(KeyAction.Fire, KeyBindings.First));
        Tap(Key.F);
        Assert.False(Controls.IsAsking);
        Assert.Equal(Key.F, Keys.Primary(KeyAction.Fire));
        Assert.Equal("F", Caption(KeyAction.Fire, KeyBindings.First));

        // Esc while a box asks only stops it asking; then back to the settings, the pause, the fight.
        Press(ControlsUi.BoxName(KeyAction.Pause, KeyBindings.Second));
        Tap(Key.Escape);
        Assert.False(Controls.IsAsking);
        Assert.True(Controls.IsOpen);
        // The prompt has given way to the old key, and the binding itself is untouched.
        Assert.Equal("P", Caption(KeyAction.Pause, KeyBindings.Second));
        Assert.Equal(Key.P, Keys.SecondKey(KeyAction.Pause));
        Tap(Key.Escape);
        Assert.False(Controls.IsOpen);
        Assert.True(settingsCard.ActiveSelf);
        Assert.True(Pause.IsSettingsOpen && Pause.IsPaused);
        Tap(Key.Escape);
        Assert.True(Pause.IsPaused && !Pause.IsSettingsOpen);
        Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
        // F became a fire key while the game was paused, and neither that press nor the Esc
        // presses may count as a shot.
        Assert.Equal(0, shots);
    }

    [Fact]
    public void AKeyAnotherActionHasOrTheGameKeepsIsRefusedWithAMessageAndTheBoxKeepsAsking()
    {
        OpenControls();
        Press(ControlsUi.BoxName(KeyAction.Fire, KeyBindings.Second));

        // Both keys are tried on one press of the box: a refusal leaves it asking, so the second
        // key needs no new click.
        Tap(Key.W);
        Tap(Key.F11);
        Assert.Equal(KeyBindings.Default, Keys);
        Assert.True(Controls.IsAsking);
        Assert.Equal(["W is already bound to FORWARD.", "F11 is kept for full screen."], Toasts());

        // A key of its own other box trades places with it.
        Tap(Key.Space);
        // Fire starts as Space and Right Ctrl. Giving Space to the second box moves Right Ctrl to
        // the first, so the action keeps two different keys.
        Assert.Equal((Key.RightControl, Key.Space), (Keys.Primary(KeyAction.Fire), Keys.SecondKey(KeyAction.Fire)));
        Assert.Equal("RIGHT CTRL", Caption(KeyAction.Fire, KeyBindings.First));
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void TheKeyboardAloneReachesABoxAndRebindsIt()
    {
        OpenControls();
        var focus = Engine.Subsystem<UiSystem>().Focus;
        Frame();
        // The first Tab shows the ring on the first box; Enter presses it.
        Tap(Key.Tab);
        Assert.Equal(ControlsUi.BoxName(KeyAction.Forward, KeyBindings.First), focus.Focused?.GameObject.Name);
        Tap(Key.Enter);
        // The Enter that pressed the box must not be taken as its new key; the box is still
        // waiting after that frame.
        Assert.True(Controls.IsAsking);
        Tap(Key.I);
        Assert.Equal(Key.I, Keys.Primary(KeyAction.Forward));
        Assert.False(Controls.IsAsking);
    }

    [Fact]
    public void ResetPutsEveryKeyBackAndTheBoxesFollowAChangeMadeElsewhere()
    {
        OpenControls();
        // Set on the settings directly, past the panel, so the caption can change only by
        // following the stored value.
        Engine.Settings.Keys.Set(KeyBindings.Default.With(KeyAction.Forward, Key.I, Key.Up));
        Frame();
        Assert.Equal("I", Caption(KeyAction.Forward, KeyBindings.First));

        Press(ControlsUi.ResetButton);
        Assert.Equal(KeyBindings.Default, Keys);
        Assert.Equal("W", Caption(KeyAction.Forward, KeyBindings.First));
        Assert.Equal("ESC", Caption(KeyAction.Pause, KeyBindings.First));
    }

    [Fact]
    public void TheFightMovesFiresAndPausesOnTheReboundKeysAndNoLongerOnTheOldOnes()
    {
        Engine.Settings.Keys.Set(KeyBindings.Default
            .With(KeyAction.Forward, Key.I, Key.Up)
            .With(KeyAction.Fire, Key.F, Key.RightControl)
            .With(KeyAction.Pause, Key.Q, Key.P));
        StartLevel(0);
        var input = InputManager.Instance!;
        var player = Game.player!.Transform;
        var start = player.Position;

        // A move key does two things: held, it drives InputZ, and let go, it fires. The old key is
        // held and released to show that it does neither.
        Engine.Input.SetKey(Key.W, true);
        Advance(0.3f);
        Assert.Equal(0f, input.InputZ);
        Engine.Input.SetKey(Key.W, false);
        Frame();
        Assert.Equal(0, shots);

        Engine.Input.SetKey(Key.I, true);
        Advance(0.6f);
        Assert.True(input.InputZ > 0.9f);
        // Letting go of the forward key is the first shot counted; the distance check below shows
        // that the held key really moved the player.
        Engine.Input.SetKey(Key.I, false);
        Frame();
        Assert.True(Vector3Distance(start, player.Position) > 0.5f, "the player did not move on the new forward key");
        Assert.Equal(1, shots);

        // Space has lost its binding, so the count stays at 1; F then brings it to 2.
        Tap(Key.Space);
        Assert.Equal(1, shots);
        Tap(Key.F);
        Assert.Equal(2, shots);

        // Esc is back, not pause, once the pause has other keys; the new key pauses and resumes.
        Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
        Tap(Key.Q);
        Assert.True(Pause.IsPaused);
        // Esc still resumes although it can no longer pause: leaving a pause counts as going back.
        Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void TheLessonAndTheLoadingScreenNameTheKeysAsBound()
    {
        Engine.Settings.Keys.Set(KeyBindings.Default
            .With(KeyAction.Forward, Key.I, Key.Up)
            .With(KeyAction.TurnLeft, Key.J, Key.Left)
            .With(KeyAction.Back, Key.K, Key.Down)
            .With(KeyAction.TurnRight, Key.L, Key.Right)
            .With(KeyAction.Fire, Key.LeftShift, Key.RightControl));
        StartLevel(0);
        var lesson = Engine.FindFirst<ControlsLesson>()!;

        Tap(Key.L);
        Frame();
        Assert.Equal(ControlDevice.Keys, lesson.ShownDevice);
        // The letters stand in the order forward, turn left, back, turn right, which is also the
        // order of the caps checked below.
        Assert.Equal("hold I J K L", lesson.moveHint!.Text);
        Assert.Equal("let go, or Left Shift", lesson.shootHint!.Text);
        Assert.True(lesson.lettersPicture!.ActiveSelf);
        Assert.Equal(["I", "J", "K", "L"], lesson.moveCaps.Select(c => c!.Text));
        // The picture names the first fire key, in capitals; Right Ctrl, the second, does not
        // appear.
        Assert.All(lesson.fireCaps, c => Assert.Equal("LEFT SHIFT", c!.Text));

        // The second keys are still the arrows: their own picture, and words for them.
        Tap(Key.Right);
        Frame();
        Assert.True(lesson.arrowsPicture!.ActiveSelf);
        Assert.Equal("hold the arrows", lesson.moveHint.Text);

        LevelManager.Instance.LoadGameScene();
        Frame();
        var words = LevelManager.Instance.loadingScreen!.GetComponent<LoadingTip>()!;
        Assert.Equal("PRESS LEFT SHIFT", words.caption!.Text);
        Assert.Equal("Let go of the keys, or press Left Shift, to shoot!", words.tip!.Text);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    private void CountShot(int _) => shots++;

    /// <summary>
    /// The two assertions at the end are the starting point the callers rely on: controls open,
    /// with the settings still counted as open beneath them.
    /// </summary>
    private void OpenControls()
    {
        StartLevel(0);
        Tap(Key.Escape);
        Press("Settings Button");
        Press(SettingsUi.ControlsButton);
        Assert.True(Controls.IsOpen);
        Assert.True(Pause.IsSettingsOpen);
    }

    /// <summary>
    /// Notes the press without holding the key, so there is no release to send. One frame lets the
    /// game act on it.
    /// </summary>
    private void Tap(Key key)
    {
        Engine.Input.NoteKeyPressed(key);
        Frame();
    }

    /// <summary>Clicks the shown button of that name, as the mouse does, and runs a frame.</summary>
    private void Press(string name)
    {
        var button = Find<Button>(name);
        Engine.Input.SetMouse(UiBuilder.RectOf(button).ScreenRect.Center, left: true);
        Frame();
        // The centre is worked out again for the release, so a button that moved during the frame
        // of the press is still hit.
        Engine.Input.SetMouse(UiBuilder.RectOf(button).ScreenRect.Center, left: false);
        Frame();
    }

    /// <summary>
    /// Goes by action and slot, not by the text shown, so it finds the box whatever key it holds.
    /// </summary>
    private string Caption(KeyAction action, int slot) =>
        Find<Button>(ControlsUi.BoxName(action, slot)).GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// The list follows the order of the alerts under the spawn point, and the refusal test
    /// compares it in that order.
    /// </summary>
    private List<string> Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];
}
