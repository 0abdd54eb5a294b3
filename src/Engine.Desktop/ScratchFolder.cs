using System.Diagnostics;
using System.Globalization;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The folder raylib is given as its working folder (it drops its own F12 picture there): a fresh, private folder in
/// the system's temporary folder, named <c>pellbrook-PID-RANDOM</c> so a later start can tell whose it is and
/// remove those of processes that are gone (a run killed outright cannot clean up after itself).
/// </summary>
internal static class ScratchFolder
{
    private const string Prefix = "pellbrook-";

    /// <summary>
    /// A new folder of this process, or null when the temporary folder cannot be written. Folders left by processes
    /// that are gone are swept on a worker: listing a crowded temporary folder can take longer than opening the
    /// window, and nothing waits for the sweep.
    /// </summary>
    public static string? Create()
    {
        _ = Task.Run(RemoveStale);
        try
        {
            // Made new with a random name and only the owner's rights, never an existing folder someone else made.
            var folder = Directory.CreateTempSubdirectory(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Environment.ProcessId}-")).FullName;
            // An exit that skips closing the window (a second signal, say) still takes the folder with it.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, or the system's temporary-file cleaning.
        }
    }

    /// <summary>Removes the scratch folders of this game's processes that have ended.</summary>
    private static void RemoveStale()
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var folder in folders)
        {
            var name = Path.GetFileName(folder).AsSpan(Prefix.Length);
            var dash = name.IndexOf('-');
            var number = dash < 0 ? name : name[..dash];
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsAlive(pid)
                || new DirectoryInfo(folder).LinkTarget is not null)
            {
                continue;
            }

            Remove(folder);
        }
    }

    private static bool IsAlive(int pid)
    {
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
}
