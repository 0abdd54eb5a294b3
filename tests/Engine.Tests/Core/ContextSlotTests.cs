using Talvik.Engine;

namespace Engine.Tests.Core;

/// <summary>
/// A value kept in a context slot belongs to one engine: engines on two threads each read their own, a slot made after
/// an engine starts works in it, an ended engine keeps nothing, and a component's step outside a frame reads and
/// writes its own engine's values whichever engine the thread last made.
/// </summary>
public sealed class ContextSlotTests
{
    private static readonly ContextSlot<string> Word = new();

    private sealed class Noter : Component
    {
        public readonly List<string?> seen = [];

        protected internal override void OnCreate() => seen.Add(Word.Current);

        protected internal override void OnFrame() => seen.Add(Word.Current);

        protected internal override void OnDestroyed() => seen.Add(Word.Current);
    }

    [Fact]
    public void EnginesOnTwoThreadsEachReadOnlyTheirOwnValueFrameAfterFrame()
    {
        using var bothSet = new Barrier(2);
        var seen = new List<string?>[2];
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            var lane = i;
            threads[i] = new Thread(() =>
            {
                using var engine = new EngineContext(new EngineOptions { Seed = lane });
                Word.Current = $"engine {lane}";
                var noter = engine.CreateObject("noter").AddComponent<Noter>();
                // Both values are in place before either engine reads one.
                bothSet.SignalAndWait();
                for (var frame = 0; frame < 200; frame++)
                {
                    engine.Step(1f / 60f);
                }

                seen[lane] = noter.seen;
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        for (var lane = 0; lane < 2; lane++)
        {
            // The creation step, every frame after it and the last step as the engine ended.
            Assert.Equal(202, seen[lane].Count);
            Assert.All(seen[lane], w => Assert.Equal($"engine {lane}", w));
        }
    }

    [Fact]
    public void ASlotMadeAfterTheEngineStartsReadsEmptyThenHoldsItsValueBesideTheOthers()
    {
        using var engine = new EngineContext();
        Word.Set(engine, "old");
        var late = new ContextSlot<object>();
        var held = new object();

        Assert.Null(late.Get(engine));
        late.Set(engine, held);

        Assert.Same(held, late.Get(engine));
        Assert.Equal("old", Word.Get(engine));
        late.ClearIfHolding(engine, new object());
        Assert.Same(held, late.Get(engine));
        late.ClearIfHolding(engine, held);
        Assert.Null(late.Get(engine));
        Assert.Same(held, late.GetOrMake(engine, () => held));
        Assert.Same(held, late.GetOrMake(engine, () => new object()));
    }

    [Fact]
    public void WithoutAnEngineOnTheThreadTheSlotReadsEmpty()
    {
        using var engine = new EngineContext();
        Word.Current = "here";
        string? elsewhere = "unread";
        var thread = new Thread(() => elsewhere = Word.Current);
        thread.Start();
        thread.Join();

        Assert.Null(elsewhere);
        Assert.Equal("here", Word.Current);
    }

    [Fact]
    public void AnEngineEndedBesideAnotherClearsOnlyItsOwnAndItsComponentsLastStepsSeeIt()
    {
        var first = new EngineContext();
        Word.Set(first, "first");
        var noter = first.CreateObject("noter").AddComponent<Noter>();
        using var second = new EngineContext();
        Word.Set(second, "second");

        first.Dispose();

        Assert.Equal("first", noter.seen[^1]);
        Assert.Null(Word.Get(first));
        Assert.Same(second, EngineContext.Current);
        Assert.Equal("second", Word.Current);
    }

    [Fact]
    public void AnObjectMadeOnAnEngineThatIsNotCurrentSeesItsOwnValueAndLeavesTheCurrentOne()
    {
        using var first = new EngineContext();
        Word.Set(first, "first");
        using var second = new EngineContext();
        Word.Set(second, "second");

        var noter = first.CreateObject("noter").AddComponent<Noter>();

        Assert.Equal(["first"], noter.seen);
        Assert.Same(second, EngineContext.Current);
    }
}
