using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Raylib's log, printed as raylib prints it, with one thing watched for: the windowing layer failing to start.
/// Raylib carries on into its GL set-up after that and crashes the process on the first GL call, so when the failure
/// is logged the program says why and exits with <see cref="DesktopHost.ExitNoDisplay"/> instead. An X server under
/// heavy load can turn a connection away even just after a probe got through, so the probe alone cannot rule it out.
/// Unless asked to be verbose it keeps to warnings and leaves out the sound device's: the audio pass says in one line
/// that the game runs in silence.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const string PlatformFailure = "GLFW: Failed to initialize GLFW";
    private const string AudioTopic = "AUDIO: ";

    private static int installed;
    private static volatile bool verbose;

    public static void Install(bool verbosely = false)
    {
        verbose = verbosely;
        if (Interlocked.Exchange(ref installed, 1) == 0)
        {
            Raylib.SetTraceLogCallback(&Log);
        }

        Raylib.SetTraceLogLevel(verbosely ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    /// <summary>The message of a log call: the format filled from its argument list by the C library.</summary>
    internal static string Format(sbyte* format, void* args)
    {
        if (format == null)
        {
            return string.Empty;
        }

        if (args == null)
        {
            return new string(format);
        }

        Span<byte> buffer = stackalloc byte[1024];
        int length;
        fixed (byte* p = buffer)
        {
            // Windows has no "libc": its C runtime is msvcrt, whose _vsnprintf reads the same va_list raylib passes.
            length = OperatingSystem.IsWindows()
                ? WindowsVsnPrintf(p, (nuint)buffer.Length, format, args)
                : VsnPrintf(p, (nuint)buffer.Length, format, args);
        }

        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer[..Math.Min(length, buffer.Length - 1)]);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        if (!verbose && level == (int)TraceLogLevel.Warning && text.StartsWith(AudioTopic, StringComparison.Ordinal))
        {
            return;
        }

        Console.Out.WriteLine($"{Prefix(level)}{text}");
        if (text.StartsWith(PlatformFailure, StringComparison.Ordinal))
        {
            Console.Error.WriteLine("Pellbrook cannot start: the display turned the window away (the X server may be overloaded, "
                + "or refusing this user). Try again.");
            Console.Error.Flush();
            Console.Out.Flush();
            // Raylib would go on to call GL functions that were never loaded: end here, cleanly.
            Environment.Exit(DesktopHost.ExitNoDisplay);
        }
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => string.Empty,
    };

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, void* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int WindowsVsnPrintf(byte* buffer, nuint size, sbyte* format, void* args);
}
