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
        // Walks the pieces in place and stops at the last item: a damaged save of millions of "|" costs nothing.
        var i = 0;
        foreach (var range in stored.AsSpan().Split('|'))
        {
            if (i >= items.Count)
            {
                return;
            }

            items[i++].IsUnlocked = ParseFlag(stored.AsSpan()[range]);
        }
    }

    /// <summary>True for "true", false for "false" and for anything unreadable.</summary>
    public static bool ParseFlag(ReadOnlySpan<char> text) => bool.TryParse(text.Trim(), out var value) && value;

    /// <inheritdoc cref="ParseFlag(ReadOnlySpan{char})"/>
    public static bool ParseFlag(string text) => ParseFlag(text.AsSpan());
}
