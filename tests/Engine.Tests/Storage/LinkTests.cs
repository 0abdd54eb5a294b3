using Talvik.Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// A symbolic link planted at the name of a file the game writes, before the writer starts or while it runs: the file
/// it points at is never written, and the write says why it failed (or, for a temporary's name, the link is only
/// removed). Each case plants the link to a file outside the data folder and checks that file afterwards.
/// </summary>
public sealed class LinkTests : IDisposable
{
    private const string Secret = "not the game's to write";
    private readonly string root = Directory.CreateTempSubdirectory("prefs-links-").FullName;
    private readonly List<string> lines = [];

    public LinkTests()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Target, Secret);
    }

    private string DataFolder => Path.Combine(root, "data");

    private string Target => Path.Combine(root, "elsewhere.txt");

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, bool> Cases() => new()
    {
        { PreferenceStore.FileName, true },
        { PreferenceStore.FileName, false },
        { PreferenceStore.FileName + ".tmp", true },
        { PreferenceStore.FileName + ".tmp", false },
        { JsonLinesAnalytics.FileName, true },
        { JsonLinesAnalytics.FileName, false },
        { "Pellbrook.png", true },
        { "Pellbrook.png", false },
        { DataFolderLock.FileName, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoWriteGoesThroughALink(string name, bool beforeStart)
    {
        var writer = Writer(name);
        if (beforeStart)
        {
            Plant(name);
            writer.Start();
        }
        else
        {
            writer.Start();
            Assert.True(writer.Write(), "the first write, before the link, should succeed");
            Plant(name);
        }

        var written = writer.Write();

        Assert.Equal(Secret, File.ReadAllText(Target));
        if (name.EndsWith(".tmp", StringComparison.Ordinal))
        {
            // Temporaries have names of their own: the planted one is never used and is cleared at the next start.
            Assert.True(written);
            new PreferenceStore(DataFolder, new DebugLog());
            Assert.False(NoFollow.IsLink(Path.Combine(DataFolder, name)));
        }
        else if (written)
        {
            // Only a saved file that cannot be read is set aside at start, the link with it: the save then goes beside it.
            Assert.True(beforeStart && name == PreferenceStore.FileName);
            Assert.False(NoFollow.IsLink(Path.Combine(DataFolder, name)));
            Assert.Single(Directory.GetFiles(DataFolder, name + ".unreadable-*"), NoFollow.IsLink);
        }
        else
        {
            Assert.True(NoFollow.IsLink(Path.Combine(DataFolder, name)), "the link itself is left for the player to see");
            Assert.Contains(lines, l => l.Contains("link", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ALinkToAReadableSaveIsReadButNeverWrittenThrough()
    {
        var save = "{\"version\": 1, \"ints\": {\"Coins\": 7}}";
        File.WriteAllText(Target, save);
        Plant(PreferenceStore.FileName);
        var store = new PreferenceStore(DataFolder, Log());
        Assert.Equal(7, store.GetInt("Coins", 0));

        store.SetInt("Coins", 8);

        Assert.False(store.Flush());
        Assert.Contains("link", store.WriteError, StringComparison.Ordinal);
        Assert.Equal(save, File.ReadAllText(Target));
    }

    /// <summary>Puts a link at the name, in place of the file the writer made there if any.</summary>
    private void Plant(string name)
    {
        var path = Path.Combine(DataFolder, name);
        File.Delete(path);
        File.CreateSymbolicLink(path, Target);
    }

    private Writing Writer(string name) => name switch
    {
        JsonLinesAnalytics.FileName => new AnalyticsWriting(Path.Combine(DataFolder, name), Log()),
        DataFolderLock.FileName => new LockWriting(DataFolder, lines),
        "Pellbrook.png" => new WholeFileWriting(Path.Combine(DataFolder, name), lines),
        _ => new StoreWriting(DataFolder, Log()),
    };

    private DebugLog Log()
    {
        var log = new DebugLog();
        log.AddSink((_, line) => lines.Add(line));
        return log;
    }

    private abstract class Writing
    {
        public abstract void Start();

        public abstract bool Write();
    }

    private sealed class StoreWriting(string folder, DebugLog log) : Writing
    {
        private PreferenceStore? store;
        private int n;

        public override void Start() => store = new PreferenceStore(folder, log);

        public override bool Write()
        {
            store!.SetInt("Coins", ++n);
            return store.Flush();
        }
    }

    private sealed class AnalyticsWriting(string path, DebugLog log) : Writing
    {
        private readonly JsonLinesAnalytics sink = new(path, log);

        public override void Start()
        {
        }

        public override bool Write()
        {
            var before = JsonLinesAnalytics.Read(path).Count;
            sink.LevelStarted(1, 0);
            return !NoFollow.IsLink(path) && JsonLinesAnalytics.Read(path).Count == before + 1;
        }
    }

    private sealed class WholeFileWriting(string path, List<string> lines) : Writing
    {
        public override void Start()
        {
        }

        public override bool Write()
        {
            try
            {
                AtomicFile.Write(path, [1, 2, 3]);
                return true;
            }
            catch (LinkRefusedException e)
            {
                lines.Add(e.Message);
                return false;
            }
        }
    }

    private sealed class LockWriting(string folder, List<string> lines) : Writing
    {
        public override void Start()
        {
        }

        public override bool Write()
        {
            try
            {
                using var held = DataFolderLock.TryAcquire(folder, out _);
                return held is not null;
            }
            catch (LinkRefusedException e)
            {
                lines.Add(e.Message);
                return false;
            }
        }
    }
}
