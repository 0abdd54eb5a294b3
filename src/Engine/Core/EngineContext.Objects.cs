using System.Numerics;

namespace Talvik.Engine;

public sealed partial class EngineContext
{
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, float At)> delayedDestroys = [];

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public GameObject CreateObject(string name) => Scenes.Active.CreateObject(name);

    /// <summary>Creates an object in the template store: it is never started, only copied.</summary>
    public GameObject CreateTemplate(string name) => Scenes.Templates.CreateObject(name);

    /// <summary>Creates an object under a parent, in the parent's scene.</summary>
    public GameObject CreateObject(string name, Transform parent)
    {
        var go = new GameObject(name, parent.GameObject.Scene);
        go.Transform.AttachChildSilently(parent);
        Lifecycle.ObjectCreated(go);
        return go;
    }

    public GameObject Instantiate(GameObject original) =>
        InstantiateInto(Scenes.Active, original, null, null, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateInto(parent?.GameObject.Scene ?? Scenes.Active, original, position, rotation, parent);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public GameObject Instantiate(GameObject original, Transform parent) =>
        InstantiateInto(parent.GameObject.Scene, original, null, null, parent);

    public T Instantiate<T>(T original) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        InstantiateInto(Scenes.Active, original.GameObject, null, null, null, map);
        return (T)map[original];
    }

    internal GameObject InstantiateInto(
        Scene scene, GameObject original, Vector3? position, Quaternion? rotation, Transform? parent,
        Dictionary<EngineObject, EngineObject>? map = null)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        }

        map ??= new Dictionary<EngineObject, EngineObject>();
        var copy = Cloner.CloneTree(original, scene, map);
        var t = copy.Transform;
        if (parent is not null)
        {
            t.AttachChildSilently(parent);
        }
        else
        {
            scene.roots.Add(copy);
        }

        if (position is { } p)
        {
            t.Position = p;
        }

        if (rotation is { } r)
        {
            t.Rotation = r;
        }

        Lifecycle.RefreshTree(copy);
        return copy;
    }

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.Elapsed + delay));
        }
        else if (InFrame)
        {
            destroyQueue.Add(target);
        }
        else
        {
            Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (for set-up code and tools).</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Keeps a root object (and its children) when scenes change.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Scenes.Survivors || root.IsTemplate)
        {
            return;
        }

        root.Scene.roots.Remove(root);
        ComponentIndex.Changed();
        SetScene(root, Scenes.Survivors);
        Scenes.Survivors.roots.Add(root);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.children)
        {
            SetScene(child.GameObject, scene);
        }
    }

    private void ApplyDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.Elapsed;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].At <= now + 1e-6f)
                {
                    destroyQueue.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroying may queue more (a destroyed step that destroys another object): drain until empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            Lifecycle.DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }
}
