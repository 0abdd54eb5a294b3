/*
 * Exercises a key/value store of ints and strings that keeps its values in one file inside a
 * folder. Each test writes through one PreferenceStore and then builds a second over the same
 * folder to play the part of a restart, so whatever the second one reads must have come from disk.
 * The log sink gathers warnings, which show whether loading complained. xUnit makes a new instance
 * of the class for each test case, so each has its own temporary folder, deleted in Dispose.
 */
using Talvik.Engine;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly DebugLog log = new();
    private readonly List<string> warnings = [];

    public PreferenceStoreTests() => log.AddSink((level, line) => warnings.Add(line));

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FlushedValuesSurviveARestart()
    {
        var store = new PreferenceStore(folder, log);
        store.SetInt("Coins", -20);
        store.SetString("UnlockedGuns", "True|False");
        // Quotes, a line break and non-ASCII letters must survive both the escaping and the file's
        // encoding.
        store.SetString("Quote", "a \"quoted\" | text\nwith ünïcode");
        store.Flush();

        var again = new PreferenceStore(folder, log);
        Assert.Equal(-20, again.GetInt("Coins"));
        Assert.Equal("True|False", again.GetString("UnlockedGuns"));
        Assert.Equal("a \"quoted\" | text\nwith ünïcode", again.GetString("Quote"));
        Assert.True(again.HasKey("Coins"));
        Assert.False(again.HasKey("LevelIndex"));
        Assert.Equal(-1, again.GetInt("LevelIndex", -1));
        Assert.Empty(warnings);
    }

    [Fact]
    public void UnflushedValuesAreNotOnDisk()
    {
        var store = new PreferenceStore(folder, log);
        store.SetInt("Coins", 5);
        // The first store still holds 5 in memory; the 0 shows that SetInt alone writes nothing.
        Assert.Equal(0, new PreferenceStore(folder, log).GetInt("Coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Coins\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void UnreadableFileIsSetAsideAndTheDefaultsAreUsed(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new PreferenceStore(folder, log);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.False(store.HasKey("Coins"));
        Assert.Single(warnings);
        // The file name goes on with a suffix chosen by the store, hence the wildcard. The content
        // must have been moved rather than copied, since FilePath is gone afterwards.
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));

        store.SetInt("Coins", 3);
        store.Flush();
        Assert.Equal(3, new PreferenceStore(folder, log).GetInt("Coins"));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashDoesNotDisturbTheSavedOne()
    {
        var store = new PreferenceStore(folder, log);
        store.SetInt("Coins", 10);
        store.Flush();
        // A crash in the middle of the next flush leaves a torn temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"Coi");

        var again = new PreferenceStore(folder, log);
        Assert.Equal(10, again.GetInt("Coins"));
        again.SetInt("Coins", 11);
        again.Flush();
        Assert.Equal(11, new PreferenceStore(folder, log).GetInt("Coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void TypesOfAKeyReplaceEachOther()
    {
        var store = new PreferenceStore(folder, log);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        // The 0 is the default for a missing int: setting the string dropped the int held under
        // the same key.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));
    }
}
