namespace Talvik.Engine;

/// <summary>
/// Every component of the engine's objects in a list per type, so finding the first active component of a type looks
/// only at the components of that type, and asking again while nothing in the scenes changed answers from memory.
/// </summary>
/// <remarks>
/// Anything that can change an answer (a component added, removed or switched on or off, an object switched on or
/// off, moved in the hierarchy or among its siblings, a scene change) counts as a change. The answer is the one a
/// walk through the loaded scenes would give: the active scene before the survivors, roots and children in their
/// order, an object's components before its children's.
/// </remarks>
internal sealed class ComponentIndex(EngineContext context)
{
    private readonly Dictionary<Type, List<Component>> byType = [];
    private Query?[] queries = [];
    private int version;

    /// <summary>Something the answers depend on changed.</summary>
    public void Changed() => version++;

    /// <summary>Counts the changes so far: equal numbers mean nothing that the answers depend on changed in between.</summary>
    public int Version => version;

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            list = [];
            byType.Add(type, list);
            foreach (var query in queries)
            {
                if (query is not null && query.Type.IsAssignableFrom(type))
                {
                    query.Lists.Add(list);
                }
            }
        }

        component.indexSlot = list.Count;
        list.Add(component);
        version++;
    }

    public void Remove(Component component)
    {
        var slot = component.indexSlot;
        if (slot < 0)
        {
            return;
        }

        // Order within a list means nothing (the answer follows the hierarchy), so the last one fills the gap.
        var list = byType[component.GetType()];
        var last = list[^1];
        list[slot] = last;
        last.indexSlot = slot;
        list.RemoveAt(list.Count - 1);
        component.indexSlot = -1;
        version++;
    }

    /// <summary>The first active, enabled component of the type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        var id = QuerySlot<T>.Id;
        if (id >= queries.Length)
        {
            Array.Resize(ref queries, Math.Max(id + 1, queries.Length * 2));
        }

        var query = queries[id] ??= NewQuery(typeof(T));
        if (query.Version != version)
        {
            query.Answer = Search(query);
            query.Version = version;
        }

        return query.Answer as T;
    }

    private Query NewQuery(Type type)
    {
        var query = new Query(type);
        foreach (var (candidate, list) in byType)
        {
            if (type.IsAssignableFrom(candidate))
            {
                query.Lists.Add(list);
            }
        }

        return query;
    }

    private Component? Search(Query query)
    {
        var active = context.Scenes.Active;
        var survivors = context.Scenes.Survivors;
        Component? best = null;
        foreach (var list in query.Lists)
        {
            foreach (var component in list)
            {
                if (!IsFound(component, active, survivors))
                {
                    continue;
                }

                if (best is null || ComesBefore(component, best, active))
                {
                    best = component;
                }
            }
        }

        return best;
    }

    private static bool IsFound(Component component, Scene active, Scene survivors)
    {
        if (!component.Enabled || component.IsDestroyed || component.owner is not { } go)
        {
            return false;
        }

        if (go.Scene != active && go.Scene != survivors)
        {
            return false;
        }

        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var at = t.GameObject;
            if (!at.ActiveInHierarchy || at.IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a walk of the loaded scenes meets <paramref name="a"/> before <paramref name="b"/>.</summary>
    private static bool ComesBefore(Component a, Component b, Scene active)
    {
        var goA = a.owner!;
        var goB = b.owner!;
        if (goA.Scene != goB.Scene)
        {
            return goA.Scene == active;
        }

        if (ReferenceEquals(goA, goB))
        {
            return goA.components.IndexOf(a) < goA.components.IndexOf(b);
        }

        var ta = goA.Transform;
        var tb = goB.Transform;
        var depthA = Depth(ta);
        var depthB = Depth(tb);
        for (; depthA > depthB; depthA--)
        {
            ta = ta.Parent!;
        }

        for (; depthB > depthA; depthB--)
        {
            tb = tb.Parent!;
        }

        // One holds the other: an object's components come before its children's.
        if (ReferenceEquals(ta, tb))
        {
            return ReferenceEquals(ta, goA.Transform);
        }

        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.GetSiblingIndex() < tb.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private sealed class Query(Type type)
    {
        public Type Type { get; } = type;

        /// <summary>The lists of every component type that counts as this one.</summary>
        public List<List<Component>> Lists { get; } = [];

        public Component? Answer { get; set; }

        public int Version { get; set; } = -1;
    }

    /// <summary>A small number per looked-up type, so a lookup finds its query without hashing.</summary>
    private static class QuerySlot<T>
    {
        public static readonly int Id = QuerySlots.Next();
    }

    private static class QuerySlots
    {
        private static int count;

        public static int Next() => Interlocked.Increment(ref count) - 1;
    }
}
