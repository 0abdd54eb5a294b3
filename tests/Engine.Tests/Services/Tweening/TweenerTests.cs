/*
 * Checks tweens that call a component's method by name as the engine advances, and the easing
 * curves behind them. A tween is bound to a game object: it finds its callback there, pauses while
 * the object is inactive and stops once it is destroyed.
 */
using Talvik.Engine;

namespace Engine.Tests.Services.Tweening;

public sealed class TweenerTests : EngineFixture
{
    private sealed class Counter : Component
    {
        public List<float> seen = [];

        /// <summary>
        /// Nothing here calls this private method directly; the tween finds it by the name passed
        /// to Tweener.Value, so renaming it breaks the tests at run time, not at compile time.
        /// </summary>
        private void OnCoinsUpdated(float value) => seen.Add(value);
    }

    [Fact]
    public void ATweenByNameReportsEachFrameEasingOutAndEndsOnTheExactValue()
    {
        var go = Engine.CreateObject("Manager");
        var counter = go.AddComponent<Counter>();
        var tween = Tweener.Value(go, 200f, 300f, 0.5f, "OnCoinsUpdated");
        // Six steps of 0.1 second run against a 0.5 second tween, so five report a value and the
        // sixth must stay silent.
        Engine.Advance(0.6f, 0.1f);
        Assert.Equal(5, counter.seen.Count);
        Assert.Equal(300f, counter.seen[^1]);
        Assert.False(tween.IsRunning);
        // The usual curve 1 − 2^(−10t) gives 0.75 at t = 0.2, so the first value would be near
        // 275.
        Assert.True(counter.seen[0] > 240f, "an exponential ease-out covers most of the way in the first fifth");
        for (var i = 1; i < counter.seen.Count; i++)
        {
            Assert.True(counter.seen[i] >= counter.seen[i - 1]);
        }
    }

    [Fact]
    public void ATweenWaitsWhileItsObjectIsInactiveAndEndsWithIt()
    {
        var go = Engine.CreateObject("Manager");
        var counter = go.AddComponent<Counter>();
        var tween = Tweener.Value(go, 0f, 1f, 1f, "OnCoinsUpdated");
        Frame();
        go.SetActive(false);
        // Two seconds exceed the tween's whole duration, so a tween that kept running would have
        // reported more than the one value.
        Engine.Advance(2f);
        Assert.Single(counter.seen);
        // The object is active again before it is destroyed, so the tween's end is due to the
        // destruction.
        go.SetActive(true);
        Engine.Destroy(go);
        Frame();
        Frame();
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void AMethodNoComponentHasFailsAtOnce()
    {
        var go = Engine.CreateObject("Manager");
        // The exception must come from the Value call itself, as no frame is run.
        Assert.Throws<MissingMethodException>(() => Tweener.Value(go, 0f, 1f, 1f, "Nope"));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Only the ends are checked, because OutBack overshoots 1 on its way.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
