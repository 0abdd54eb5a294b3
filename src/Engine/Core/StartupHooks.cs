/*
 * Collects the static methods marked with RunAtStartupAttribute and invokes them one after
 * another. Run makes the context current first, so the methods can already rely on it.
 */
using System.Reflection;

namespace Talvik.Engine;

/// <summary>Finds and runs the start-up methods of the given assemblies, in a stable order.</summary>
public static class StartupHooks
{
    public static IReadOnlyList<MethodInfo> Find(params Assembly[] assemblies)
    {
        var found = new List<MethodInfo>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.IsDefined(typeof(RunAtStartupAttribute), false))
                    {
                        if (method.GetParameters().Length != 0)
                        {
                            // Find finishes before Run invokes anything, so one method with
                            // parameters stops all of them from running.
                            throw new InvalidOperationException($"{type.FullName}.{method.Name} runs at start-up and must take no parameters.");
                        }

                        found.Add(method);
                    }
                }
            }
        }

        // Reflection promises no order, so full names are compared ordinally, which no culture
        // setting can change: "Game.Zed.Init" comes before "Game.alpha.Init".
        found.Sort(static (a, b) => string.CompareOrdinal($"{a.DeclaringType!.FullName}.{a.Name}", $"{b.DeclaringType!.FullName}.{b.Name}"));
        return found;
    }

    /// <summary>Runs every start-up method once with <paramref name="context"/> as the current engine.</summary>
    public static void Run(EngineContext context, params Assembly[] assemblies)
    {
        context.MakeCurrent();
        foreach (var method in Find(assemblies))
        {
            // An exception inside the method arrives wrapped in a TargetInvocationException and
            // keeps the later ones from running.
            method.Invoke(null, null);
        }
    }
}
