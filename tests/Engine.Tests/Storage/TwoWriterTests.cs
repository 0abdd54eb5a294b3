using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Store.CrashWriter;
using Talvik.Engine;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Two saving processes on one data folder. With the folder's lock, the second is refused before it touches a file.
/// With the lock bypassed (the writer's test switch), both save at once and are killed at random: whatever is on
/// disk must still read cleanly as one whole save, never an empty or torn file. PELLBROOK_TWO_WRITER_KILLS sets the
/// number of kills (scripts/crash-test.sh runs more).
/// </summary>
public sealed class TwoWriterTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 6;
    private const int DefaultKills = 300;
    private const int RefusedRuns = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-two-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondWriterIsRefusedWithoutTouchingTheFolder()
    {
        using var first = new WriterProcess(folder, 0, bypassLock: false);
        Assert.True(first.WaitForFirstSave(Timeout), "the first writer made no save");
        for (var run = 0; run < RefusedRuns; run++)
        {
            var before = Listing();
            using var second = new WriterProcess(folder, 0, bypassLock: false);

            Assert.Equal(7, second.WaitForExit(Timeout));
            Assert.False(second.SavedAny);
            Assert.Contains("locked", second.Kill(), StringComparison.Ordinal);
            // The first goes on saving (its temporaries come and go); the second made nothing of its own.
            Assert.DoesNotContain(Listing().Except(before), f => !f.StartsWith(PreferenceStore.FileName, StringComparison.Ordinal));
        }

        var saved = first.Acknowledged;
        first.Kill();
        Assert.True(new PreferenceStore(folder, new DebugLog()).GetInt(SaveSequence.Counter) >= saved);
        output.WriteLine($"{RefusedRuns} second writers refused while the first saved");
    }

    [Fact]
    public void TwoWritersWithoutTheLockNeverLeaveAnEmptyOrTornFile()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PELLBROOK_TWO_WRITER_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : DefaultKills;
        var faults = new ConcurrentQueue<string>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var random = new Random(40 + lane);
            var laneFolder = Directory.CreateDirectory(Path.Combine(folder, lane.ToString(CultureInfo.InvariantCulture))).FullName;
            for (var i = lane; i < kills && faults.IsEmpty; i += Lanes)
            {
                if (KillPair(laneFolder, random) is { } fault)
                {
                    faults.Enqueue($"lane {lane}, kill {i}: {fault}");
                }

                Interlocked.Increment(ref done);
            }
        });

        output.WriteLine($"{done} kills of two writers sharing a folder, {faults.Count} empty or torn files, in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults));
        Assert.Equal(kills, done);
    }

    /// <summary>Starts two writers on the folder, lets them save over each other, kills both and reads what is left.</summary>
    private static string? KillPair(string laneFolder, Random random)
    {
        using (var a = new WriterProcess(laneFolder, 0, bypassLock: true))
        using (var b = new WriterProcess(laneFolder, 0, bypassLock: true))
        {
            if (!a.WaitForFirstSave(Timeout) || !b.WaitForFirstSave(Timeout))
            {
                return "a writer made no save: " + a.Kill() + b.Kill();
            }

            Thread.Sleep(random.Next(0, 20));
            // Either may die first, in the middle of its own flush or of the other's rename.
            if (random.Next(2) == 0)
            {
                a.Kill();
            }
            else
            {
                b.Kill();
            }
        }

        var lines = new List<string>();
        var log = new DebugLog();
        log.AddSink((_, line) => lines.Add(line));
        var path = Path.Combine(laneFolder, PreferenceStore.FileName);
        if (new FileInfo(path).Length == 0)
        {
            return "the file is empty";
        }

        var store = new PreferenceStore(laneFolder, log);
        if (lines.Count > 0)
        {
            return $"the store did not read cleanly: {lines[0]}";
        }

        var saved = store.GetInt(SaveSequence.Counter, 0);
        return saved == 0 ? "no save is on disk" : SaveSequence.Check(store, saved);
    }

    private string[] Listing() => [.. Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>()];
}
