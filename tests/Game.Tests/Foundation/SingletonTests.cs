/*
 * Checks how the singleton bases find, make, keep and replace their one instance, using small
 * subclasses declared here. Component managers are tried with none in the scene, with two, during
 * scene creation and across a scene change. Assets are tried with and without a registered
 * resource, and the log lines show how far the search went. A further test runs two engines on two
 * threads to show that neither sees the other's instances or listeners.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Utilities;

namespace Game.Tests.Foundation;

public sealed class TestManager : SingletoneComponent<TestManager>
{
    /// <summary>
    /// Tells instances apart: a manager made on demand holds 0, one set up by a scene holds what
    /// the scene gave it.
    /// </summary>
    public int value;
}

/// <summary>
/// Asks for the manager from its own creation step, the earliest moment another component can need
/// it.
/// </summary>
public sealed class Asker : Component
{
    public TestManager? found;

    protected override void OnCreate() => found = TestManager.Instance;
}

public sealed class TestAsset : SingletoneAsset<TestAsset>
{
    public int value;
}

public sealed class SingletonTests : GameFixture
{
    [Fact]
    public void WithoutAManagerInTheSceneOneIsMadeAndKept()
    {
        var first = TestManager.Instance;
        Assert.Equal("Game.Tests.Foundation.TestManager", first.GameObject.Name);
        Assert.Same(first, TestManager.Instance);
        Assert.Single(Engine.FindAll<TestManager>());
    }

    [Fact]
    public void ASecondCopyRemovesItselfButTheStoredOneStays()
    {
        var a = Engine.CreateObject("a").AddComponent<TestManager>();
        // Asking here, before the second copy exists, makes sure the first is the stored one.
        Assert.Same(a, TestManager.Instance);
        var b = Engine.CreateObject("b").AddComponent<TestManager>();
        Frame();

        Assert.True(b.GameObject == null);
        Assert.False(a == null);
        Assert.Same(a, TestManager.Instance);
    }

    [Fact]
    public void TheStoredComponentSurvivesItsOwnCreationStep()
    {
        // The asker's creation step runs first and stores the manager before the manager's own creation step.
        Engine.Scenes.Register("S", s =>
        {
            s.CreateObject("asker").AddComponent<Asker>();
            s.CreateObject("m").AddComponent<TestManager>().value = 5;
        });
        Engine.Scenes.Load("S");
        Frame();

        var asker = Engine.FindFirst<Asker>()!;
        Assert.False(asker.found == null);
        // The manager is added after the asker, so finding it with 5 means creation steps wait
        // until the scene's builder is done. An asker that ran at once would have had a new
        // manager made, holding 0.
        Assert.Equal(5, asker.found!.value);
        Assert.Same(asker.found, TestManager.Instance);
    }

    [Fact]
    public void AfterASceneChangeTheNewScenesManagerIsFound()
    {
        Engine.Scenes.Register("One", s => s.CreateObject("m").AddComponent<TestManager>().value = 1);
        Engine.Scenes.Register("Two", s => s.CreateObject("m").AddComponent<TestManager>().value = 2);
        Engine.Scenes.Load("One");
        Assert.Equal(1, TestManager.Instance.value);
        Engine.Scenes.Load("Two");
        // The first scene's manager was stored by the read above, so it must be given up on the
        // change; a stale one would still answer 1.
        Assert.Equal(2, TestManager.Instance.value);
    }

    [Fact]
    public void AssetFallsBackThroughItsThreeStepsOnceAndLogsThem()
    {
        var asset = TestAsset.Instance;
        Assert.Equal(["A", "B", "C"], LogLines);
        Assert.Same(asset, TestAsset.Instance);
        // Still three lines: the second request was answered from the stored asset without another
        // search.
        Assert.Equal(3, LogLines.Count);
    }

    [Fact]
    public void AssetIsLoadedFromTheResourceNamedAfterItsType()
    {
        Engine.Resources.Register("Game.Tests.Foundation.TestAsset", () => new TestAsset { value = 4 });
        Assert.Equal(4, TestAsset.Instance.value);
        // One line fewer than without the resource, since the search ends as soon as the asset is
        // found.
        Assert.Equal(["A", "B"], LogLines);
    }

    [Fact]
    public void GamesOnTwoThreadsEachKeepTheirOwnManagersAssetsAndListeners()
    {
        using var bothReady = new Barrier(2);
        var outcomes = new string[2];
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            // A for loop's variable is shared by the closures; without this copy a late thread
            // could see 1 or 2 in place of its own number.
            var lane = i;
            threads[i] = new Thread(() =>
            {
                using var engine = new EngineContext(new EngineOptions { Seed = lane });
                TestManager.Instance.value = 10 + lane;
                TestAsset.Instance.value = 20 + lane;
                var punch = engine.CreateObject("camera").AddComponent<CameraPunch>();
                var heard = 0;
                InputManager.OnJoystickTouchUp.Add(_ => heard++);
                // Both games hold their own before either reads or raises anything.
                bothReady.SignalAndWait();
                InputManager.OnJoystickTouchUp.Raise(0);
                // Neither side reads its count until both have raised, so a shared listener list
                // would show up as more than one call.
                bothReady.SignalAndWait();
                engine.Step(1f / 60f);
                outcomes[lane] = $"{TestManager.Instance.value} {TestAsset.Instance.value} {ReferenceEquals(CameraPunch.Instance, punch)} {heard}";
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            // The outcomes are complete only once both threads have ended.
            thread.Join();
        }

        Assert.Equal(["10 20 True 1", "11 21 True 1"], outcomes);
    }

    [Fact]
    public void AnimatorParametersAreTheEnginesIdentifiers()
    {
        Assert.Equal(AnimatorIds.FromName("Fire"), AnimatorParams.Fire);
        Assert.Equal(AnimatorIds.FromName("Inspect"), AnimatorParams.Inspect);
        Assert.Equal(AnimatorIds.FromName("Dance"), AnimatorParams.Dance);
    }
}
