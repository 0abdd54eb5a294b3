/*
 * Checks that a long frame is cut short for frame time and physics time alike, so the two clocks
 * stay together.
 */
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class ClockTests : EngineFixture
{
    private sealed class Counter : Component
    {
        public float frameTime;
        public int physicsSteps;

        protected internal override void OnFrame() => frameTime += Time.DeltaTime;

        protected internal override void OnPhysicsStep() => physicsSteps++;
    }

    /// <summary>
    /// The limit in these rows is eight fixed steps: 8 * 0.02 = 0.16 and 8 * 0.01 = 0.08. A 0.1 s
    /// frame lies below it and counts in full.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.02f, 0.16f)]
    [InlineData(0.3f, 0.02f, 0.16f)]
    [InlineData(5f, 0.02f, 0.16f)]
    [InlineData(1f, 0.01f, 0.08f)]
    [InlineData(0.1f, 0.02f, 0.1f)]
    public void ALongFrameAdvancesFrameTimeAndPhysicsTimeAlike(float realFrame, float fixedStep, float expected)
    {
        Engine.Time.FixedDeltaTime = fixedStep;
        var counter = Engine.CreateObject("counter").AddComponent<Counter>();
        Frame(realFrame);
        Frame(realFrame);

        Assert.Equal(2 * expected, Engine.Time.Elapsed, 4);
        Assert.Equal(Engine.Time.Elapsed, Engine.Time.FixedElapsed, 4);
        Assert.Equal(2 * expected, counter.frameTime, 4);
        // Rounded before the cast, which would otherwise turn 15.999 into 15 steps.
        Assert.Equal((int)MathF.Round(2 * expected / fixedStep), counter.physicsSteps);
    }
}
