using System.Globalization;

namespace Talvik.Engine;

/// <summary>
/// The decimal text of small whole numbers, made once and kept: counters and clocks that change every frame then
/// cost no new string per frame.
/// </summary>
public static class NumberText
{
    private const int Min = -999;
    private const int Max = 9999;
    private static readonly string?[] Cache = new string?[Max - Min + 1];

    public static string Of(int value)
    {
        if (value is < Min or > Max)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        ref var slot = ref Cache[value - Min];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
