/*
 * Sends messages through raylib's own log call and compares the lines that reach the console.
 * Console.Out and the log hook are shared by the whole process, so each test captures the output
 * in a StringWriter and puts the console back in a finally block.
 */
using Raylib_cs;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Raylib's log goes through our hook and still reads as raylib prints it.</summary>
public class RaylibLogTests
{
    [Fact]
    public void MessagesAreFilledInByTheCLibraryAndKeepTheirLevel()
    {
        var captured = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(captured);
        try
        {
            RaylibLog.Install();
            // Info ranks below Warning, so the second message must be dropped and exactly one line
            // is left to check.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.TraceLog(TraceLogLevel.Warning, "probe at 100%% done");
            Raylib.TraceLog(TraceLogLevel.Info, "below the level: not printed");
        }
        finally
        {
            Console.SetOut(previous);
        }

        var lines = captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // "%%" comes out as "%" only if the format really went through the formatter.
        var line = Assert.Single(lines);
        Assert.Equal("WARNING: probe at 100% done", line);
    }

    [Theory]
    [InlineData(false, "WARNING: TEXTURE: probe")]
    [InlineData(true, "WARNING: AUDIO: Failed to initialize playback device|WARNING: TEXTURE: probe|INFO: AUDIO: probe")]
    public void TheSoundDevicesWarningsAndInformationWaitForVerbose(bool verbose, string expected)
    {
        var captured = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(captured);
        try
        {
            RaylibLog.Install(verbose);
            Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: probe");
            Raylib.TraceLog(TraceLogLevel.Info, "AUDIO: probe");
        }
        finally
        {
            // Installs the hook again without the verbose choice, which would otherwise stay in
            // force for tests that run later.
            RaylibLog.Install();
            Console.SetOut(previous);
        }

        var lines = captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Compares number and order as well as text: the expected string without a bar splits into
        // one line, so both AUDIO messages must be missing.
        Assert.Equal(expected.Split('|'), lines);
    }
}
