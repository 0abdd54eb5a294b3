using System.Globalization;
using Store.PurchaseWriter;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

// Usage: Store.PurchaseWriter FOLDER wardrobe|office. Opens the real menu's wardrobe or the real office on the saved
// profile in FOLDER, gives it the ledger's budget on its first run, and buys through the shop's own buy button in a
// loop (when everything is owned, it sells it all back in one save and goes on). After each purchase has returned it
// prints its number, until it is killed.
if (args.Length != 2 || args[1] is not ("wardrobe" or "office"))
{
    Console.Error.WriteLine("Usage: Store.PurchaseWriter FOLDER wardrobe|office");
    return 2;
}

var folder = args[0];
using var folderLock = DataFolderLock.TryAcquire(folder, out _);
if (folderLock is null)
{
    Console.Error.WriteLine("locked");
    return 7;
}

var log = new DebugLog();
log.AddSink((level, line) =>
{
    if (level != LogLevel.Info)
    {
        Console.Error.WriteLine(line);
    }
});
using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = folder, Log = log });
PellbrookContent.Start(engine);
if (!engine.Prefs.HasKey(PrefsKey.Coins))
{
    PlayerData.Instance.Coins = Ledger.Budget;
}

var shop = args[1] == "wardrobe" ? (IShop)new WardrobeShop(engine) : new OfficeShop(engine);
for (var n = 1; ; n++)
{
    if (!shop.BuyNext())
    {
        shop.SellAll();
    }

    engine.Step(1f / 60f);
    if (engine.Prefs.WriteError is { } error)
    {
        Console.Error.WriteLine(error);
        return 1;
    }

    Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
