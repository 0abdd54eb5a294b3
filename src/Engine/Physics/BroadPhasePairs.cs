using System.Reflection;
using Jitter2.Collision;

namespace Talvik.Engine;

/// <summary>
/// The library's broad phase keeps its candidate pairs in an open-addressed table that never starts below 16,384
/// slots, and walks every slot of it each step: on an office floor with a few dozen pairs that walk was a sixth of a
/// headless frame. A fresh world gets a small empty table instead; the library grows it the usual way (to its full
/// size) once a scene holds more pairs than half of it. The order in which the pairs are walked does not reach the
/// results in the deterministic mode the world runs in (a test piles crates both ways to the last bit).
/// </summary>
internal static class BroadPhasePairs
{
    /// <summary>Slots of the starting table (a power of two, as the library's hashing needs).</summary>
    internal const int StartSlots = 1024;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", Private);

    private static readonly MethodInfo? Resize = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2")?.GetMethod("Resize", Private, [typeof(int)]);

    /// <summary>
    /// Swaps the tree's empty pair table for a small one. A table already in use, or a library that keeps its pairs
    /// some other way, is left as it is: the step is then only slower, never different.
    /// </summary>
    public static void StartSmall(DynamicTree tree)
    {
        var (slots, count) = tree.HashSetInfo;
        if (count != 0 || slots <= StartSlots || Resize is null || PairsField?.GetValue(tree) is not { } pairs || pairs.GetType() != Resize.DeclaringType)
        {
            return;
        }

        Resize.Invoke(pairs, [StartSlots]);
    }
}
