using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Talvik.Engine;
using Talvik.Pellbrook;
using Xunit.Abstractions;

namespace Game.Tests.Saves;

/// <summary>
/// Ten thousand damaged saves, each loaded as the game starts (the real store, the real profile) and used as the
/// game uses it: nothing may throw, hang for a second, or read a value out of range; a file that is JSON of a known
/// version is never set aside, whatever its values; and what the game then writes must read back cleanly. File i is made from seed PELLBROOK_FUZZ_SEED + i, and a failure names its seed:
/// PELLBROOK_FUZZ_SEED=that PELLBROOK_FUZZ_FILES=1 makes that file again.
/// </summary>
[StartFirst]
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultFiles = 10_000;
    private const int DefaultSeed = 1_600_000;

    // Files are loaded in this many lanes side by side, each in a folder of its own; lane n takes every n-th file.
    private const int Lanes = 4;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    /// <summary>The records under test; the office records add theirs here.</summary>
    private static readonly FuzzedRecord[] Records = [new ProfileRecord(), new OfficeRecord()];

    private readonly string root = Directory.CreateTempSubdirectory("pellbrook-fuzz-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [Fact]
    public void DamagedSavesLoadWithoutAFaultAndReadInRange()
    {
        var files = Setting("PELLBROOK_FUZZ_FILES", DefaultFiles);
        var first = Setting("PELLBROOK_FUZZ_SEED", DefaultSeed);
        var clock = Stopwatch.StartNew();
        var faults = new ConcurrentQueue<(int Seed, string Fault)>();
        var tallies = new LaneTally[Lanes];
        var lanes = new Thread[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var own = lane;
            lanes[own] = new Thread(() => tallies[own] = RunLane(own, files, first, faults));
            lanes[own].Start();
        }

        foreach (var lane in lanes)
        {
            lane.Join();
        }

        // The lowest seed that failed, as a run of one lane would have stopped at.
        if (faults.OrderBy(f => f.Seed).FirstOrDefault() is { Fault: { } fault })
        {
            Assert.Fail(fault);
        }

        var slowest = tallies.Max(t => t.Slowest);
        output.WriteLine($"{files} files from seed {first}: {tallies.Sum(t => t.SetAside)} set aside as unreadable, slowest {slowest.TotalMilliseconds:0} ms, {clock.Elapsed.TotalSeconds:0.0} s in all");
    }

    private sealed record Outcome(string? Fault, bool SetAside, TimeSpan Took);

    private readonly record struct LaneTally(int SetAside, TimeSpan Slowest);

    /// <summary>Loads the lane's share of the files until one fails or another lane has failed.</summary>
    private LaneTally RunLane(int lane, int files, int first, ConcurrentQueue<(int Seed, string Fault)> faults)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, $"lane-{lane}")).FullName;
        var setAside = 0;
        var slowest = TimeSpan.Zero;
        for (var i = lane; i < files && faults.IsEmpty; i += Lanes)
        {
            var seed = first + i;
            var (file, readable) = SaveFileGenerator.Make(seed, Records);
            var writeBack = seed % 10 == 0;
            // A thread of its own, not one of the shared pool's: the limit times the load, not a wait for a worker
            // while the tests beside it keep the pool busy.
            var loading = Task.Factory.StartNew(() => Load(folder, file, writeBack), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            if (!loading.Wait(Limit))
            {
                faults.Enqueue((seed, $"seed {seed}: loading took over {Limit.TotalSeconds} s"));
                break;
            }

            var outcome = loading.Result;
            var fault = outcome.Fault is not null ? $"seed {seed}: {outcome.Fault}"
                : readable && outcome.SetAside ? $"seed {seed}: a readable file was set aside"
                : null;
            if (fault is not null)
            {
                faults.Enqueue((seed, fault));
                break;
            }

            setAside += outcome.SetAside ? 1 : 0;
            slowest = outcome.Took > slowest ? outcome.Took : slowest;
        }

        return new LaneTally(setAside, slowest);
    }

    private static Outcome Load(string folder, byte[] file, bool writeBack)
    {
        foreach (var old in Directory.GetFiles(folder))
        {
            File.Delete(old);
        }

        File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), file);
        var clock = Stopwatch.StartNew();
        try
        {
            string? fault;
            using (var engine = NewEngine(folder))
            {
                fault = Records.Select(r => r.LoadAndCheck(engine)).FirstOrDefault(f => f is not null) ?? TextsAreWhole(engine);
                if (fault is null && writeBack)
                {
                    fault = WritesBackCleanly(engine, folder);
                }
            }

            var setAside = Directory.GetFiles(folder).Any(f => Path.GetFileName(f).StartsWith(PreferenceStore.FileName + ".unreadable-", StringComparison.Ordinal));
            return new Outcome(fault, setAside, clock.Elapsed);
        }
        catch (Exception e)
        {
            return new Outcome($"{e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}", false, clock.Elapsed);
        }
    }

    private static EngineContext NewEngine(string folder, List<string>? lines = null)
    {
        var log = new DebugLog();
        if (lines is not null)
        {
            log.AddSink((level, line) => lines.Add(line));
        }

        var engine = new EngineContext(new EngineOptions { Seed = 1, PreferencesFolder = folder, Log = log });
        engine.Resources.Register(PlayerData.ResourcePath, () => MakeProfileAsset());
        return engine;
    }

    /// <summary>Every text the store hands out can be written back as UTF-8.</summary>
    private static string? TextsAreWhole(EngineContext engine)
    {
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        foreach (var record in Records)
        {
            foreach (var (key, _) in record.TextKeys)
            {
                try
                {
                    _ = strict.GetByteCount(engine.Prefs.GetString(key));
                }
                catch (EncoderFallbackException)
                {
                    return $"the text under {key} is no valid Unicode";
                }
            }
        }

        return null;
    }

    /// <summary>A save made after loading the damaged file reads back at the next start, without a warning and unchanged.</summary>
    private static string? WritesBackCleanly(EngineContext engine, string folder)
    {
        // A promotion saves the gun list with the loaded post, and the wallet saves the loaded balance.
        var profile = PlayerData.Instance;
        profile.UnlockGun();
        profile.Coins = profile.Coins;
        var expected = Records.SelectMany(r => r.IntKeys).ToDictionary(k => k, k => engine.Prefs.GetInt(k, -7));
        if (!engine.Prefs.Flush())
        {
            return $"the save after loading failed: {engine.Prefs.WriteError}";
        }

        var lines = new List<string>();
        using var again = NewEngine(folder, lines);
        if (lines.Count > 0)
        {
            return $"the file written after loading did not read cleanly: {lines[0]}";
        }

        foreach (var (key, value) in expected)
        {
            if (again.Prefs.GetInt(key, -7) != value)
            {
                return $"{key} was {value} before the restart and {again.Prefs.GetInt(key, -7)} after";
            }
        }

        return null;
    }

    private static PlayerData MakeProfileAsset()
    {
        var data = new PlayerData();
        for (var i = 0; i < 10; i++)
        {
            data.allItems.Add(new Item { itemName = $"item{i}" });
        }

        for (var i = 0; i < 6; i++)
        {
            data.allGuns.Add(new Item { itemName = $"gun{i}" });
        }

        return data;
    }
}
