/*
 * Proves the basic loop: a component on a new object gets OnFrame each frame, so one second at
 * 1/60 s counts 60.
 */
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class SmokeTests : EngineFixture
{
    private sealed class Counter : Component
    {
        public int frames;

        protected internal override void OnFrame() => frames++;
    }

    [Fact]
    public void ComponentGetsFrames()
    {
        var c = Engine.CreateObject("a").AddComponent<Counter>();
        Advance(1f);
        Assert.Equal(60, c.frames);
    }
}
