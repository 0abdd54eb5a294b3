using System.Reflection;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Finds a component on an object or above it by what it can do rather than by its type: the avatar setup hands its
/// animator to whatever actor it lies under and arms whatever weapon holder it lies under, so the same setup serves
/// the menu's figure (no actor at all) and the game's player.
/// </summary>
internal static class AncestorHooks
{
    /// <summary>The nearest component on <paramref name="start"/> or its ancestors with a public method of that name and parameters, and the method.</summary>
    public static (Component Owner, MethodInfo Method)? Find(Transform start, string methodName, params Type[] parameters)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                {
                    continue;
                }

                var method = component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, parameters);
                if (method is not null)
                {
                    return (component, method);
                }
            }
        }

        return null;
    }

    /// <summary>The object a public field or property of that name holds (an object, or a component's object); unset when there is none.</summary>
    public static GameObject? ObjectIn(Component? owner, string memberName)
    {
        if (owner is null)
        {
            return null;
        }

        var type = owner.GetType();
        var value = type.GetField(memberName, BindingFlags.Instance | BindingFlags.Public)?.GetValue(owner)
            ?? type.GetProperty(memberName, BindingFlags.Instance | BindingFlags.Public)?.GetValue(owner);
        return value switch
        {
            GameObject go when go != null => go,
            Component c when c != null => c.GameObject,
            _ => null,
        };
    }
}
