/*
 * Pins down the order in which components get their lifecycle calls. Recorder appends a line to
 * the shared Calls list from each step method it overrides, and the tests compare that list with
 * the expected sequence. Many tests clear it midway, so that only the calls after a given change
 * are compared. Frame lengths are chosen to control how many physics steps fall into a frame.
 */
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Static so that each Recorder can reach it without a reference to the test. The constructor
    /// must empty it, or lines from an earlier test would remain.
    /// </summary>
    private static readonly List<string> Calls = [];

    private sealed class Recorder : Component
    {
        public string id = "";

        /// <summary>
        /// On an active object, OnCreate and OnEnabled run inside AddComponent, before the caller
        /// can set id, so the object's name stands in. Build uses the same text for both.
        /// </summary>
        private string Who => id.Length > 0 ? id : Name;

        protected internal override void OnCreate() => Calls.Add($"{Who}.create");

        protected internal override void OnEnabled() => Calls.Add($"{Who}.enabled");

        protected internal override void OnDisabled() => Calls.Add($"{Who}.disabled");

        protected internal override void OnFirstFrame() => Calls.Add($"{Who}.first");

        protected internal override void OnFrame() => Calls.Add($"{Who}.frame");

        protected internal override void OnPhysicsStep() => Calls.Add($"{Who}.physics");

        protected internal override void OnAfterFrame() => Calls.Add($"{Who}.after");

        protected internal override void OnDestroyed() => Calls.Add($"{Who}.destroyed");
    }

    private sealed class Silent : Component
    {
    }

    private sealed class Spawner : Component
    {
        public Recorder? spawned;

        protected internal override void OnFrame()
        {
            if (spawned is null)
            {
                spawned = Context.CreateObject("s").AddComponent<Recorder>();
            }
        }
    }

    public LifecycleTests() => Calls.Clear();

    private void Build(Scene scene, params string[] ids)
    {
        foreach (var id in ids)
        {
            scene.CreateObject(id).AddComponent<Recorder>().id = id;
        }
    }

    [Fact]
    public void LoadingSceneCreatesEveryObjectBeforeAnyFirstFrame()
    {
        Engine.Scenes.Register("S", scene => Build(scene, "a", "b"));
        Engine.Scenes.Load("S");
        Frame(0.01f);

        Assert.Equal(["a.create", "a.enabled", "b.create", "b.enabled", "a.first", "b.first", "a.frame", "b.frame", "a.after", "b.after"], Calls);
    }

    [Fact]
    public void PhysicsStepsRunBetweenFirstFrameAndFrameAtTheFixedRate()
    {
        Build(Engine.Scenes.Active, "a");
        Calls.Clear();
        // 0.05 s gives two physics steps, and the later 0.01 s gives a third once 0.06 s has built
        // up. That fits a fixed step of 0.02 s with the remainder carried over.
        Frame(0.05f);

        Assert.Equal(["a.first", "a.physics", "a.physics", "a.frame", "a.after"], Calls);
        Calls.Clear();
        Frame(0.01f);
        Assert.Equal(["a.physics", "a.frame", "a.after"], Calls);
    }

    [Fact]
    public void DisabledComponentAndInactiveObjectGetNoSteps()
    {
        var go = Engine.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        Frame();
        Calls.Clear();

        r.Enabled = false;
        Frame();
        Assert.Equal(["a.disabled"], Calls);

        Calls.Clear();
        r.Enabled = true;
        go.SetActive(false);
        Frame();
        Assert.Equal(["a.enabled", "a.disabled"], Calls);

        Calls.Clear();
        go.SetActive(true);
        // OnFirstFrame is missing from the expected calls because it already ran in the first
        // frame; enabling again does not repeat it.
        Frame(0.02f);
        Assert.Equal(["a.enabled", "a.physics", "a.frame", "a.after"], Calls);
    }

    [Fact]
    public void ObjectCreatedInactiveIsCreatedOnFirstActivation()
    {
        var parent = Engine.CreateObject("parent");
        parent.SetActive(false);
        var child = Engine.CreateObject("child", parent.Transform);
        // Creation waits for the parent's activation, so id is set by then and the lines read "c",
        // not the object name "child".
        child.AddComponent<Recorder>().id = "c";
        Frame();
        Assert.Empty(Calls);

        parent.SetActive(true);
        Assert.Equal(["c.create", "c.enabled"], Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ObjectMadeDuringAFrameStepStartsOnTheNextFrame()
    {
        var spawner = Engine.CreateObject("spawner").AddComponent<Spawner>();
        Frame();
        // The new object is created and enabled within the running frame, but gets neither its
        // frame nor its after-frame step until the next one.
        Assert.Equal(["s.create", "s.enabled"], Calls);
        Calls.Clear();
        Frame(0.01f);
        Assert.Equal(["s.first", "s.physics", "s.frame", "s.after"], Calls);
        Assert.NotNull(spawner.spawned);
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndThenReadsAsUnset()
    {
        var go = Engine.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        Frame();
        // Due at 0.5 s: after 0.15 s the object is still there, after 0.55 s it is gone. The
        // variables still hold references then, but == treats a destroyed object as null.
        Engine.Destroy(go, 0.5f);
        Frame(0.15f);
        Assert.False(go == null);
        Advance(0.4f);

        Assert.True(go == null);
        Assert.True(r == null);
        Assert.Contains("a.destroyed", Calls);
        Assert.Equal(Calls.IndexOf("a.disabled") + 1, Calls.IndexOf("a.destroyed"));
        Assert.Null(Engine.FindByName("a"));
    }

    [Fact]
    public void ComponentsThatOverrideNothingAreNeverListed()
    {
        for (var i = 0; i < 100; i++)
        {
            Engine.CreateObject("s").AddComponent<Silent>();
        }

        Frame();
        Assert.Equal(StepKind.None, StepTable.Of(typeof(Silent)));
        // Lists exactly the eight steps Recorder overrides, so an override added to or removed
        // from Recorder must be matched here.
        Assert.Equal(StepKind.Frame | StepKind.PhysicsStep | StepKind.AfterFrame | StepKind.Create | StepKind.Enabled
            | StepKind.Disabled | StepKind.FirstFrame | StepKind.Destroyed, StepTable.Of(typeof(Recorder)));
    }

    [Fact]
    public void RequiredComponentsAreAddedFirst()
    {
        var go = Engine.CreateObject("a");
        var needy = go.AddComponent<Needy>();
        Assert.NotNull(go.GetComponent<Silent2>());
        Assert.Same(needy, go.GetComponent<Needy>());
        Assert.Single(go.GetComponents<Silent2>());
        // A second Needy finds the Silent2 already in place, so no second one is added.
        go.AddComponent<Needy>();
        Assert.Single(go.GetComponents<Silent2>());
    }

    private sealed class Silent2 : Component
    {
    }

    [Requires(typeof(Silent2))]
    private sealed class Needy : Component
    {
    }
}
