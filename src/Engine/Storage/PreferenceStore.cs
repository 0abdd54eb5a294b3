namespace Talvik.Engine;

/// <summary>
/// The persistent store of ints and strings by key. Values live in memory until <see cref="Flush"/>, which writes the
/// whole file through <see cref="AtomicFile"/> (a temporary of this process, synced, renamed over the old one): a crash
/// at any moment leaves either the old or the new file whole, and a flush that returned survives a power cut. The
/// parts of one change are made durable together inside a <see cref="Batch"/>.
/// </summary>
/// <remarks>
/// Reading forgives what it can: a value that cannot be read falls back to its key's default and every other key is
/// kept. Only a file that cannot be read at all is set aside, and a file from a newer version of the game is set
/// aside untouched, so going back to an older build never writes over newer progress. A flush that cannot reach the
/// disk says so once, keeps the values in memory and tries again at the next flush. The file format is in
/// <c>PreferenceFile.cs</c>; the folder sync in <c>FolderSync.cs</c>.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private bool dirty;
    private int batchDepth;

    // Set while an unreadable file still sits where the store writes: it must be set aside before anything replaces it.
    private string? unreadableReason;

    /// <summary>A store kept only in memory (nothing is ever written).</summary>
    public PreferenceStore(DebugLog log)
    {
        this.log = log;
    }

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public PreferenceStore(string folder, DebugLog log)
    {
        this.log = log;
        Folder = folder;
        Load();
    }

    /// <summary>Raised with a short reason when a flush fails after the last one succeeded (once per run of failures).</summary>
    public event Action<string>? WriteFailed;

    /// <summary>The folder of the file, or null for a store in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>Number of flushes that reached the disk.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Why the last flush failed, in a few words for the player, or null while flushes succeed.</summary>
    public string? WriteError { get; private set; }

    /// <summary>What the player should be told about the saved file found at start (set aside, newer), or null.</summary>
    public string? LoadNotice { get; private set; }

    /// <summary>
    /// True while the file on disk holds values this store could not read (a partly damaged save, each such value at
    /// its default here). A flush rewrites the file without them, so nothing that merely opens a scene should flush
    /// then: they stay on disk, for a later look, until the player changes something.
    /// </summary>
    public bool HoldsUnreadValues { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value ?? string.Empty;
        dirty = true;
    }

    /// <summary>True while a batch holds the flushes back.</summary>
    public bool InBatch => batchDepth > 0;

    /// <summary>
    /// Starts a batch: flushes inside it only mark the values to be written, and disposing the batch writes them all
    /// in one flush. Use it with <c>using</c> around every write of one change.
    /// </summary>
    public PreferenceBatch Batch()
    {
        batchDepth++;
        return new PreferenceBatch(this);
    }

    /// <summary>
    /// Makes every value set so far durable. Returns false when the disk refused: the values stay in memory and the
    /// next flush tries again. Never throws for a fault of the disk. Inside a batch it only defers to the batch's end
    /// and returns true.
    /// </summary>
    public bool Flush()
    {
        if (Folder is null || !dirty || batchDepth > 0)
        {
            return true;
        }

        var path = FilePath!;
        try
        {
            Directory.CreateDirectory(Folder);
            if (unreadableReason is not null && File.Exists(path))
            {
                SetAside(path, unreadableReason);
            }

            unreadableReason = null;
            AtomicFile.Write(path, PreferenceFile.Serialize(ints, strings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(path, e);
            return false;
        }

        dirty = false;
        HoldsUnreadValues = false;
        FlushCount++;
        if (WriteError is not null)
        {
            WriteError = null;
            log.Info($"Progress is being saved to {path} again.");
        }

        return true;
    }

    internal void EndBatch()
    {
        if (batchDepth == 0)
        {
            return;
        }

        batchDepth--;
        Flush();
    }

    private void ReportWriteFailure(string path, Exception e)
    {
        var first = WriteError is null;
        WriteError = ShortReason(path, e);
        if (!first)
        {
            return;
        }

        log.Warning($"Progress cannot be saved to {path}: {e.Message.TrimEnd('.', ' ')}. The game goes on with the values in memory and tries again at the next save.");
        WriteFailed?.Invoke(WriteError);
    }

    private static string ShortReason(string path, Exception e)
    {
        if (Directory.Exists(path))
        {
            return $"{FileName} in the data folder is a folder";
        }

        if (e is LinkRefusedException)
        {
            return $"{FileName} in the data folder is a link, and nothing is written through it";
        }

        // The low word carries the system's code: ENOSPC on Linux, the disk-full errors on Windows.
        if (e is IOException && (e.HResult & 0xFFFF) is 28 or 0x27 or 0x70)
        {
            return "the disk is full";
        }

        return e is UnauthorizedAccessException ? "the data folder is read-only" : "the data folder cannot be written";
    }

    private void Load()
    {
        var path = FilePath!;
        AtomicFile.RemoveStale(path, log);
        if (Directory.Exists(path))
        {
            log.Warning($"{path} is a folder, not a preferences file: the defaults are used and progress cannot be saved until it is moved away.");
            return;
        }

        if (!File.Exists(path))
        {
            return;
        }

        PreferenceFile.Result result;
        try
        {
            result = PreferenceFile.Parse(File.ReadAllBytes(path), ints, strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = PreferenceFile.Result.Unreadable(e.Message);
        }

        foreach (var notice in result.Notices)
        {
            log.Warning(notice);
        }

        switch (result.Outcome)
        {
            case PreferenceFile.Outcome.Read when result.SkippedKeys.Count > 0:
                HoldsUnreadValues = true;
                log.Warning($"Some saved preferences could not be read and use their defaults: {string.Join(", ", result.SkippedKeys)}.");
                break;
            case PreferenceFile.Outcome.Newer:
                ints.Clear();
                strings.Clear();
                SetAsideNewer(path, result.Version);
                break;
            case PreferenceFile.Outcome.Unreadable:
                ints.Clear();
                strings.Clear();
                SetAsideUnreadable(path, result.Reason!);
                break;
        }
    }

    private void SetAsideUnreadable(string path, string reason)
    {
        try
        {
            var aside = SetAside(path, "unreadable");
            LoadNotice = "Saved progress could not be read; starting afresh";
            log.Warning($"The saved preferences could not be read ({reason}); they were kept as {Path.GetFileName(aside)} and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next flush sets it aside first, and writes nothing over it while that fails.
            unreadableReason = "unreadable";
            LoadNotice = "Saved progress could not be read; starting afresh";
            log.Warning($"The saved preferences could not be read ({reason}) nor set aside ({e.Message}); the defaults are used and {path} is left as it is.");
        }
    }

    private void SetAsideNewer(string path, int version)
    {
        LoadNotice = "Progress saved by a newer version is kept aside";
        try
        {
            var aside = SetAside(path, $"version{version}");
            log.Warning($"The saved preferences come from a newer version of the game (format {version}, this one reads {PreferenceFile.Version}); they were kept untouched as {Path.GetFileName(aside)} and this version starts from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadableReason = $"version{version}";
            log.Warning($"The saved preferences come from a newer version of the game (format {version}) and could not be set aside ({e.Message}); this version starts from the defaults and writes nothing over them.");
        }
    }

    /// <summary>Renames the file beside itself with the reason and a time stamp; returns the new path.</summary>
    private static string SetAside(string path, string reason)
    {
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }
}
