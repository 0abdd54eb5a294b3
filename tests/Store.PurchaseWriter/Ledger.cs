using System.Globalization;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Office;

namespace Store.PurchaseWriter;

/// <summary>
/// The books of the shopper: it starts with <see cref="Budget"/> coins and nothing, and every purchase moves a price
/// from the coins to an item, so on disk the coins plus the prices of everything owned must always make the budget.
/// Coins spent on an item that is not saved as owned (or an item owned whose coins were not taken) break the sum.
/// </summary>
public static class Ledger
{
    public const int Budget = 1_000_000;

    /// <summary>What a saved folder holds, read from the file as the next start would.</summary>
    public sealed record Books(int Coins, int Items, int Props, int Value)
    {
        public bool Balanced => Coins + Value == Budget;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Coins} coins, {Items} clothes and {Props} props worth {Value}");
    }

    /// <summary>Null for a folder in which nothing was bought yet.</summary>
    public static Books? Read(PreferenceStore store)
    {
        if (!store.HasKey(PrefsKey.Coins))
        {
            return null;
        }

        var items = 0;
        foreach (var flag in store.GetString(PrefsKey.UnlockedItems, PlayerData.DefaultUnlockedItems).Split('|'))
        {
            items += flag.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
        }

        var props = 0;
        var value = items * CharacterCustomization.ItemPrice;
        foreach (var category in OfficeCatalog.All)
        {
            var record = store.GetString(category.Category.ToString(), string.Empty).Split('|');
            if (record.Length < 4)
            {
                continue;
            }

            foreach (var entry in record[3].Split(','))
            {
                var parts = entry.Split('-');
                if (parts.Length == 2 && parts[1] == "True" && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var a) && a < category.Prices.Length)
                {
                    props++;
                    value += category.Prices[a];
                }
            }
        }

        return new Books(store.GetInt(PrefsKey.Coins), items, props, value);
    }
}
