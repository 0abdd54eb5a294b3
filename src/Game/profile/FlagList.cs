using System.Text;

namespace Talvik.Pellbrook;

/// <summary>The "True|False|..." text that stores which items of a list are unlocked.</summary>
public static class FlagList
{
    /// <summary>"True" or "False" per item joined by "|"; an empty list is the empty string.</summary>
    public static string Write(IReadOnlyList<Item> items)
    {
        var text = new StringBuilder();
        foreach (var item in items)
        {
            text.Append(item.IsUnlocked ? "True" : "False").Append('|');
        }

        return text.ToString().TrimEnd('|');
    }

    /// <summary>
    /// Sets each item's flag from the matching piece. A piece reads true only for "true" (any case, spaces ignored);
    /// items past the last piece keep their flag, pieces past the last item are ignored.
    /// </summary>
    public static void Read(string stored, IReadOnlyList<Item> items)
    {
        var pieces = stored.Split('|');
        var count = Math.Min(pieces.Length, items.Count);
        for (var i = 0; i < count; i++)
        {
            items[i].IsUnlocked = ParseFlag(pieces[i]);
        }
    }

    /// <summary>True for "true", false for "false" and for anything unreadable.</summary>
    public static bool ParseFlag(string text) => bool.TryParse(text.Trim(), out var value) && value;
}
