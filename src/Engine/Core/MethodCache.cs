/*
 * Turns a component type and a method name into a delegate that takes the component to call.
 * Action and Routine each look in their own dictionary and, on a miss, build the delegate through
 * Find, which searches the type and then its base types. A failed build throws before anything is
 * stored, so the same bad name is searched for again next time.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>Looks up a component's parameterless method by name once per type and keeps a fast delegate to it.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>> Routines = new();

    /// <summary>
    /// Looking first keeps a hit from running the reflection, as GetOrAdd's argument is built
    /// before the call. Threads that miss together may each build one, but all receive the one
    /// stored.
    /// </summary>
    public static Action<Component> Action([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name) =>
        Actions.TryGetValue((type, name), out var found) ? found : Actions.GetOrAdd((type, name), BuildAction(type, name));

    public static Func<Component, IEnumerator> Routine([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name) =>
        Routines.TryGetValue((type, name), out var found) ? found : Routines.GetOrAdd((type, name), BuildRoutine(type, name));

    private static MethodInfo Find([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name)
    {
        for (var t = type; t is not null; t = Reflected.BaseOf(t))
        {
            // Reflection on a derived type does not return private methods of its bases, so each
            // level is asked only for what it declares. The most derived declaration wins.
            var method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return method;
            }
        }

        throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call by name.");
    }

    private static Action<Component> BuildAction([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name)
    {
        var method = Find(type, name);
        // The class is known only at run time, so WrapAction is closed over the method's declaring
        // type, which may be a base of the requested one.
        var build = typeof(MethodCache).GetMethod(nameof(WrapAction), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!);
        return (Action<Component>)build.Invoke(null, [method])!;
    }

    private static Func<Component, IEnumerator> BuildRoutine([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name)
    {
        var method = Find(type, name);
        // Judged by the declared return type: a method declared to return object is refused even
        // if it would hand back an enumerator.
        if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            throw new MissingMethodException($"{type.Name}.{name} does not return a routine.");
        }

        return c => (IEnumerator)method.Invoke(c, null)!;
    }

    private static Action<Component> WrapAction<T>(MethodInfo method)
        where T : class
    {
        if (method.ReturnType == typeof(void))
        {
            // Binds the method without a target, so one delegate serves all instances and calls
            // avoid reflection.
            var typed = method.CreateDelegate<Action<T>>();
            return c => typed((c as T)!);
        }

        // Action<T> cannot bind a method that returns a value, so this goes through reflection and
        // drops the result. Exceptions from the method arrive wrapped in TargetInvocationException
        // here, but not from the typed delegate.
        return c => method.Invoke(c, null);
    }
}
