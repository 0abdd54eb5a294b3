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
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultFiles = 10_000;
    private const int DefaultSeed = 1_600_000;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    /// <summary>The records under test; the office records add theirs here.</summary>
    private static readonly FuzzedRecord[] Records = [new ProfileRecord(), new OfficeRecord()];

    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [Fact]
    public async Task DamagedSavesLoadWithoutAFaultAndReadInRange()
    {
        var files = Setting("PELLBROOK_FUZZ_FILES", DefaultFiles);
        var first = Setting("PELLBROOK_FUZZ_SEED", DefaultSeed);
        var clock = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        var setAside = 0;
        for (var i = 0; i < files; i++)
        {
            var seed = first + i;
            var (file, readable) = SaveFileGenerator.Make(seed, Records);
            Outcome outcome;
            try
            {
                // A thread of its own, not one of the shared pool's: the limit times the load, not a wait for a
                // worker while the tests beside it keep the pool busy.
                var writeBack = seed % 10 == 0;
                outcome = await Task.Factory.StartNew(() => Load(file, writeBack), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
                    .WaitAsync(Limit);
            }
            catch (TimeoutException)
            {
                Assert.Fail($"seed {seed}: loading took over {Limit.TotalSeconds} s");
                return;
            }

            Assert.True(outcome.Fault is null, $"seed {seed}: {outcome.Fault}");
            Assert.False(readable && outcome.SetAside, $"seed {seed}: a readable file was set aside");
            setAside += outcome.SetAside ? 1 : 0;
            slowest = outcome.Took > slowest ? outcome.Took : slowest;
        }

        output.WriteLine($"{files} files from seed {first}: {setAside} set aside as unreadable, slowest {slowest.TotalMilliseconds:0} ms, {clock.Elapsed.TotalSeconds:0.0} s in all");
    }

    private sealed record Outcome(string? Fault, bool SetAside, TimeSpan Took);

    private Outcome Load(byte[] file, bool writeBack)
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
            using (var engine = NewEngine())
            {
                fault = Records.Select(r => r.LoadAndCheck(engine)).FirstOrDefault(f => f is not null) ?? TextsAreWhole(engine);
                if (fault is null && writeBack)
                {
                    fault = WritesBackCleanly(engine);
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

    private EngineContext NewEngine(List<string>? lines = null)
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
    private string? WritesBackCleanly(EngineContext engine)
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
        using var again = NewEngine(lines);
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
