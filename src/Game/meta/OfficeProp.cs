using System.Globalization;
using System.Text;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The saved state of one prop category, kept as one text record under the category's name:
/// "name|unlocked|shown|0-False,1-True,...". A record that cannot be read leaves the category as it would be with no
/// record at all (and says so in the log), so one damaged entry never costs the player the rest of the office.
/// </summary>
public sealed class OfficeProp : DataAsset
{
    public const string defaultPropString = "{0}|{1}|{2}|{3}";
    public const string defaultPropDataString = "{0}-{1},";

    /// <summary>The category; its name is the storage key.</summary>
    public Props propCategory;

    /// <summary>The alternative on display while the category is unlocked.</summary>
    public int selectedPropIndex;

    /// <summary>The alternatives with their authored states.</summary>
    public List<PropIndex> propIndex = [];

    /// <summary>Some alternative has been bought and the category shows <see cref="selectedPropIndex"/>; never authored.</summary>
    public bool IsUnlocked { get; set; }

    /// <summary>The key the record is stored under.</summary>
    public string Key => propCategory.ToString();

    private static PreferenceStore Store => EngineContext.Current.Prefs;

    /// <summary>Reads the category's record; writes nothing.</summary>
    public void Load()
    {
        var fallback = Record(propCategory, false, 0, propIndex);
        var store = Store;
        var stored = store.HasKey(Key) ? store.GetString(Key, fallback) : fallback;
        if (!TryRead(stored, propIndex.Count, out var parsed))
        {
            EngineContext.Current.Log.Warning($"The saved office record '{Key}' cannot be read (\"{stored}\"); the category starts as new.");
            parsed = Parsed.Of(fallback, propIndex.Count);
        }

        IsUnlocked = parsed.Unlocked;
        selectedPropIndex = parsed.Selected;
        for (var k = 0; k < parsed.Entries.Count; k++)
        {
            propIndex[k].index = parsed.Entries[k].Index;
            propIndex[k].isUnlocked = parsed.Entries[k].Unlocked;
        }
    }

    /// <summary>Writes the category's record and flushes the store.</summary>
    public void Save()
    {
        var store = Store;
        store.SetString(Key, Record(propCategory, IsUnlocked, selectedPropIndex, propIndex));
        store.Flush();
    }

    /// <summary>The record text for a category in the saved layout.</summary>
    public static string Record(Props category, bool unlocked, int selected, IReadOnlyList<PropIndex> alternatives)
    {
        var entries = new StringBuilder();
        foreach (var a in alternatives)
        {
            entries.AppendFormat(CultureInfo.InvariantCulture, defaultPropDataString, a.index, Flag(a.isUnlocked));
        }

        var field4 = entries.ToString().TrimEnd(',');
        return string.Format(CultureInfo.InvariantCulture, defaultPropString, category, Flag(unlocked), selected, field4);
    }

    /// <summary>
    /// Reads a record for a category of <paramref name="alternatives"/> alternatives. Malformed flags or numbers, fewer
    /// than four fields, an entry without "-", a shown alternative outside the list or an unlocked category with nothing
    /// to show fail; entries past the last alternative are ignored, and fewer entries leave the rest as they are.
    /// </summary>
    public static bool TryRead(string record, int alternatives, out Parsed parsed)
    {
        parsed = default;
        var fields = record.Split('|');
        if (fields.Length < 4 || !TryFlag(fields[1], out var unlocked) || !TryInt(fields[2], out var selected))
        {
            return false;
        }

        if (selected < 0 || selected >= Math.Max(alternatives, 1))
        {
            return false;
        }

        var entries = new List<(int Index, bool Unlocked)>();
        var pieces = fields[3].Split(',');
        for (var k = 0; k < pieces.Length && k < alternatives; k++)
        {
            var parts = pieces[k].Split('-');
            if (parts.Length != 2 || !TryInt(parts[0], out var index) || !TryFlag(parts[1], out var bought))
            {
                return false;
            }

            // An entry naming a piece the category does not have keeps its own place in the list instead.
            entries.Add((index >= 0 && index < alternatives ? index : k, bought));
        }

        parsed = new Parsed(unlocked, selected, entries);
        return true;
    }

    private static string Flag(bool value) => value ? "True" : "False";

    private static bool TryFlag(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>What a readable record holds.</summary>
    public readonly record struct Parsed(bool Unlocked, int Selected, IReadOnlyList<(int Index, bool Unlocked)> Entries)
    {
        /// <summary>A record this class wrote itself; it always reads.</summary>
        public static Parsed Of(string record, int alternatives) =>
            TryRead(record, alternatives, out var parsed) ? parsed : throw new InvalidOperationException($"The office record \"{record}\" does not read back.");
    }
}
