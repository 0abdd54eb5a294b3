using System.Diagnostics;
using Talvik.Engine;

namespace Engine.Tests.Storage;

/// <summary>Batches, the cleaning of leftover temporaries, files found with a section twice or with junk, and the folder lock.</summary>
public sealed class SaveTogetherTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-together-").FullName;
    private readonly DebugLog log = new();
    private readonly List<string> warnings = [];

    public SaveTogetherTests() => log.AddSink((level, line) => warnings.Add(line));

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ABatchWritesEverythingSetInItOnceAndOnlyAtItsOutermostEnd()
    {
        var store = new PreferenceStore(folder, log);
        store.SetInt("Coins", 1000);
        store.Flush();

        using (store.Batch())
        {
            store.SetInt("Coins", 500);
            Assert.True(store.Flush());
            using (store.Batch())
            {
                store.SetString("UnlockedItems", "True|False");
                store.Flush();
            }

            // Nothing of the purchase is on disk while it is under way: a crash here loses all of it, never half.
            Assert.Equal((1000, "none"), Read());
        }

        Assert.Equal((500, "True|False"), Read());
        Assert.Equal(2, store.FlushCount);
        Assert.False(store.InBatch);
    }

    [Fact]
    public void StartUpRemovesOnlyTheTemporariesOfProcessesThatAreGone()
    {
        var dead = DeadProcessId();
        var name = PreferenceStore.FileName;
        string[] gone = [$"{name}.{dead}-0a1b2c.tmp", $"{name}.tmp"];
        string[] kept = [$"{name}.{Environment.ProcessId}-0a1b2c.tmp", $"{name}.x-1.tmp", $"{name}.unreadable-2027", "notes.tmp"];
        foreach (var file in gone.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, file), "{\"ints\": {\"Coi");
        }

        new PreferenceStore(folder, log);

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    // The same section twice: where both hold a number, the larger one; where both hold a text, the later one.
    [InlineData("{\"ints\": {\"Coins\": 4500, \"LevelIndex\": 2}, \"ints\": {\"Coins\": 10, \"GunIndex\": 1}}", 4500, 2, 1, "none")]
    [InlineData("{\"ints\": {\"Coins\": 10}, \"strings\": {\"Sound\": \"True\"}, \"ints\": {\"Coins\": 4500}, \"strings\": {\"Sound\": \"False\"}}", 4500, 0, 0, "False")]
    // A key twice in one section is the same fault.
    [InlineData("{\"ints\": {\"Coins\": 4500, \"Coins\": 20}}", 4500, 0, 0, "none")]
    public void ASectionFoundTwiceKeepsTheLargerNumbersAndSaysSoOnce(string file, int coins, int level, int gun, string sound)
    {
        File.WriteAllText(FilePath, file);

        var store = new PreferenceStore(folder, log);

        Assert.Equal((coins, level, gun, sound), (store.GetInt("Coins"), store.GetInt("LevelIndex"), store.GetInt("GunIndex"), store.GetString("Sound", "none")));
        Assert.Single(warnings, w => w.Contains("twice", StringComparison.Ordinal));
        store.SetInt("GunIndex", 3);
        store.Flush();
        Assert.Equal(coins, new PreferenceStore(folder, new DebugLog()).GetInt("Coins"));
    }

    [Fact]
    public void JunkKeptInTheFileIsDroppedWithAWarningSoSavesStaySmall()
    {
        var junk = new string('x', 20_000_000);
        var keys = string.Join(", ", Enumerable.Range(0, PreferenceFile.MaxKeys + 50).Select(i => $"\"k{i}\": {i}"));
        File.WriteAllText(FilePath, $"{{\"strings\": {{\"Junk\": \"{junk}\", \"Sound\": \"True\"}}, \"ints\": {{\"Coins\": 900, {keys}}}}}");

        var store = new PreferenceStore(folder, log);
        Assert.Equal((900, "True", false), (store.GetInt("Coins"), store.GetString("Sound"), store.HasKey("Junk")));
        Assert.False(store.HasKey($"k{PreferenceFile.MaxKeys}"));
        Assert.Single(warnings, w => w.Contains("dropped", StringComparison.Ordinal));

        store.SetInt("Coins", 901);
        store.Flush();
        Assert.True(new FileInfo(FilePath).Length < 200_000, $"the file kept {new FileInfo(FilePath).Length} bytes");
        Assert.Equal(901, new PreferenceStore(folder, new DebugLog()).GetInt("Coins"));
    }

    [Fact]
    public void TheFolderLockHasOneHolderAtATimeAndNamesIt()
    {
        using (var held = DataFolderLock.TryAcquire(folder, out _))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryAcquire(folder, out var holder));
            Assert.Equal(Environment.ProcessId, holder);
        }

        // A process that another test starts at this moment holds a copy of every open descriptor, the lock's
        // included, from its fork until its exec closes it; the lock comes free within that moment.
        DataFolderLock? again = null;
        for (var tries = 0; again is null && tries < 200; tries++)
        {
            again = DataFolderLock.TryAcquire(folder, out _);
            if (again is null)
            {
                Thread.Sleep(10);
            }
        }

        using (again)
        {
            Assert.NotNull(again);
        }
    }

    private (int Coins, string Items) Read()
    {
        var fresh = new PreferenceStore(folder, new DebugLog());
        return (fresh.GetInt("Coins"), fresh.GetString("UnlockedItems", "none"));
    }

    private static int DeadProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
