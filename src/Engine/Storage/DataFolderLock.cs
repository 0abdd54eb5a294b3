using System.Globalization;
using System.Text;

namespace Talvik.Engine;

/// <summary>
/// The one game that may use a data folder: an exclusive lock of the operating system on <see cref="FileName"/> in
/// it, held for as long as this object lives. The lock belongs to the open file, so a process that ends in any way,
/// a crash or a kill included, lets go of it and the next start finds the folder free; nothing stale to clear.
/// </summary>
/// <remarks>
/// The file holds the number of the process that has it, for the message a second start shows. A second start that
/// finds the lock taken reads that number and writes nothing. The file is opened without following a link.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pellbrook.lock";

    private readonly FileStream stream;

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). Returns null when another process holds it, with
    /// that process's number in <paramref name="holder"/> when the file names one. Throws <see cref="IOException"/>
    /// (a <see cref="LinkRefusedException"/> for a link at the lock's name) or <see cref="UnauthorizedAccessException"/>
    /// when the lock file cannot be opened at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out int? holder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        holder = null;
        var stream = NoFollow.OpenLocked(path);
        if (stream is null)
        {
            holder = ReadHolder(path);
            return null;
        }

        try
        {
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // The number is only for the message of a second start; the lock holds without it (a full disk, a
            // read-only folder).
        }

        return new DataFolderLock(path, stream);
    }

    /// <summary>The line a second start says when the folder is taken.</summary>
    public static string AlreadyRunning(string application, string folder, int? holder) =>
        $"{application} is already running with the data folder {folder}{(holder is { } pid ? $" (process {pid})" : string.Empty)}; " +
        "only one game can use a data folder at a time, so this one stops without touching it.";

    /// <summary>Lets go of the lock (the file stays, empty of meaning until the next holder writes it).</summary>
    public void Dispose() => stream.Dispose();

    private static int? ReadHolder(string path)
    {
        try
        {
            Span<byte> buffer = stackalloc byte[16];
            var read = NoFollow.ReadStart(path, buffer);
            return int.TryParse(Encoding.ASCII.GetString(buffer[..read]).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
