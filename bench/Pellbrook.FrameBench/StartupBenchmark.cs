using System.Diagnostics;
using System.Globalization;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Cold start side by side: the game opening its first scene and drawing one frame, against a bare Raylib-cs window
/// drawing one frame, each as a fresh process, alternated round by round so both see the same machine. Prints the
/// median and spread of each and their ratio.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>The menu should come up within this many times the bare window's start.</summary>
    public const double Target = 2.0;

    public static int Run(string[] args)
    {
        var rounds = Option(args, "--rounds", 7);
        var game = GameDll(args);
        if (game is null)
        {
            Console.Error.WriteLine("The game is not built: build the solution in Release first, or pass --game PATH to Pellbrook.dll.");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("pellbrook-startup-").FullName;
        var self = Path.Combine(AppContext.BaseDirectory, "Pellbrook.FrameBench.dll");
        var bare = new List<double>();
        var menu = new List<double>();
        try
        {
            // One unmeasured round of each warms the disk cache, as a player's second start would be.
            Time(self, "--bare-window");
            Time(game, "--scene", "MenuScene", "--frames", "1", "--data", data);
            for (var i = 0; i < rounds; i++)
            {
                bare.Add(Time(self, "--bare-window"));
                menu.Add(Time(game, "--scene", "MenuScene", "--frames", "1", "--data", data));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var b = Median(bare);
        var m = Median(menu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window, one frame: median {b:F0} ms ({bare.Min():F0}-{bare.Max():F0})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu, first frame:      median {m:F0} ms ({menu.Min():F0}-{menu.Max():F0})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio {m / b:F2}x (target {Target:F1}x)"));
        return 0;
    }

    private static double Time(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{Path.GetFileName(dll)} {string.Join(' ', args)}' exited with {process.ExitCode}.");
        }

        return ms;
    }

    /// <summary>The game's built program: --game, or the Release build beside the solution this benchmark was built from.</summary>
    private static string? GameDll(string[] args)
    {
        var at = Array.IndexOf(args, "--game");
        if (at >= 0 && at + 1 < args.Length)
        {
            return File.Exists(args[at + 1]) ? Path.GetFullPath(args[at + 1]) : null;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Pellbrook", "bin", "Release", "net10.0", "Pellbrook.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
