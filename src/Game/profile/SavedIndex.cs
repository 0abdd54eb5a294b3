namespace Talvik.Pellbrook;

/// <summary>
/// Brings an index read from the saved profile into the table it is about to pick from. A save edited by hand or
/// written by another build can hold any int; a table lookup with it must still land on an entry.
/// </summary>
public static class SavedIndex
{
    /// <summary>The index within 0 to <paramref name="count"/> − 1 (the nearest end when outside; 0 for an empty table).</summary>
    public static int Within(int index, int count) => count <= 0 ? 0 : Math.Clamp(index, 0, count - 1);

    /// <summary>The index when it names an entry, else −1 for "none" (the worn shoes and glasses).</summary>
    public static int OrNone(int index, int count) => index >= 0 && index < count ? index : -1;
}
