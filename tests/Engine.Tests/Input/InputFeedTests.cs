/*
 * Checks that an input feed has the last word over the device while it is registered. HoldKey
 * writes its Down value to one key whenever the engine calls Feed during a frame, and counts those
 * calls.
 */
using Talvik.Engine;

namespace Engine.Tests.Input;

public sealed class InputFeedTests : EngineFixture
{
    private sealed class HoldKey(Key key) : IInputFeed
    {
        public bool Down { get; set; }

        public int Calls { get; private set; }

        public void Feed(InputState input)
        {
            Calls++;
            input.SetKey(key, Down);
        }
    }

    [Fact]
    public void AFeedSetsInputAfterTheDeviceAndItsEdgesAndAxesFollow()
    {
        var feed = new HoldKey(Key.Up) { Down = true };
        Engine.Input.AddFeed(feed);
        // Adding the same feed twice must not make it run twice, hence one call after the first
        // frame.
        Engine.Input.AddFeed(feed);

        // The device says the key is up every frame, as a backend polling an idle keyboard does.
        Engine.Input.SetKey(Key.Up, false);
        Frame();
        Assert.Equal(1, feed.Calls);
        Assert.True(Engine.Input.IsKeyDown(Key.Up));
        Assert.True(Engine.Input.WasKeyPressed(Key.Up));
        Assert.True(Engine.Input.GetAxis("Vertical") > 0f);

        feed.Down = false;
        Engine.Input.SetKey(Key.Up, false);
        Frame();
        Assert.True(Engine.Input.WasKeyReleased(Key.Up));

        Assert.True(Engine.Input.RemoveFeed(feed));
        // With the feed removed, the device value stands and the call count stays at 2.
        Engine.Input.SetKey(Key.Up, true);
        Frame();
        Assert.Equal(2, feed.Calls);
        Assert.True(Engine.Input.IsKeyDown(Key.Up));
    }
}
