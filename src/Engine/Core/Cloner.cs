/*
 * Copies a tree in two passes that share one map from originals to copies. CreateShape first
 * builds the objects and components and records each pair in the map; CloneTree then fills in the
 * component fields, so a reference to something later in the tree already finds its copy. Each
 * field value goes through CopyValue, which keeps, remaps or copies it by its runtime type and
 * calls itself for the contents of arrays, lists and serialisable classes. Plan decides which
 * fields of a type take part, and its answers stay cached in a static table across calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>
/// Copies an object tree with all its components and their scene data. References that point inside the original
/// tree point inside the copy; references outside it stay as they are.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly matters because Plan walks the base types itself: without it an inherited
    /// public field would be listed once per level.
    /// </summary>
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> ObjectListCopiers = new();

    /// <summary>
    /// Leaves every original-to-copy pair in the map for the caller. Start with an empty map:
    /// component pairs already in it would have their fields copied again.
    /// </summary>
    public static GameObject CloneTree(GameObject original, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = CreateShape(original, scene, map);
        // Nothing below may add to the map, since changing a dictionary while it is enumerated
        // this way throws. Transforms are skipped because CreateShape has already set their
        // placement and parents.
        foreach (var (from, to) in map)
        {
            if (from is Component source && to is Component target && source is not Transform)
            {
                CopyComponent(source, target, map);
            }
        }

        return copy;
    }

    private static void CopyComponent(Component source, Component target, Dictionary<EngineObject, EngineObject> map) =>
        CopyFields(source.GetType(), source, target, map);

    /// <summary>
    /// Builds an object and, by recursion, its children. The topmost copy is left without a parent
    /// here, with the original's local placement.
    /// </summary>
    private static GameObject CreateShape(GameObject original, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(original.Name, scene) { Tag = original.Tag, Layer = original.Layer };
        go.SetActiveSelfSilently(original.ActiveSelf);
        map[original] = go;
        map[original.Transform] = go.Transform;
        var t = original.Transform;
        go.Transform.SetLocalPlacementSilently(t.LocalPosition, t.LocalRotation, t.LocalScale);

        foreach (var component in original.components)
        {
            // A destroyed component gets no copy and no map entry, so a field that refers to it
            // still refers to the original.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Needs a constructor without arguments, public or not. Fields outside the plan keep
            // what that constructor gives them.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.SetEnabledSilently(component.Enabled);
            go.AttachComponent(clone);
            map[component] = clone;
        }

        foreach (var child in original.Transform.children)
        {
            var childCopy = CreateShape(child.GameObject, scene, map);
            childCopy.Transform.AttachChildSilently(go.Transform);
        }

        return go;
    }

    private static void CopyFields([DynamicallyAccessedMembers(Reflected.Members)] Type type, object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in PlanOf(type))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// The map tracks engine objects but not lists, arrays or data objects, so one list held by two
    /// fields becomes two separate lists in the copy.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case SceneEvent sceneEvent:
                return CopyEvent(sceneEvent, map);
            case Delegate d:
                return Rebind(d, map);
        }

        var type = value.GetType();
        // Writing the boxed struct into a field or array copies it, so handing back the same box
        // shares nothing.
        if (type.IsValueType)
        {
            return value;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            if (element.IsValueType)
            {
                return array.Clone();
            }

            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        // Must come before the serialisable test: List<T> carries that mark too, and CopyData
        // would find no fields to copy in it and return an empty list.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyList((IList)value, type, map);
        }

        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            return CopyData(value, map);
        }

        // Shared data (meshes, clips, tables): the copy refers to the same one.
        return value;
    }

    /// <summary>A list of scene data: a new list of the same kind with every item copied.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T>'s capacity constructor is kept (ILLink.Descriptors.xml); only lists of values come this way.")]
    private static IList CopyList(IList source, Type type, Dictionary<EngineObject, EngineObject> map)
    {
        var element = type.GetGenericArguments()[0];
        if (!element.IsValueType)
        {
            // Objects are classes, so one shared body of CopyObjectList serves every kind of them, also when compiled
            // ahead of time (hence the class constraint).
            if (!ObjectListCopiers.TryGetValue(element, out var copyObjects))
            {
                // Reflection closes the method over an element type known only at run time; the
                // result is cached by that type.
                copyObjects = typeof(Cloner).GetMethod(nameof(CopyObjectList), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(element);
                ObjectListCopiers.TryAdd(element, copyObjects);
            }

            return (IList)copyObjects.Invoke(null, [source, map])!;
        }

        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        foreach (var item in source)
        {
            copy.Add(item);
        }

        return copy;
    }

    private static List<T> CopyObjectList<T>(List<T> source, Dictionary<EngineObject, EngineObject> map)
        where T : class
    {
        var copy = new List<T>(source.Count);
        foreach (var item in source)
        {
            // The cast holds because a copy has its original's runtime type; null items stay null.
            copy.Add((T)CopyValue(item, map)!);
        }

        return copy;
    }

    /// <summary>
    /// A plain scene-data class (marked serialisable, made with no arguments): a new one with its fields copied. Such
    /// classes carry the engine's members themselves (<see cref="Reflected"/>), which a test checks for each of them.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Serialisable scene-data classes are annotated with Reflected.Members; a test checks every one.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above.")]
    private static object CopyData(object value, Dictionary<EngineObject, EngineObject> map)
    {
        var type = value.GetType();
        // Without a public constructor that takes no arguments the object cannot be made anew, so
        // both trees share it.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is null)
        {
            return value;
        }

        var copy = Activator.CreateInstance(type)!;
        CopyFields(type, value, copy, map);
        return copy;
    }

    /// <summary>
    /// Carries over the fixed listeners and nothing else the event may hold.
    /// </summary>
    private static SceneEvent CopyEvent(SceneEvent original, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneEvent();
        foreach (var listener in original.fixedListeners)
        {
            copy.Bind((Action)Rebind(listener, map));
        }

        return copy;
    }

    /// <summary>
    /// Points a delegate at the copy of its target: a listener calling a door inside the tree calls
    /// the copied door. Static methods, lambdas with captured variables and targets outside the
    /// tree stay as they are. So do combined delegates, as Method and Target describe just their
    /// last entry and the rest would be lost.
    /// </summary>
    private static Delegate Rebind(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        if (d.Target is EngineObject target && map.TryGetValue(target, out var mapped) && d.GetInvocationList().Length == 1)
        {
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        }

        return d;
    }

    /// <summary>
    /// The lookup comes first because Plan(type) is an argument, evaluated before GetOrAdd runs;
    /// without it each call would rebuild the plan.
    /// </summary>
    private static FieldInfo[] PlanOf([DynamicallyAccessedMembers(Reflected.Members)] Type type) =>
        Plans.TryGetValue(type, out var plan) ? plan : Plans.GetOrAdd(type, Plan(type));

    private static FieldInfo[] Plan([DynamicallyAccessedMembers(Reflected.Members)] Type type)
    {
        var fields = new List<FieldInfo>();
        // Stops below Component, so that class's own fields are never copied; CreateShape sets the
        // enabled flag and attaches the owner instead.
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = Reflected.BaseOf(current))
        {
            foreach (var field in current.GetFields(FieldFlags))
            {
                if (field.IsInitOnly && !field.IsPublic && field.GetCustomAttribute<SceneFieldAttribute>() is null)
                {
                    continue;
                }

                // Public fields are copied unless marked RuntimeOnly, others just when marked
                // SceneField. For AudioSource that takes clip and volume but leaves out main and
                // shots, so a copy starts with no voice of its own.
                var copied = (field.IsPublic && field.GetCustomAttribute<RuntimeOnlyAttribute>() is null)
                    || field.GetCustomAttribute<SceneFieldAttribute>() is not null;
                if (copied && !field.IsLiteral)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
