/*
 * Looks up objects and components across the active scene and the survivors, in that order, so a
 * match in the active scene wins or is listed first. FindFirst asks ComponentIndex; the other
 * searches walk each tree from its root, parent before children. The template store is not walked,
 * so templates don't turn up in those walks. An inactive object ends the walk of its branch,
 * unless FindAll is told to include inactive ones.
 */
namespace Talvik.Engine;

public sealed partial class EngineContext
{
    /// <summary>The first active, enabled component of the type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class => ComponentIndex.FindFirst<T>();

    /// <summary>
    /// Returns a new list, empty when nothing matches. Destroyed components are left out by
    /// GetComponents, but whether a component is enabled is not checked here.
    /// </summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Scenes.Active.roots)
        {
            root.GetComponentsInChildren(includeInactive, results);
        }

        foreach (var root in Scenes.Survivors.roots)
        {
            root.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first active object with the name in the loaded scenes.</summary>
    public GameObject? FindByName(string name) => FindObject(Scenes.Active, name, null) ?? FindObject(Scenes.Survivors, name, null);

    /// <summary>The first active object with the tag in the loaded scenes.</summary>
    public GameObject? FindWithTag(string tag) => FindObject(Scenes.Active, null, tag) ?? FindObject(Scenes.Survivors, null, tag);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in Scenes.Active.roots)
        {
            CollectTagged(root, tag, results);
        }

        foreach (var root in Scenes.Survivors.roots)
        {
            CollectTagged(root, tag, results);
        }

        return results;
    }

    /// <summary>
    /// Appends matches in depth-first order. Stopping at an inactive object loses nothing, since
    /// its descendants are inactive in the hierarchy too.
    /// </summary>
    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.Tag == tag)
        {
            results.Add(go);
        }

        foreach (var child in go.Transform.children)
        {
            CollectTagged(child.GameObject, tag, results);
        }
    }

    /// <summary>
    /// A null name or tag means "don't compare this", which lets one walk serve both FindByName and
    /// FindWithTag.
    /// </summary>
    private static GameObject? FindObject(Scene scene, string? name, string? tag)
    {
        foreach (var root in scene.roots)
        {
            var found = FindObjectIn(root, name, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindObjectIn(GameObject go, string? name, string? tag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        // Comparison is exact and case-sensitive. FindWithTag("Door") arrives with a null name, so
        // only the tag decides; a matching parent is returned before its children are looked at.
        if ((name is null || go.Name == name) && (tag is null || go.Tag == tag))
        {
            return go;
        }

        foreach (var child in go.Transform.children)
        {
            var found = FindObjectIn(child.GameObject, name, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
