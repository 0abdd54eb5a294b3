using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Engine.Tests.Storage;
using Store.PurchaseWriter;
using Talvik.Engine;
using Xunit.Abstractions;

namespace Game.Tests.Saves;

/// <summary>
/// Kills a process that buys in the real wardrobe and office in a loop (SIGKILL, at random moments, most of them in
/// the middle of a purchase) and reads the save after each kill: the coins plus the price of everything owned must
/// still make the budget the shopper started with, so no kill ever leaves coins spent on an item not saved. Every
/// lane alternates the two shops on one folder. PELLBROOK_PURCHASE_KILLS sets the number of kills
/// (scripts/crash-test.sh runs 500).
/// </summary>
[StartFirst]
public sealed class PurchaseCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 8;
    private const int DefaultKills = 240;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void AKilledPurchaseNeverLeavesCoinsSpentWithoutTheItem()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PELLBROOK_PURCHASE_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : DefaultKills;
        var faults = new ConcurrentQueue<string>();
        var done = 0;
        var purchases = 0;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var random = new Random(70 + lane);
            var folder = Directory.CreateTempSubdirectory("purchase-crash-").FullName;
            try
            {
                for (var i = lane; i < kills && faults.IsEmpty; i += Lanes)
                {
                    using var shopper = new WriterProcess("Store.PurchaseWriter.dll", [folder, i / Lanes % 2 == 0 ? "wardrobe" : "office"], 0);
                    if (!shopper.WaitForFirstSave(StartTimeout))
                    {
                        faults.Enqueue($"lane {lane}, kill {i}: the shopper bought nothing. {shopper.Kill()}");
                        return;
                    }

                    Thread.Sleep(random.Next(0, 30));
                    shopper.Kill();
                    Interlocked.Add(ref purchases, shopper.Acknowledged);
                    Interlocked.Increment(ref done);
                    if (Check(folder) is { } fault)
                    {
                        faults.Enqueue($"lane {lane}, kill {i}: {fault}");
                    }
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        });

        output.WriteLine($"{done} kills during purchases, {purchases} purchases acknowledged, {faults.Count} unbalanced saves, in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults));
        Assert.Equal(kills, done);
    }

    private static string? Check(string folder)
    {
        var lines = new List<string>();
        var log = new DebugLog();
        log.AddSink((_, line) => lines.Add(line));
        var books = Ledger.Read(new PreferenceStore(folder, log));
        if (lines.Count > 0)
        {
            return $"the save did not read cleanly: {lines[0]}";
        }

        return books is null || books.Balanced ? null : $"{books} do not make the budget of {Ledger.Budget}";
    }
}
