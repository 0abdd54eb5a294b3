namespace Talvik.Engine;

/// <summary>A set of root objects: a loaded scene, a scene still loading, the survivors, or the template store.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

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

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (roots.Remove(go))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }
}
