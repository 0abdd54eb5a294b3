/*
 * Works out from a component type's methods which steps it overrides and returns them as combined
 * flags. Of answers from a cache shared by the whole process, and Compute does the reflection when
 * a type is missing there.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>Finds once per component type which steps it overrides, so the loop never calls an empty step.</summary>
internal static class StepTable
{
    private static readonly ConcurrentDictionary<Type, StepKind> Cache = new();

    /// <summary>
    /// Names are matched exactly; one that matches no method leaves its flag clear without an
    /// error.
    /// </summary>
    private static readonly (string Method, StepKind Step)[] Methods =
    [
        ("OnCreate", StepKind.Create),
        ("OnEnabled", StepKind.Enabled),
        ("OnDisabled", StepKind.Disabled),
        ("OnFirstFrame", StepKind.FirstFrame),
        ("OnFrame", StepKind.Frame),
        ("OnPhysicsStep", StepKind.PhysicsStep),
        ("OnAfterFrame", StepKind.AfterFrame),
        ("OnDestroyed", StepKind.Destroyed),
        ("OnContactBegan", StepKind.ContactBegan),
        ("OnTriggerBegan", StepKind.TriggerBegan),
    ];

    public static StepKind Of([DynamicallyAccessedMembers(Reflected.Members)] Type type) =>
        Cache.TryGetValue(type, out var steps) ? steps : Cache.GetOrAdd(type, Compute(type));

    private static StepKind Compute([DynamicallyAccessedMembers(Reflected.Members)] Type type)
    {
        var steps = StepKind.None;
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, step) in Methods)
        {
            foreach (var method in type.GetMethods(Flags))
            {
                // The base definition must be Component's own, so a method that merely hides or
                // shares the name does not count. An override inherited from an intermediate class
                // does. Overriding OnFrame and OnDestroyed gives 16 | 128 = 144.
                if (method.Name == name && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)
                    && method.DeclaringType != typeof(Component))
                {
                    steps |= step;
                    break;
                }
            }
        }

        return steps;
    }
}
