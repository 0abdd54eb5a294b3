using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Foundation;

/// <summary>
/// The engine objects the content builds once and then shares inside one engine: the figures' meshes and material,
/// the skeleton's avatar, the animation sets, the sound clips, the speech bubbles. They belong to the engine that
/// asked for them: a second engine in the same process builds its own, and they are destroyed with their engine, so
/// nothing one engine destroyed is ever handed to another. Within an engine an entry is built on first use; one that
/// was destroyed since is built again instead of being handed out.
/// </summary>
public sealed class ContentCache : EngineSubsystem
{
    private readonly Dictionary<Type, object> shelves = [];
    private readonly List<EngineObject> owned = [];

    /// <summary>The cache of <paramref name="context"/>, made on first use.</summary>
    public static ContentCache Of(EngineContext context) => context.Subsystem<ContentCache>();

    /// <summary>How many objects this engine's content has built and keeps.</summary>
    public int Count => owned.Count;

    /// <summary>The object at <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public T Get<TKey, T>(TKey key, Func<TKey, T> build)
        where TKey : notnull
        where T : EngineObject =>
        Get(key, build, static (k, b) => b(k));

    /// <summary>The object at <paramref name="key"/>, built from <paramref name="state"/> the first time (no capture needed).</summary>
    public T Get<TKey, TState, T>(TKey key, TState state, Func<TKey, TState, T> build)
        where TKey : notnull
        where T : EngineObject
    {
        var shelf = Shelf<TKey, T>();
        if (shelf.TryGetValue(key, out var found) && EngineObject.IsSet(found))
        {
            return found;
        }

        var made = build(key, state);
        shelf[key] = made;
        Own(made);
        return made;
    }

    /// <summary>
    /// A bundle of objects kept as one entry (a set of animators over shared clips): built the first time, and again
    /// when <paramref name="intact"/> says a part of it was destroyed. The builder hands its parts to <see cref="Own"/>.
    /// </summary>
    public T GetBundle<TKey, T>(TKey key, Func<ContentCache, T> build, Func<T, bool> intact)
        where TKey : notnull
        where T : class
    {
        var shelf = Shelf<TKey, T>();
        if (shelf.TryGetValue(key, out var found) && intact(found))
        {
            return found;
        }

        var made = build(this);
        shelf[key] = made;
        return made;
    }

    /// <summary>Counts <paramref name="obj"/> among this engine's content, to be destroyed with the engine.</summary>
    public T Own<T>(T obj) where T : EngineObject
    {
        owned.Add(obj);
        return obj;
    }

    private Dictionary<TKey, T> Shelf<TKey, T>() where TKey : notnull
    {
        if (shelves.TryGetValue(typeof(Dictionary<TKey, T>), out var shelf))
        {
            return (Dictionary<TKey, T>)shelf;
        }

        var made = new Dictionary<TKey, T>();
        shelves[typeof(Dictionary<TKey, T>)] = made;
        return made;
    }

    protected override void Dispose(bool disposing)
    {
        foreach (var obj in owned)
        {
            Context.DestroyImmediate(obj);
        }

        owned.Clear();
        shelves.Clear();
        base.Dispose(disposing);
    }
}
