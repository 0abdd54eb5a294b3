namespace Talvik.Engine;

/// <summary>A set of root objects: a loaded scene, a scene still loading, the survivors, or the template store.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    private List<Action>? preparations;
    private List<GameObject>? opening;

    internal Scene(EngineContext context, string name, SceneKind kind)
    {
        Context = context;
        Name = name;
        Kind = kind;
        IsLive = kind is SceneKind.Survivors;
    }

    public string Name { get; }

    public EngineContext Context { get; }

    internal SceneKind Kind { get; }

    /// <summary>True while the scene runs: its objects get their steps.</summary>
    public bool IsLive { get; internal set; }

    public bool IsTemplateStore => Kind == SceneKind.Templates;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an object at the root of this scene. In a running scene it starts at once.</summary>
    public GameObject CreateObject(string name)
    {
        var go = new GameObject(name, this);
        roots.Add(go);
        Context.Lifecycle.ObjectCreated(go);
        return go;
    }

    /// <summary>Copies a template into this scene (scene builders use this while the scene loads).</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null) =>
        Context.InstantiateInto(this, original, position, rotation, parent);

    /// <summary>
    /// Work the scene can do before it opens, so that the frame it opens in does not: a background load runs it
    /// once, behind its loading screen, after the scene is built and before it may open. A scene loaded at once
    /// opens without it, so whatever the work makes must also be made, if missing, when the scene starts.
    /// </summary>
    public void WhenPrepared(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        (preparations ??= []).Add(work);
    }

    /// <summary>
    /// Objects switched off now that the scene switches on as it opens (a floor made ahead under its slot): what is
    /// made ahead for the scene's first frame counts them, and what stands under them, as active.
    /// </summary>
    public IReadOnlyList<GameObject> OpeningObjects => opening ?? (IReadOnlyList<GameObject>)[];

    /// <summary>Tells the work done ahead that <paramref name="go"/> is switched on as the scene opens.</summary>
    public void OpensWith(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        (opening ??= []).Add(go);
    }

    /// <summary>
    /// The scene has opened: what was said about its opening is let go, so a scene object that outlives the scene
    /// (something still pointing at it) does not keep the objects named in it alive.
    /// </summary>
    internal void Opened() => opening = null;

    /// <summary>Runs the preparations once, in the order they were asked for.</summary>
    internal void Prepare()
    {
        if (preparations is null)
        {
            return;
        }

        var work = preparations;
        preparations = null;
        foreach (var action in work)
        {
            action();
        }
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (roots.Remove(go))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }
}
