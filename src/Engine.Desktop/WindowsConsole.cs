using System.Runtime.InteropServices;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The Windows build starts without a console, as a game should when double-clicked; asked for one, it joins the
/// console of the terminal it was started from, or opens its own, and the program's messages go there.
/// </summary>
public static partial class WindowsConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;

    /// <summary>Joins or opens a console and points the standard writers at it; false off Windows or when none can be had.</summary>
    public static bool Open()
    {
        if (!OperatingSystem.IsWindows())
        {
            return false;
        }

        // Output that already goes somewhere (a pipe, a file, the terminal Wine was started from) stays there.
        if (!Unseen())
        {
            return true;
        }

        if (!AttachConsole(AttachParentProcess) && !AllocConsole())
        {
            return false;
        }

        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        return true;
    }

    /// <summary>True on Windows when the program was started with nowhere for its output to go (no console, no redirection).</summary>
    public static bool Unseen() => OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) is 0 or -1;

    /// <summary>
    /// Without a console the messages go to <paramref name="file"/>, so a player can send what went wrong; false when
    /// the file cannot be written (the messages are then lost, as they would be anyway).
    /// </summary>
    public static bool WriteTo(string file)
    {
        try
        {
            var writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            var shared = TextWriter.Synchronized(writer);
            Console.SetOut(shared);
            Console.SetError(shared);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllocConsole();

    [LibraryImport("kernel32")]
    private static partial nint GetStdHandle(int handle);
}
