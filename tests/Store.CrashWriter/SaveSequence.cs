using System.Globalization;
using System.Text;
using Talvik.Engine;

namespace Store.CrashWriter;

/// <summary>
/// What save number n puts in the store, so a reader can tell a whole save from a torn one: the counter, a text
/// whose length and content follow n (long enough that a flush takes a while), and one of fifty keys.
/// </summary>
public static class SaveSequence
{
    public const string Counter = "Counter";
    public const string Trail = "Trail";
    public const int Slots = 50;

    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt(Counter, n);
        store.SetString(Trail, TrailOf(n));
        store.SetInt(SlotOf(n), n);
    }

    /// <summary>Null when the store holds save n whole, else what is wrong with it.</summary>
    public static string? Check(PreferenceStore store, int n)
    {
        if (store.GetInt(Counter, 0) != n)
        {
            return $"the counter is {store.GetInt(Counter, 0)}, not {n}";
        }

        if (n == 0)
        {
            return null;
        }

        if (store.GetString(Trail) != TrailOf(n))
        {
            return $"the trail does not belong to save {n}";
        }

        return store.GetInt(SlotOf(n), -1) == n ? null : $"{SlotOf(n)} does not hold {n}";
    }

    public static string SlotOf(int n) => "Slot" + (n % Slots).ToString(CultureInfo.InvariantCulture);

    public static string TrailOf(int n)
    {
        var piece = n.ToString(CultureInfo.InvariantCulture) + "|ü";
        var text = new StringBuilder();
        for (var i = 0; i < 200 + (n * 37 % 4000); i++)
        {
            text.Append(piece);
        }

        return text.ToString();
    }
}
