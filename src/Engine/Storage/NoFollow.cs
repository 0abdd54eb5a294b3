using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Talvik.Engine;

/// <summary>
/// Opens files without following a symbolic link at their name. A link planted in the data folder must never let
/// the game write into the file it points at, and a check before an ordinary open leaves a gap in which the link
/// can appear; on Linux and macOS the open itself refuses a link (O_NOFOLLOW), elsewhere the name is checked first.
/// </summary>
internal static partial class NoFollow
{
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private static readonly Flags? Unix = FlagsOfThisSystem();

    /// <summary>The file at <paramref name="path"/> opened to append to, made if missing; throws <see cref="LinkRefusedException"/> for a link.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (Unix is not { } flags)
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        var stream = new FileStream(Open(path, flags.WriteOnly | flags.Append | flags.NoFollow | flags.CloseOnExec, flags), FileAccess.Write);
        // The stream writes at its own position, which starts at 0 for a handle it was given: it starts at the end.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens (making it if missing) and locks the file for this process alone; null when another process holds the
    /// lock. The lock goes with the handle, so a process that dies for any reason lets go of it.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        if (Unix is not { } flags)
        {
            RefuseLink(path);
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            }
            catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                return null;
            }
        }

        SafeFileHandle handle;
        var access = FileAccess.ReadWrite;
        try
        {
            handle = Open(path, flags.ReadWrite | flags.NoFollow | flags.CloseOnExec, flags);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException && e is not LinkRefusedException && File.Exists(path))
        {
            // A lock file that cannot be written (a read-only folder) still locks: the lock needs no writing.
            handle = Open(path, flags.NoFollow | flags.CloseOnExec, flags);
            access = FileAccess.Read;
        }

        if (Lock(handle, LockExclusive | LockNoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (error == flags.WouldBlock)
            {
                return null;
            }

            throw new IOException($"{path} could not be locked ({Marshal.GetPInvokeErrorMessage(error)})");
        }

        return new FileStream(handle, access);
    }

    /// <summary>
    /// Reads the start of a file another process may hold locked, into <paramref name="buffer"/>; returns the bytes
    /// read. It takes no lock of its own (an ordinary open for reading would wait for, or be refused by, the holder's).
    /// </summary>
    public static int ReadStart(string path, Span<byte> buffer)
    {
        if (Unix is not { } flags)
        {
            RefuseLink(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return stream.Read(buffer);
        }

        var fd = OpenFile(path, flags.NoFollow | flags.CloseOnExec);
        if (fd < 0)
        {
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return RandomAccess.Read(handle, buffer, 0);
    }

    /// <summary>True when a symbolic link (or another reparse point) sits at <paramref name="path"/>.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Throws <see cref="LinkRefusedException"/> when a link sits at <paramref name="path"/>.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new LinkRefusedException(path);
        }
    }

    /// <summary>
    /// Opens an existing file, or makes it first: the making is an exclusive create, which never follows a link, so
    /// open(2) is only ever called with its two fixed arguments (its mode argument is variadic, and passing it from
    /// here is not portable).
    /// </summary>
    private static SafeFileHandle Open(string path, int openFlags, Flags flags)
    {
        for (var attempt = 0; ; attempt++)
        {
            var fd = OpenFile(path, openFlags);
            if (fd >= 0)
            {
                return new SafeFileHandle(fd, ownsHandle: true);
            }

            var error = Marshal.GetLastPInvokeError();
            if (error == flags.Loop)
            {
                throw new LinkRefusedException(path);
            }

            if (error != flags.Missing || attempt > 0)
            {
                var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
                throw error == flags.Access ? new UnauthorizedAccessException(message) : new IOException(message, error);
            }

            try
            {
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
            }
            catch (IOException) when (File.Exists(path) || NoFollow.IsLink(path))
            {
                // Made by someone else in the meantime: the next open decides.
            }
        }
    }

    /// <summary>The open(2) flags and error numbers of this system, or null where they are not known.</summary>
    private static Flags? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsLinux())
        {
            // Only O_NOFOLLOW moves between the Linux ports this game runs on.
            var arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
            return new Flags(1, 2, 0x400, arm ? 0x8000 : 0x20000, 0x80000, Loop: 40, WouldBlock: 11, Access: 13, Missing: 2);
        }

        if (OperatingSystem.IsMacOS())
        {
            return new Flags(1, 2, 0x8, 0x100, 0x1000000, Loop: 62, WouldBlock: 35, Access: 13, Missing: 2);
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(SafeFileHandle handle, int operation);

    private readonly record struct Flags(int WriteOnly, int ReadWrite, int Append, int NoFollow, int CloseOnExec, int Loop, int WouldBlock, int Access, int Missing);
}
