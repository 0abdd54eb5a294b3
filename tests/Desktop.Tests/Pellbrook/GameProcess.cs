using System.Diagnostics;

namespace Desktop.Tests.Pellbrook;

/// <summary>
/// Runs the built game as a child process, so a crash in native code fails a test instead of taking the test run
/// down. Without a display of its own it runs the game under a virtual screen when xvfb-run is installed.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string GameDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Pellbrook.dll");
            Assert.True(File.Exists(path), $"The game is not built next to the tests: {path}");
            return path;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game with the arguments, with a fresh config folder, and waits for it to end.</summary>
    public static Result Run(string configFolder, bool withDisplay, params string[] args) => Start(configFolder, withDisplay, null, args);

    /// <summary>Runs the game without a virtual screen, with DISPLAY unset or set to <paramref name="display"/>.</summary>
    public static Result RunWithoutScreen(string configFolder, string? display, params string[] args) => Start(configFolder, false, display, args);

    private static Result Start(string configFolder, bool withDisplay, string? display, string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withDisplay && !HasDisplay)
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1080x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_CONFIG_HOME"] = configFolder;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish within three minutes.");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
