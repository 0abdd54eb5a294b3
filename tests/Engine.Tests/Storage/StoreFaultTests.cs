/*
 * Puts damaged, newer or misplaced files under a PreferenceStore, or locks its folder, and checks
 * what is lost, what is kept and how often the user is told. Most tests write the save file by
 * hand, construct a store over it, then look at the logged lines, LoadNotice, WriteError and the
 * files left in the folder. One bad value costs one key, a file that can't be understood as a
 * whole is set aside under another name, and a failed flush returns false while the values stay in
 * memory. ReadOnlyFolder has to be released before Dispose, which must be able to delete the
 * folder.
 */
using System.Text;
using Talvik.Engine;
using TestSupport;

namespace Engine.Tests.Storage;

/// <summary>What the store does with damaged saves and with a disk that refuses to be written.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoreFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-faults-").FullName;
    private readonly DebugLog log = new();
    private readonly List<string> lines = [];

    /// <summary>
    /// The level goes in front of the text, so tests look for a fragment of a line instead of
    /// comparing it whole.
    /// </summary>
    public StoreFaultTests() => log.AddSink((level, line) => lines.Add($"{level}: {line}"));

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The kind is only the start of the suffix, such as "unreadable" or "version999-"; the
    /// wildcard takes the rest.
    /// </summary>
    private string[] Aside(string kind) => Directory.GetFiles(folder, $"{PreferenceStore.FileName}.{kind}*");

    /// <summary>
    /// Each file holds one bad value (or none, with a byte-order mark); the bad key reads as its default, the good
    /// ones survive, nothing is set aside and one warning names the bad key.
    /// </summary>
    [Theory]
    [InlineData("""{"version": 1, "ints": {"Coins": 1.0, "LevelIndex": 7}, "strings": {"UnlockedGuns": "True"}}""", "Coins")]
    [InlineData("""{"ints": {"Coins": "5", "LevelIndex": 7}, "strings": {"UnlockedGuns": "True"}}""", "Coins")]
    [InlineData("""{"ints": {"Coins": 3000000000, "LevelIndex": 7}, "strings": {"UnlockedGuns": "True"}}""", "Coins")]
    [InlineData("""{"ints": {"Coins": -2147483649, "LevelIndex": 7}, "strings": {"UnlockedGuns": "True"}}""", "Coins")]
    [InlineData("""{"ints": {"Coins": null, "LevelIndex": 7}, "strings": {"UnlockedGuns": "True"}}""", "Coins")]
    [InlineData("""{"ints": {"LevelIndex": 7}, "strings": {"UnlockedGuns": "True", "Name": "\udc00x"}}""", "Name")]
    [InlineData("""{"ints": {"LevelIndex": 7}, "strings": {"UnlockedGuns": "True", "Name": 12}}""", "Name")]
    [InlineData("""{"ints": {"LevelIndex": 7}, "strings": {"UnlockedGuns": "True", "Name": ["a"]}}""", "Name")]
    [InlineData("\uFEFF{\"version\": 1, \"ints\": {\"LevelIndex\": 7}, \"strings\": {\"UnlockedGuns\": \"True\"}}", null)]
    public void A_bad_value_falls_back_to_its_default_and_keeps_every_other_key(string content, string? badKey)
    {
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));
        var store = new PreferenceStore(folder, log);

        Assert.Equal(7, store.GetInt("LevelIndex"));
        Assert.Equal("True", store.GetString("UnlockedGuns"));
        Assert.Empty(Aside("unreadable"));
        if (badKey is null)
        {
            Assert.Empty(lines);
            return;
        }

        Assert.False(store.HasKey(badKey));
        Assert.Equal(-1, store.GetInt(badKey, -1));
        var warning = Assert.Single(lines);
        Assert.Contains(badKey, warning, StringComparison.Ordinal);

        // What is written back is whole and readable by the next start.
        store.SetInt("Coins", 9);
        Assert.True(store.Flush());
        // Emptied first, so that the check at the end speaks only of the second load.
        lines.Clear();
        var again = new PreferenceStore(folder, log);
        Assert.Equal((9, 7), (again.GetInt("Coins"), again.GetInt("LevelIndex")));
        Assert.Empty(lines);
    }

    [Fact]
    public void ASectionOfTheWrongShapeCostsOnlyItsOwnKeys()
    {
        File.WriteAllText(FilePath, """{"ints": [1, 2], "strings": {"UnlockedGuns": "True"}}""");
        var store = new PreferenceStore(folder, log);
        Assert.Equal("True", store.GetString("UnlockedGuns"));
        // Single also shows that the healthy strings section brought no warning of its own.
        Assert.Contains("ints", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"two\"")]
    [InlineData("1.5")]
    [InlineData("0")]
    public void AVersionThatIsNoFormatNumberMakesTheFileUnreadable(string version)
    {
        // Coins is a perfectly good 3 here, yet it is lost: without a usable version the file is
        // rejected as a whole, unlike a bad value, which costs just its own key.
        File.WriteAllText(FilePath, "{\"version\": " + version + ", \"ints\": {\"Coins\": 3}}");
        var store = new PreferenceStore(folder, log);
        Assert.False(store.HasKey("Coins"));
        Assert.Single(Aside("unreadable"));
        Assert.NotNull(store.LoadNotice);
    }

    [Fact]
    public void ASaveFromANewerVersionIsKeptAsideUntouchedAndNeverWrittenOver()
    {
        var newer = """{"version": 999, "ints": {"Coins": 123456}, "strings": {"Future": "x"}}""";
        File.WriteAllText(FilePath, newer);
        var store = new PreferenceStore(folder, log);

        Assert.False(store.HasKey("Coins"));
        Assert.Contains("newer", store.LoadNotice, StringComparison.Ordinal);
        Assert.Contains("999", Assert.Single(lines), StringComparison.Ordinal);
        // The name of the kept file carries the version found in it, 999 here, and not the
        // "unreadable" mark.
        var aside = Assert.Single(Aside("version999-"));

        store.SetInt("Coins", 5);
        Assert.True(store.Flush());
        // Read after the flush, to show that saving 5 to the normal path left the set-aside copy
        // as it was.
        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Equal(5, new PreferenceStore(folder, log).GetInt("Coins"));
    }

    [Fact]
    public void ANewerSaveInAFolderThatCannotBeWrittenStaysWhereItIsAndNothingGoesOverIt()
    {
        var newer = """{"version": 2, "ints": {"Coins": 77}}""";
        File.WriteAllText(FilePath, newer);
        // With the folder locked the newer file can't be moved out of the way, so the flush has to
        // fail rather than replace it. The lock ends with this block, before Dispose deletes the
        // folder.
        using (new ReadOnlyFolder(folder))
        {
            var store = new PreferenceStore(folder, log);
            store.SetInt("Coins", 1);
            Assert.False(store.Flush());
            Assert.Equal(newer, File.ReadAllText(FilePath));
        }
    }

    [Fact]
    public void AReadOnlyFolderFailsSavesOnceWithOneLineKeepsTheValuesAndRecovers()
    {
        // Built while the folder is still writable, so the single line expected below comes from
        // saving and not from loading.
        var store = new PreferenceStore(folder, log);
        var failures = new List<string>();
        store.WriteFailed += failures.Add;
        // Held to the end of the method but undone halfway. Undo does nothing the second time, so
        // the later disposal is harmless.
        using var readOnly = new ReadOnlyFolder(folder);
        for (var coins = 1; coins <= 3; coins++)
        {
            store.SetInt("Coins", coins);
            Assert.False(store.Flush());
        }

        // Three flushes failed for the same reason, but only the first was reported.
        Assert.Equal("the data folder is read-only", Assert.Single(failures));
        Assert.Equal("the data folder is read-only", store.WriteError);
        var warning = Assert.Single(lines);
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so the warning must be a plain message
        // without one.
        Assert.DoesNotContain("   at ", warning, StringComparison.Ordinal);
        Assert.Equal(3, store.GetInt("Coins"));
        // A failed save must not leave a half-written temporary file either.
        Assert.Empty(Directory.GetFiles(folder));

        // Once the folder takes writes again, the next save writes what is in memory, and a new fault is told again.
        readOnly.Undo();
        // Only LevelIndex changes here. Coins is 3 from the failed rounds, so reading back (3, 4)
        // proves that the flush wrote everything held in memory.
        store.SetInt("LevelIndex", 4);
        Assert.True(store.Flush());
        Assert.Null(store.WriteError);
        var reloaded = new PreferenceStore(folder, log);
        Assert.Equal((3, 4), (reloaded.GetInt("Coins"), reloaded.GetInt("LevelIndex")));
        using (new ReadOnlyFolder(folder))
        {
            store.SetInt("Coins", 4);
            Assert.False(store.Flush());
        }

        // The successful save in between ended the first fault, so the same fault counts as new:
        // one report before it and one after.
        Assert.Equal(2, failures.Count);
    }

    [Fact]
    public void APreferencesFileThatIsAFolderIsSaidOnceAtStartAndOnceAtTheFirstSave()
    {
        // A directory standing at the file's own path can be neither read as a save nor replaced
        // by one.
        Directory.CreateDirectory(FilePath);
        var store = new PreferenceStore(folder, log);
        store.SetInt("Coins", 1);
        Assert.False(store.Flush());
        store.SetInt("Coins", 2);
        Assert.False(store.Flush());

        Assert.Contains("is a folder", store.WriteError, StringComparison.Ordinal);
        // One line from the constructor and one from the first flush; the second flush adds none.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));
        // GetFiles leaves directories out, so the folder at FilePath doesn't count and any hit
        // would be a leftover temporary file.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void ADataFolderBelowAFileFailsTheSaveWithoutThrowing()
    {
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "x");
        // The parent of this path is a regular file, so the data folder can't be created. The
        // constructor has to survive that as well as the flush.
        var store = new PreferenceStore(Path.Combine(file, "data"), log);
        store.SetInt("Coins", 1);
        Assert.False(store.Flush());
        Assert.NotNull(store.WriteError);
    }

    [Fact]
    public void AnUnreadableSaveInAReadOnlyFolderIsLeftAloneUntilItCanBeSetAside()
    {
        File.WriteAllText(FilePath, "{\"ints\": {\"Coi");
        PreferenceStore store;
        using (new ReadOnlyFolder(folder))
        {
            store = new PreferenceStore(folder, log);
            Assert.Contains("nor set aside", Assert.Single(lines), StringComparison.Ordinal);
            Assert.NotNull(store.LoadNotice);
            store.SetInt("Coins", 8);
            Assert.False(store.Flush());
        }

        Assert.Equal("{\"ints\": {\"Coi", File.ReadAllText(FilePath));
        // Nothing was set since the failed flush, so the 8 is still waiting to be written. This
        // call first sets the damaged file aside, which the lock had prevented, and then writes.
        Assert.True(store.Flush());
        Assert.Equal("{\"ints\": {\"Coi", File.ReadAllText(Assert.Single(Aside("unreadable"))));
        Assert.Equal(8, new PreferenceStore(folder, log).GetInt("Coins"));
    }

    [Fact]
    public void TheHalfWrittenFileOfAnInterruptedFlushIsRemovedAtTheNextStart()
    {
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"Coi");
        // Constructing the store is enough to clear the leftover; no flush is needed.
        _ = new PreferenceStore(folder, log);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
