using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Talvik.Engine;

/// <summary>
/// Writes a whole file so that a crash, a second writer or a planted link can never leave it torn, empty or written
/// elsewhere: the bytes go to a temporary file of this process alone (made new, never opened over an existing file),
/// which is synced, renamed over the file and the folder synced. A symbolic link at the file's name is refused.
/// </summary>
/// <remarks>
/// A temporary is named <c>NAME.PID-RANDOM.tmp</c>, so a later start can tell whose it is: <see cref="RemoveStale"/>
/// removes only those of processes that are gone. The rename replaces whatever sits at the name by the new file (a
/// link that appears after the check is replaced itself, its target never opened).
/// </remarks>
public static class AtomicFile
{
    private const string TemporaryEnd = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file at <paramref name="path"/>. Throws <see cref="LinkRefusedException"/>
    /// for a link at the name, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> for a fault
    /// of the disk; the old file is then untouched and no temporary is left.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        NoFollow.RefuseLink(path);
        var temporary = TemporaryName(path);
        var made = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                made = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch when (made)
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(folder);
    }

    /// <summary>
    /// Removes the temporaries of <paramref name="path"/> left by processes that are gone (a write cut short), and the
    /// one fixed temporary name older versions used. Returns how many were removed; one that cannot be removed is
    /// left, harmless.
    /// </summary>
    public static int RemoveStale(string path, DebugLog? log = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        var removed = 0;
        var candidates = new List<string>();
        try
        {
            candidates.AddRange(Directory.GetFiles(folder, name + ".*" + TemporaryEnd));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var legacy = path + TemporaryEnd;
        if (File.Exists(legacy) || NoFollow.IsLink(legacy))
        {
            candidates.Add(legacy);
        }

        foreach (var candidate in candidates)
        {
            if (candidate != legacy && (OwnerOf(candidate, name) is not { } owner || IsAlive(owner)))
            {
                continue;
            }

            try
            {
                // A link is removed itself (never what it points at).
                File.Delete(candidate);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Info($"The leftover {candidate} of an interrupted save could not be removed ({e.Message}); it is harmless.");
            }
        }

        return removed;
    }

    /// <summary>True for a temporary name this class makes for <paramref name="path"/>.</summary>
    public static bool IsTemporaryOf(string path, string candidate)
    {
        var name = Path.GetFileName(path);
        var file = Path.GetFileName(candidate);
        return file.Length > name.Length + 1 + TemporaryEnd.Length
            && file.StartsWith(name + ".", StringComparison.Ordinal)
            && file.EndsWith(TemporaryEnd, StringComparison.Ordinal);
    }

    private static string TemporaryName(string path)
    {
        Span<byte> random = stackalloc byte[6];
        RandomNumberGenerator.Fill(random);
        return string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Convert.ToHexStringLower(random)}{TemporaryEnd}");
    }

    /// <summary>The process number in a temporary's name ("NAME.PID-RANDOM.tmp"), or null for a name not made here.</summary>
    private static int? OwnerOf(string candidate, string name)
    {
        var file = Path.GetFileName(candidate);
        if (file.Length <= name.Length + 1 + TemporaryEnd.Length)
        {
            return null;
        }

        var middle = file.AsSpan(name.Length + 1, file.Length - name.Length - 1 - TemporaryEnd.Length);
        var dash = middle.IndexOf('-');
        return dash > 0 && int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsAlive(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to remove.
        }
    }
}
