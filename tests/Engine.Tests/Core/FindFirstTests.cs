/*
 * Checks Engine.FindFirst<T> against a plain depth-first search over the same objects. One test
 * builds a small tree by hand and follows how the answer moves as objects are reordered, disabled,
 * kept, destroyed and loaded. The other applies 600 random changes per seed through Change and,
 * after each, compares FindFirst with Walk for four types. Change picks its target from Live,
 * which lists inactive objects too, while Walk and Visit pass over them.
 */
using System.Text;
using Talvik.Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Finding the first active component of a type gives what a walk through the loaded scenes gives, however the
/// scenes changed since the last lookup.
/// </summary>
public sealed class FindFirstTests : EngineFixture
{
    private interface IMarked
    {
    }

    private class Plain : Component
    {
    }

    private sealed class Derived : Plain, IMarked
    {
    }

    private sealed class Other : Component, IMarked
    {
    }

    [Fact]
    public void TheFirstIsTheOneAWalkMeetsFirst()
    {
        var late = Engine.CreateObject("late");
        var early = Engine.CreateObject("early");
        var child = Engine.CreateObject("child", early.Transform);
        var lateOne = late.AddComponent<Derived>();
        var childOne = child.AddComponent<Plain>();
        var earlyOther = early.AddComponent<Other>();
        var earlyOne = early.AddComponent<Plain>();
        var template = Engine.CreateTemplate("template");
        template.AddComponent<Plain>();

        // The late object is the earlier root, and its Derived is both a Plain and an IMarked, so
        // all three lookups end there.
        Assert.Same(lateOne, Engine.FindFirst<Plain>());
        Assert.Same(lateOne, Engine.FindFirst<IMarked>());
        Assert.Same(lateOne, Engine.FindFirst<Derived>());

        // With early in front, its own components come before those of its child, although
        // childOne was added before earlyOne.
        early.Transform.SetAsFirstSibling();
        Assert.Same(earlyOne, Engine.FindFirst<Plain>());
        Assert.Same(earlyOther, Engine.FindFirst<IMarked>());

        earlyOne.Enabled = false;
        Assert.Same(childOne, Engine.FindFirst<Plain>());
        child.SetActive(false);
        Assert.Same(lateOne, Engine.FindFirst<Plain>());

        Engine.KeepAcrossScenes(late);
        Assert.Same(earlyOther, Engine.FindFirst<IMarked>());
        Engine.DestroyImmediate(early);
        Assert.Same(lateOne, Engine.FindFirst<IMarked>());
        Engine.DestroyImmediate(lateOne);
        // The Plain on the template still exists here, so null also shows that templates are left
        // out. The others went with early, its child and lateOne.
        Assert.Null(Engine.FindFirst<Plain>());

        Plain? loaded = null;
        Engine.Scenes.Register("Next", scene => loaded = scene.CreateObject("n").AddComponent<Plain>());
        var load = Engine.Scenes.LoadAsync("Next");
        // Holding activation keeps the scene out of the lookup even with progress at 0.9. Once it
        // is allowed, one frame brings the object in.
        load.AllowActivation = false;
        Engine.AdvanceUntil(() => load.Progress >= 0.9f, 1f);
        Assert.Null(Engine.FindFirst<Plain>());
        load.AllowActivation = true;
        Frame();
        Assert.Same(loaded, Engine.FindFirst<Plain>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AnswersMatchAWalkAfterEveryKindOfChange(int seed)
    {
        var random = new Random(seed);
        var log = new StringBuilder();
        Engine.Scenes.Register("Next", scene =>
        {
            scene.CreateObject("n1").AddComponent<Plain>();
            scene.CreateObject("n2").AddComponent<Other>();
        });

        for (var i = 0; i < 600; i++)
        {
            log.Append(Change(random)).Append("; ");
            Assert.True(Engine.FindFirst<Plain>() == Walk<Plain>(), log.ToString());
            Assert.True(Engine.FindFirst<Derived>() == Walk<Derived>(), log.ToString());
            Assert.True(ReferenceEquals(Engine.FindFirst<IMarked>(), Walk<IMarked>()), log.ToString());
            Assert.True(Engine.FindFirst<Transform>() == Walk<Transform>(), log.ToString());
        }
    }

    /// <summary>
    /// Makes one random change and returns its name for the log. With no object alive, kind is 0
    /// and a root is created, which is why the other cases can rely on pick. A case whose guard
    /// fails drops to default, which may add a component.
    /// </summary>
    private string Change(Random random)
    {
        var objects = Live();
        var pick = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
        var kind = pick is null ? 0 : random.Next(14);
        switch (kind)
        {
            case 0:
                AddRandom(Engine.CreateObject("o"), random);
                return "create";
            case 1:
                AddRandom(Engine.CreateObject("c", pick!.Transform), random);
                return "create child";
            case 2:
                Engine.DestroyImmediate(pick);
                return "destroy";
            case 3:
                pick!.SetActive(!pick.ActiveSelf);
                return "toggle object";
            case 4 when pick!.Components.Count > 1:
                // Index 0 is left alone. With three components, Next(2) gives 0 or 1, so the pick
                // is index 1 or 2; the guard keeps Next from getting 0.
                var component = pick.Components[1 + random.Next(pick.Components.Count - 1)];
                component.Enabled = !component.Enabled;
                return "toggle component";
            case 5 when pick!.Components.Count > 1:
                Engine.DestroyImmediate(pick.Components[1 + random.Next(pick.Components.Count - 1)]);
                return "destroy component";
            case 6:
                var parent = objects[random.Next(objects.Count)];
                // SetParent throws for a parent that lies below the object, so such a pick changes
                // nothing but is still logged as a reparent.
                if (!parent.Transform.IsChildOf(pick!.Transform))
                {
                    pick.Transform.SetParent(parent.Transform);
                }

                return "reparent";
            case 7:
                pick!.Transform.SetParent(null);
                return "to root";
            case 8:
                pick!.Transform.SetSiblingIndex(random.Next(-1, 4));
                return "sibling index";
            case 9:
                pick!.Transform.SetAsLastSibling();
                return "last sibling";
            case 10:
                Engine.Instantiate(pick!);
                return "copy";
            case 11:
                Engine.KeepAcrossScenes(pick!);
                return "keep";
            case 12:
                // The delay is 0 or 0.02 s while the frame lasts about 0.017 s, so a delayed
                // object outlives this frame and is still there for the next comparisons.
                Engine.Destroy(pick, random.Next(2) * 0.02f);
                Frame();
                return "frame";
            case 13 when random.Next(8) == 0:
                Engine.Scenes.Load("Next");
                return "load";
            default:
                AddRandom(pick!, random);
                return "add";
        }
    }

    private static void AddRandom(GameObject go, Random random)
    {
        switch (random.Next(4))
        {
            case 0: go.AddComponent<Plain>(); break;
            case 1: go.AddComponent<Derived>(); break;
            case 2: go.AddComponent<Other>(); break;
            default: break;
        }
    }

    private List<GameObject> Live()
    {
        var all = new List<GameObject>();
        foreach (var scene in new[] { Engine.Scenes.Active, Engine.Scenes.Survivors })
        {
            foreach (var root in scene.Roots)
            {
                Collect(root, all);
            }
        }

        return all;
    }

    private static void Collect(GameObject go, List<GameObject> all)
    {
        all.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, all);
        }
    }

    /// <summary>
    /// Gives the expected answer: the active scene before the survivors, roots in order, and the
    /// first hit ends the search. It keeps nothing between calls, so an earlier change cannot leave
    /// a stale result.
    /// </summary>
    private T? Walk<T>() where T : class
    {
        foreach (var scene in new[] { Engine.Scenes.Active, Engine.Scenes.Survivors })
        {
            foreach (var root in scene.Roots)
            {
                if (Visit<T>(root) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static T? Visit<T>(GameObject go) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        // Components are tried before children. The type test also accepts derived types and
        // implementers, so Walk<Plain> can return a Derived.
        foreach (var component in go.Components)
        {
            if (component is T match && component.Enabled && !component.IsDestroyed)
            {
                return match;
            }
        }

        foreach (var child in go.Transform.Children)
        {
            if (Visit<T>(child.GameObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
