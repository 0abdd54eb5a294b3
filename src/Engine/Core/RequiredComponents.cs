using System.Collections.Concurrent;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>
/// The components each component type requires, read from its attributes once per type and process: reading
/// attributes costs a search of the type's metadata and a new array each time (most of all in a native build), and
/// every object a wave spawns adds a dozen components.
/// </summary>
internal static class RequiredComponents
{
    private static readonly ConcurrentDictionary<Type, RequiresAttribute[]> ByType = new();

    public static RequiresAttribute[] Of(Type type) =>
        ByType.GetOrAdd(type, static t => [.. t.GetCustomAttributes<RequiresAttribute>(true)]);
}
