/*
 * Checks how key and pad button states turn into per-frame edges. Each test reports input first,
 * then calls Frame, and only then reads the result, because a press shows up in the frame that
 * follows it. Set calls change a held state that lasts until it is changed again, while Note calls
 * record a press alone.
 */
using Talvik.Engine;

namespace Engine.Tests.Core;

/// <summary>Presses the device saw between two frames, on keys and pad buttons.</summary>
public sealed class InputEdgeTests : EngineFixture
{
    [Fact]
    public void AKeyHeldReadsAsPressedInItsFirstFrameOnly()
    {
        Engine.Input.SetKey(Key.Space, true);
        Frame();
        Assert.True(Engine.Input.WasKeyPressed(Key.Space));
        // No new SetKey call is made, so the key is still held and only the pressed edge has
        // passed.
        Frame();
        Assert.False(Engine.Input.WasKeyPressed(Key.Space));
        Assert.True(Engine.Input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void ATapBetweenTwoFramesReadsAsPressedForOneFrame()
    {
        // A noted press gives the edge without the key ever counting as down.
        Engine.Input.NoteKeyPressed(Key.E);
        Engine.Input.NoteGamepadButtonPressed(GamepadButton.South);
        Frame();
        Assert.True(Engine.Input.WasKeyPressed(Key.E));
        Assert.False(Engine.Input.IsKeyDown(Key.E));
        Assert.True(Engine.Input.WasGamepadButtonPressed(GamepadButton.South));
        Frame();
        Assert.False(Engine.Input.WasKeyPressed(Key.E));
        Assert.False(Engine.Input.WasGamepadButtonPressed(GamepadButton.South));
    }

    [Fact]
    public void APadButtonGoesDownAndUpWithTheDevice()
    {
        Engine.Input.SetGamepadButton(GamepadButton.RightTrigger, true);
        Frame();
        Assert.True(Engine.Input.IsGamepadButtonDown(GamepadButton.RightTrigger));
        Assert.True(Engine.Input.WasGamepadButtonPressed(GamepadButton.RightTrigger));
        Engine.Input.SetGamepadButton(GamepadButton.RightTrigger, false);
        Frame();
        Assert.False(Engine.Input.IsGamepadButtonDown(GamepadButton.RightTrigger));
    }
}
