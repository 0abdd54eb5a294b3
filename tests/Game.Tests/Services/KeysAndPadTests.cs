using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Services;

/// <summary>A level played and paused with the keyboard and a gamepad: the fight's keys, the pause and its panels.</summary>
public sealed class KeysAndPadTests : GameSceneFixture, IDisposable
{
    private int shots;

    public KeysAndPadTests() => InputManager.OnJoystickTouchUp.Add(CountShot);

    private void CountShot(int _) => shots++;

    void IDisposable.Dispose()
    {
        InputManager.OnJoystickTouchUp.Remove(CountShot);
        Dispose();
    }

    private static PausePanel Pause => EngineContext.Current.FindFirst<PausePanel>()!;

    private FocusNavigator Focus => Engine.Subsystem<UiSystem>().Focus;

    private string Focused => Focus.Focused?.GameObject.Name ?? "none";

    private void Tap(Key key)
    {
        Engine.Input.NoteKeyPressed(key);
        Frame();
    }

    private void Pad(GamepadButton button)
    {
        Engine.Input.NoteGamepadButtonPressed(button);
        Frame();
    }

    [Fact]
    public void InAFightWithoutAPanelTheMenuKeysDoNothingAndTheFireKeysStillFire()
    {
        StartLevel(0);
        Tap(Key.Tab);
        Tap(Key.Enter);
        Engine.Input.SetKey(Key.Down, true);
        Frame();
        Engine.Input.SetKey(Key.Down, false);
        Frame();
        Assert.Null(Focus.Scope);
        Assert.False(Pause.IsPaused);
        // Letting go of the arrow is a shot, as the pad's A and Space are; Tab and Enter are none.
        Assert.Equal(1, shots);
        Pad(GamepadButton.South);
        Tap(Key.Space);
        Assert.Equal(3, shots);
        Assert.Equal(LevelOutcome.Playing, Game.Outcome);
    }

    [Fact]
    public void StartPausesAndResumesAndBGoesBackWithoutEverPausing()
    {
        StartLevel(0);
        Pad(GamepadButton.East);
        Assert.False(Pause.IsPaused);

        Pad(GamepadButton.Start);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Pad(GamepadButton.Start);
        Assert.False(Pause.IsPaused);

        Pad(GamepadButton.Start);
        Pause.OpenSettings();
        Frame();
        Pad(GamepadButton.East);
        Assert.True(Pause.IsPaused && !Pause.IsSettingsOpen);
        Pad(GamepadButton.East);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0, shots);
    }

    [Fact]
    public void ThePadWorksThePausePanelAndTheAThatResumesIsNoShot()
    {
        StartLevel(0);
        Pad(GamepadButton.Start);
        // The panel opened after the interface had its turn: the focus is on it from the next frame.
        Frame();
        Assert.Equal("Resume Button", Focused);
        // The d-pad: the first press shows the ring, the next ones move it, round the bottom to the top.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            Engine.Input.SetGamepadButton(GamepadButton.DPadDown, true);
            Frame();
            Engine.Input.SetGamepadButton(GamepadButton.DPadDown, false);
            Frame();
        }

        Assert.Equal("Resume Button", Focused);
        // An arrow held through the pause and let go there is no shot either.
        Engine.Input.SetKey(Key.Up, true);
        Frame();
        Engine.Input.SetKey(Key.Up, false);
        Frame();
        Assert.Equal("Home Button", Focused);
        Engine.Input.SetKey(Key.Down, true);
        Frame();
        Engine.Input.SetKey(Key.Down, false);
        Frame();
        Pad(GamepadButton.South);

        Assert.False(Pause.IsPaused);
        Advance(0.2f);
        Assert.Equal(0, shots);
    }

    [Fact]
    public void TheGameOverAndVictoryPanelsArePressedWithEnter()
    {
        StartLevel(0);
        Ads.FinishLoads(filled: true);
        Game.GameOver();
        Frame();
        Assert.Equal("Revive Button", Focused);
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.True(Ads.IsShowing);
        Ads.CloseShown(watched: true);
        Frame();
        Frame();
        Assert.Equal(LevelOutcome.Playing, Game.Outcome);

        KillWave();
        Advance(1.2f);
        Assert.Equal("Next Button", Focused);
        Tap(Key.Right);
        Assert.Equal("Home Button", Focused);
        Tap(Key.Left);
        Tap(Key.Left);
        Ads.FinishLoads(filled: true);
        Tap(Key.Enter);
        Assert.True(Object(GameHud.VictoryScreenObject).ActiveSelf);
        Assert.Equal("Double Reward Button", Focused);
        Assert.True(Ads.IsShowing);
    }

    [Fact]
    public void InTheOfficeLeftAndRightTurnTheRoomWhileTabAndEnterOpenAnOfferThatEscCloses()
    {
        StartLevel(0);
        LevelManager.Instance.LoadOfficeScene();
        FinishLoading();
        Assert.Equal(SceneNames.OfficeScene, Engine.Scenes.ActiveSceneName);
        // Back, the coin video beside the coins, the previous page, then the first piece.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Tab);
        var tile = Focus.Focused!;
        Assert.Equal("Tile", tile.GameObject.Name);

        var camera = Engine.FindFirst<OfficeCam>()!;
        var turned = camera.RotY;
        Engine.Input.SetKey(Key.Right, true);
        Advance(0.5f);
        Engine.Input.SetKey(Key.Right, false);
        Frame();
        Assert.Same(tile, Focus.Focused);
        Assert.NotEqual(turned, camera.RotY);

        // A piece not yet bought: the offer opens with BUY in focus, and Esc puts it away, back on the piece.
        Tap(Key.Tab);
        Tap(Key.Enter);
        Frame();
        var offer = OfficeManager.Instance.unlockPanel!;
        Assert.True(offer.ActiveSelf);
        Assert.Equal("Buy Button", Focused);
        Tap(Key.Escape);
        Frame();
        Assert.False(offer.ActiveSelf);
        Assert.Equal("Tile", Focused);
        Assert.Equal(SceneNames.OfficeScene, Engine.Scenes.ActiveSceneName);
    }
}
