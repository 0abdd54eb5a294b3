using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Store.CrashWriter;
using Talvik.Engine;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves in a loop (SIGKILL, at random moments, most of them in the middle of a flush) and reads
/// the store after each kill: it must read without a warning, and hold at least the last save the writer was told
/// was durable, whole. PELLBROOK_CRASH_KILLS sets the number of kills (scripts/crash-test.sh runs 1,000);
/// PELLBROOK_CRASH_SEED repeats a run.
/// </summary>
public sealed class CrashTests(ITestOutputHelper output)
{
    private const int Lanes = 8;
    private const int DefaultKills = 200;
    private const int DefaultSeed = 16;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [Fact]
    public void AKilledWriterNeverLeavesATornFileNorLosesAnAcknowledgedSave()
    {
        var kills = Setting("PELLBROOK_CRASH_KILLS", DefaultKills);
        var seed = Setting("PELLBROOK_CRASH_SEED", DefaultSeed);
        var faults = new ConcurrentQueue<string>();
        var lanes = new Lane[Lanes];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, i =>
        {
            lanes[i] = new Lane(seed + i, (kills / Lanes) + (i < kills % Lanes ? 1 : 0));
            lanes[i].Run(faults);
        });

        var midFlush = lanes.Sum(l => l.KillsMidFlush);
        output.WriteLine($"{lanes.Sum(l => l.Kills)} kills ({midFlush} with a flush under way), {lanes.Sum(l => l.Saves)} saves acknowledged, " +
            $"{faults.Count} faults, in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed})");
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults.Take(10)));
        Assert.Equal(kills, lanes.Sum(l => l.Kills));
    }

    /// <summary>One folder and one writer at a time, killed again and again.</summary>
    private sealed class Lane(int seed, int kills)
    {
        private readonly Random random = new(seed);
        private readonly string folder = Directory.CreateTempSubdirectory("prefs-crash-").FullName;

        public int Kills { get; private set; }

        public int KillsMidFlush { get; private set; }

        public int Saves { get; private set; }

        public void Run(ConcurrentQueue<string> faults)
        {
            try
            {
                var saved = 0;
                for (var k = 0; k < kills; k++)
                {
                    var acknowledged = StartAndKill(saved, out var errors);
                    Kills++;
                    if (acknowledged < saved)
                    {
                        faults.Enqueue($"seed {seed}, kill {k}: the writer made no save within {StartTimeout.TotalSeconds} s. {errors}");
                        return;
                    }

                    KillsMidFlush += Directory.GetFiles(folder, PreferenceStore.FileName + ".*.tmp").Length > 0 ? 1 : 0;
                    Saves += acknowledged - saved;
                    if (Check(acknowledged, out saved) is { } fault)
                    {
                        faults.Enqueue($"seed {seed}, kill {k}: {fault}");
                        return;
                    }
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        /// <summary>
        /// Runs a writer until its first save, lets it save for a few milliseconds more and kills it; returns the number
        /// of the last save it acknowledged, or −1 when it made none.
        /// </summary>
        private int StartAndKill(int before, out string errors)
        {
            using var writer = new WriterProcess(folder, before, bypassLock: false);
            var started = writer.WaitForFirstSave(StartTimeout);
            Thread.Sleep(random.Next(0, 25));
            errors = writer.Kill();
            return started ? writer.Acknowledged : -1;
        }

        /// <summary>Reads the store as the next start would; null when it holds the last acknowledged save (or the one after it) whole.</summary>
        private string? Check(int acknowledged, out int saved)
        {
            var lines = new List<string>();
            var log = new DebugLog();
            log.AddSink((level, line) => lines.Add(line));
            var store = new PreferenceStore(folder, log);
            saved = store.GetInt(SaveSequence.Counter, 0);
            if (lines.Count > 0)
            {
                return $"the store did not read cleanly: {lines[0]}";
            }

            // The kill may fall between a flush's rename and its acknowledgement: one save more is fine, one fewer is not.
            if (saved < acknowledged || saved > acknowledged + 1)
            {
                return $"save {saved} is on disk, but the writer acknowledged save {acknowledged}";
            }

            return SaveSequence.Check(store, saved);
        }
    }
}
