/*
 * Walks the animated object's components in list order, gets a receiver for each one's runtime
 * type and invokes it with the event; if none has one, the animator warns. Receivers sit in a
 * static cache keyed by type and method name, shared by all animators. On a miss, reflection
 * climbs from the component's type towards Component and ranks the overloads it finds at each
 * level.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>
/// Delivers a clip's event to the components of the animated object: every component with a method of the event's
/// name receives it. The method is looked up once per component type and called through a typed delegate.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// A null value records that the type has no fitting method, so the reflection search is not
    /// repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), EventReceiver?> Receivers = new();

    public static void Dispatch(Animator animator, AnimationEvent e)
    {
        var components = animator.GameObject.components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var receiver = ReceiverFor(component.GetType(), e.FunctionName);
            if (receiver is null)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts and no missing-method
            // warning follows.
            received = true;
            // With RethrowErrors off, an error is reported against its component and the loop goes
            // on; with it on, the exception escapes and later components miss the event.
            try
            {
                receiver.Invoke(component, e);
            }
            catch (Exception error) when (!animator.Context.Options.RethrowErrors)
            {
                animator.Context.ReportError(component, error);
            }
        }

        if (!received)
        {
            // The key makes an animator warn once per method name, not each time the event fires.
            animator.Warn($"e{e.FunctionName}", $"no component on it has a method '{e.FunctionName}' for the event of its clip.");
        }
    }

    private static EventReceiver? ReceiverFor([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name) =>
        Receivers.TryGetValue((type, name), out var found) ? found : Receivers.GetOrAdd((type, name), Build(type, name));

    private static EventReceiver? Build([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        for (var t = type; t is not null && t != typeof(Component); t = Reflected.BaseOf(t))
        {
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var rank = Rank(method.GetParameters());
                // Strictly less, so a signature ranked int.MaxValue is never chosen.
                if (rank < bestRank)
                {
                    best = method;
                    bestRank = rank;
                }
            }

            // The most derived level with a fit wins whatever its rank: a derived M(string) beats
            // a base M().
            if (best is not null)
            {
                break;
            }
        }

        return best is null ? null : EventReceiver.For(best);
    }

    /// <summary>Which overload an event prefers: none, the event itself, then an int, a float or a string.</summary>
    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            return 0;
        }

        if (parameters.Length != 1)
        {
            return int.MaxValue;
        }

        var p = parameters[0].ParameterType;
        return p == typeof(AnimationEvent) ? 1 : p == typeof(int) ? 2 : p == typeof(float) ? 3 : p == typeof(string) ? 4 : int.MaxValue;
    }
}
