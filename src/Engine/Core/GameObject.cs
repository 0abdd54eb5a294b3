/*
 * Holds one node of the scene tree: a list of components, an active flag of its own, and a
 * transform whose children lead to further nodes. Components enter through AttachComponent, which
 * sets the owner, extends the list and registers with the context's index; AddComponent wraps it,
 * adding required components first and telling the lifecycle last. Lookups scan that same list,
 * going down or up through the transform when asked for children or parents, and pass over
 * destroyed components.
 */
using System.Diagnostics.CodeAnalysis;

namespace Talvik.Engine;

/// <summary>
/// A scene object: name, tag, layer, an active flag, components, and a transform that places it in a hierarchy.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of objects nobody tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in order of attachment, so the transform comes first and the earliest match wins in
    /// GetComponent. Code that reads the list directly must test IsDestroyed itself, as the lookups
    /// do.
    /// </summary>
    internal readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        // Must be set before the attach call below, which reaches the component index through
        // Scene.Context.
        Scene = scene;
        Transform = new Transform();
        AttachComponent(Transform);
    }

    /// <summary>The scene that holds the object (the template store for templates).</summary>
    public Scene Scene { get; internal set; }

    public EngineContext Context => Scene.Context;

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Checked before the write, so a rejected value such as 32 leaves the old layer in
            // place.
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active only when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>True for objects in a running scene (not templates, not a scene still loading).</summary>
    public bool IsLive => Scene.IsLive && !IsDestroyed;

    public bool IsTemplate => Scene.IsTemplateStore;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        // Compares the object's own flag, not ActiveInHierarchy, so under an inactive parent a
        // change is still stored and passed on, while repeating the current value costs no
        // refresh.
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Context.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>
    /// Writes the flag alone. ActiveInHierarchy keeps its old value until the hierarchy is
    /// refreshed, which is left to the caller.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        // Requirements go in first, so they are already attached when the lifecycle hears of the
        // new component.
        AddRequired(typeof(T));
        var component = new T();
        AttachComponent(component);
        Context.Lifecycle.ComponentAdded(component);
        return component;
    }

    public Component AddComponent([DynamicallyAccessedMembers(Reflected.Constructors)] Type type)
    {
        // Tested before AddRequired, so a wrong type throws without leaving required components
        // behind.
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        AddRequired(type);
        // With nonPublic set, a component whose parameterless constructor is not public can be
        // created too.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;

        AttachComponent(component);
        Context.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Recursive through AddComponent: if A requires B and B requires C, adding A attaches C, then
    /// B, then A.
    /// </summary>
    private void AddRequired(Type type)
    {
        foreach (var requires in RequiredComponents.Of(type))
        {
            var found = false;
            foreach (var existing in components)
            {
                // A subclass of the required type satisfies the requirement; a destroyed component
                // does not.
                if (requires.Required.IsInstanceOfType(existing) && !existing.IsDestroyed)
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                // Runs after the scan has ended, because adding to the list while it is being
                // enumerated would throw.
                AddComponent(requires.Required);
            }
        }
    }

    /// <summary>
    /// Sends no lifecycle notice; the AddComponent methods do that themselves once this returns.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        component.owner = this;
        components.Add(component);
        Scene.Context.ComponentIndex.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            // The type pattern does not go through EngineObject's equality operators, so a
            // destroyed component would match without the explicit test.
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // Null when the method returns false, although the parameter's type does not say so.
        component = found!;
        return found is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which GetComponentsInChildren relies on to gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Cuts off the whole branch, since nothing below an inactive object is active in the
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // With children A and B, everything under A is searched before B itself.
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.children)
        {
            child.GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return [.. list];
    }

    /// <summary>The component of the type on this object or its nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object's own transform and, unlike the search through children, ignores
        // whether objects are active.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
