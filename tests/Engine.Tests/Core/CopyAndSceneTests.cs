/*
 * Exercises template copying, scene loading and object lookup on the engine that EngineFixture
 * creates afresh for each test. The private Holder component carries the state most assertions
 * read: its fields cover the kinds of reference and value a copy must handle, and its counters
 * show whether creation or a bound event reached it. The scene tests register a builder under a
 * name, load that name, and step frames wherever a load has to progress in the background. The
 * lookup tests build small sets of objects, then switch objects or components off to see which
 * searches still find them.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class CopyAndSceneTests : EngineFixture
{
    /// <summary>
    /// A plain class rather than a component, so the copy must duplicate the instance and still
    /// redirect the reference held inside it.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float speed;
        public Transform? marker;
    }

    private sealed class Holder : Component
    {
        public Transform? inside;
        public GameObject? outside;
        public List<Component> list = [];
        public Tuning tuning = new();
        public SceneEvent onHit = new();
        public int hits;
        /// <summary>
        /// The attribute makes this private field travel with a copy: the template's 7 arrives. The
        /// unmarked private field below does not, so its 9 reads 0 on the copy.
        /// </summary>
        [SceneField]
        private int secret;
        private int runtime;
        public int createdCount;

        public int Secret { get => secret; set => secret = value; }

        public int Runtime { get => runtime; set => runtime = value; }

        public void Hit() => hits++;

        /// <summary>
        /// Tells a component that was merely built from one that has started: it stays 0 on a
        /// template and on a scene still waiting to open.
        /// </summary>
        protected internal override void OnCreate() => createdCount++;
    }

    private sealed class Keeper : Component
    {
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTemplateAndKeepsTheOnesOutside()
    {
        var outside = Engine.CreateObject("outside");
        var template = Engine.CreateTemplate("enemy");
        var child = template.Transform;
        // Parented to the template, so references to it count as inside and must point at the
        // copy's own muzzle afterwards.
        var muzzle = Engine.CreateObject("muzzle", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.inside = muzzle.Transform;
        holder.outside = outside;
        holder.list.Add(muzzle.Transform);
        holder.tuning.speed = 3f;
        holder.tuning.marker = muzzle.Transform;
        holder.onHit.Bind(holder.Hit);
        holder.Secret = 7;
        holder.Runtime = 9;
        // Adding a component to a template does not run its creation, so the 1 on the copy further
        // down comes from Instantiate alone.
        Assert.Equal(0, holder.createdCount);

        var copy = Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;
        var copiedMuzzle = copy.Transform.GetChild(0);

        Assert.NotSame(holder, h);
        Assert.Same(copiedMuzzle, h.inside);
        Assert.Same(outside, h.outside);
        Assert.Same(copiedMuzzle, h.list[0]);
        Assert.NotSame(holder.tuning, h.tuning);
        Assert.Same(copiedMuzzle, h.tuning.marker);
        Assert.Equal(3f, h.tuning.speed);
        Assert.Equal(7, h.Secret);
        Assert.Equal(0, h.Runtime);
        Assert.Equal(1, h.createdCount);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal("muzzle", copiedMuzzle.GameObject.Name);
        Assert.NotSame(child, copy.Transform);

        // The event was bound to the template's Hit. The copy's count rising while the template's
        // stays 0 shows that the bound target was redirected too.
        h.onHit.Invoke();
        Assert.Equal(1, h.hits);
        Assert.Equal(0, holder.hits);
    }

    [Fact]
    public void SceneChangeDestroysTheOldSceneButKeepsSurvivors()
    {
        Holder? first = null;
        Engine.Scenes.Register("One", s => first = s.CreateObject("h").AddComponent<Holder>());
        Engine.Scenes.Register("Two", s => s.CreateObject("h2").AddComponent<Holder>());
        Engine.Scenes.Load("One");
        var keeper = Engine.CreateObject("keeper").AddComponent<Keeper>();
        Engine.KeepAcrossScenes(keeper.GameObject);
        Frame();

        Engine.Scenes.Load("Two");
        Frame();

        // The variable still refers to the component the builder made, so this holds through the
        // type's own == operator, which treats a destroyed component as null. Assert.Null looks at
        // the bare reference and would fail here.
        Assert.True(first == null);
        Assert.False(keeper == null);
        Assert.Equal("Two", Engine.Scenes.ActiveSceneName);
        Assert.Same(keeper, Engine.FindFirst<Keeper>());
        Assert.Equal("h2", Engine.FindFirst<Holder>()!.Name);
    }

    [Fact]
    public void BackgroundLoadClimbsToNinetyPercentAndWaitsForActivation()
    {
        var built = 0;
        Engine.Scenes.Register("Big", s =>
        {
            built++;
            s.CreateObject("h").AddComponent<Holder>();
        });
        var load = Engine.Scenes.LoadAsync("Big");
        // Cleared before the first frame runs, so the load cannot open the scene during the loop.
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Frame();
            seen.Add(load.Progress);
        }

        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        // The first frame must end below 0.9, otherwise a load that jumps straight to the limit
        // would also pass the check that progress never falls.
        Assert.True(seen[0] < 0.9f);
        Assert.False(load.IsDone);
        // The builder has already run, yet its Holder stays hidden from lookups until the scene is
        // activated.
        Assert.Equal(1, built);
        Assert.Null(Engine.FindFirst<Holder>());

        load.AllowActivation = true;
        Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Big", Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Engine.FindFirst<Holder>()!.createdCount);
    }

    [Fact]
    public void ABackgroundLoadPreparesItsSceneOnceBeforeItMayOpenAndAnImmediateLoadDoesNot()
    {
        var prepared = 0;
        // Starts at -1 because 0 is the expected result: a callback that never ran would otherwise
        // look like a pass.
        var createdWhenPrepared = -1;
        Holder? holder = null;
        // What the host is told: the scene itself, after its own preparations, while another scene still runs.
        var told = new List<(Scene Scene, int PreparedBefore, string Active, int Opening)>();
        // Copies the values at the moment of the event, because the count, the active scene and
        // the opening objects can all change before the assertions run.
        Engine.Scenes.ScenePrepared += s => told.Add((s, prepared, Engine.Scenes.ActiveSceneName, s.OpeningObjects.Count));
        Engine.Scenes.LoadFrames = 4;
        Engine.Scenes.Register("Prepared", s =>
        {
            holder = s.CreateObject("h").AddComponent<Holder>();
            s.WhenPrepared(() =>
            {
                prepared++;
                createdWhenPrepared = holder.createdCount;
                s.OpensWith(holder.GameObject);
            });
        });

        var load = Engine.Scenes.LoadAsync("Prepared");
        load.AllowActivation = false;
        var progressWhenPrepared = -1f;
        for (var i = 0; i < 10; i++)
        {
            Frame();
            // The negative start value lets this record only the first frame that ends with the
            // preparation done; later frames leave it alone.
            if (prepared == 1 && progressWhenPrepared < 0f)
            {
                progressWhenPrepared = load.Progress;
            }
        }

        Assert.Equal(1, prepared);
        Assert.Equal(0, createdWhenPrepared);
        Assert.Equal(0.9f, progressWhenPrepared);
        Assert.NotEqual("Prepared", Engine.Scenes.ActiveSceneName);
        load.AllowActivation = true;
        Frame();
        Assert.Equal("Prepared", Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, prepared);
        // Taken before the second load, to be compared with the scene the event reported.
        var opened = Engine.Scenes.Active;

        // An immediate load of the same scene leaves the count at 1 and the event list at one
        // entry, so neither the callback nor the event ran for it.
        Engine.Scenes.Load("Prepared");
        Assert.Equal(1, prepared);
        var (scene, preparedBefore, active, opening) = Assert.Single(told);
        Assert.Same(opened, scene);
        Assert.Equal(1, preparedBefore);
        Assert.NotEqual("Prepared", active);
        // What was said about the opening is let go once it is over: a scene still pointed at keeps nothing alive.
        Assert.Equal(1, opening);
        Assert.Empty(opened.OpeningObjects);
    }

    [Fact]
    public void LoadingAnUnknownSceneNamesIt()
    {
        // The name is checked in the call itself; no frame has to run before the error appears.
        var e = Assert.Throws<ArgumentException>(() => Engine.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void FindingSkipsInactiveObjectsAndDisabledComponents()
    {
        var a = Engine.CreateObject("a").AddComponent<Keeper>();
        var b = Engine.CreateObject("b").AddComponent<Keeper>();
        b.GameObject.Tag = "Player";
        a.GameObject.SetActive(false);
        Assert.Same(b, Engine.FindFirst<Keeper>());
        // Only the component is off and its object stays active, so the search by type misses it
        // while the search by tag still finds the object.
        b.Enabled = false;
        Assert.Null(Engine.FindFirst<Keeper>());
        Assert.Same(b.GameObject, Engine.FindWithTag("Player"));
        Assert.Null(Engine.FindByName("a"));
    }

    [Fact]
    public void ComponentLookupsWalkChildrenAndAncestors()
    {
        var root = Engine.CreateObject("root");
        var mid = Engine.CreateObject("mid", root.Transform);
        var leaf = Engine.CreateObject("leaf", mid.Transform);
        var k = mid.AddComponent<Keeper>();
        Assert.Same(k, leaf.GetComponentInParent<Keeper>());
        Assert.Same(k, root.GetComponentInChildren<Keeper>());
        // Switching off the middle object hides its component from the default search, and makes
        // the leaf inactive in the hierarchy although the leaf itself was never switched off.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Keeper>());
        Assert.Same(k, root.GetComponentInChildren<Keeper>(includeInactive: true));
        Assert.False(leaf.ActiveInHierarchy);
    }
}
