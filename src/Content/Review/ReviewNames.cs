using System.Text;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>Turns the game's identifiers ("TeamLeader", "Boss3", "ItSupport") into captions a reader expects.</summary>
public static class ReviewNames
{
    private static readonly Dictionary<string, string> Exceptions = new(StringComparer.Ordinal)
    {
        ["ItSupport"] = "IT Support",
        ["BoardOfDirector"] = "Board of Director",
    };

    /// <summary>A space before each word that starts in capitals or digits; runs of capitals ("CEO", "SMG") stay whole.</summary>
    public static string Caption(string identifier)
    {
        if (Exceptions.TryGetValue(identifier, out var known))
        {
            return known;
        }

        var text = new StringBuilder(identifier.Length + 4);
        for (var i = 0; i < identifier.Length; i++)
        {
            var c = identifier[i];
            if (i > 0 && StartsWord(identifier[i - 1], c))
            {
                text.Append(' ');
            }

            text.Append(c);
        }

        return text.ToString();
    }

    private static bool StartsWord(char before, char c) =>
        (char.IsUpper(c) && char.IsLower(before)) || (char.IsDigit(c) && char.IsLetter(before));
}
