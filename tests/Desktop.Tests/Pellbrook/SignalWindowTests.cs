/*
 * Starts a real game process for each row of a table of signals and actions, three at a time, each
 * in a folder of its own. Case waits for the process to print its id, signals that id, and
 * compares the exit code. Only after the process has ended does it open the save, the settings and
 * the lock itself, through Lost and then Leftovers. Each step returns a fault as text or null, so
 * one failing row does not stop the others.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

/// <summary>
/// The game program ended by each of the signals a desktop sends (SIGTERM at a logout, SIGINT from Ctrl+C, SIGHUP when
/// its terminal goes), during play, right after a purchase and right after a settings change, in a real window (the
/// probe in tests/Pellbrook.SignalProbe is the program with one scripted pass). Nothing acknowledged is lost, the
/// exit code is the shell's for that signal, and the run leaves no temporary file, scratch folder or lock behind.
/// </summary>
public sealed class SignalWindowTests : WindowTest
{
    /// <summary>
    /// Applies to each wait separately: a case may take this long to reach its action and as long
    /// again to end.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The codes are 128 plus the signal's number: TERM is 15, so 143; INT is 2, so 130; HUP is 1,
    /// so 129.
    /// </summary>
    public static TheoryData<string, string, int> Table() => new()
    {
        { "TERM", "play", 143 }, { "INT", "play", 130 }, { "HUP", "play", 129 },
        { "TERM", "purchase", 143 }, { "INT", "purchase", 130 }, { "HUP", "purchase", 129 },
        { "TERM", "settings", 143 }, { "INT", "settings", 130 }, { "HUP", "settings", 129 },
    };

    [Fact]
    public void ASignalFlushesWhatWasAcknowledgedAndEndsWithItsShellCode()
    {
        // The rows run on several threads, so the list they share must be a concurrent one.
        var faults = new ConcurrentQueue<string>();
        Parallel.ForEach(Table(), new ParallelOptions { MaxDegreeOfParallelism = 3 }, row =>
        {
            var (signal, action, code) = ((string)row[0], (string)row[1], (int)row[2]);
            if (Case(signal, action, code) is { } fault)
            {
                faults.Enqueue($"SIG{signal} after {action}: {fault}");
            }
        });

        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults));
    }

    private string? Case(string signal, string action, int code)
    {
        // Rows running at the same time must not share a save or a lock.
        var root = Directory.CreateDirectory(Path.Combine(Folder, $"{action}-{signal}")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var config = Path.Combine(root, "config");
        // Written before the start, so the game has coins to spend; Lost expects 500 of these 1000
        // to remain.
        if (action == "purchase")
        {
            File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{\"version\": 1, \"ints\": {\"Coins\": 1000}}");
        }

        string[] game = action == "play"
            ? ["--data", data, "--scene", SceneNames.GameScene, "--autoplay", "--seed", "4"]
            : ["--data", data, "--seed", "4"];
        using var probe = Start(config, [action, .. game]);
        var acknowledged = new TaskCompletionSource<int>();
        // Attached before reading begins, so no line is missed. The line "ack 4123" yields 4123;
        // the null that marks the end of the output is skipped.
        probe.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("ack ", StringComparison.Ordinal))
            {
                acknowledged.TrySetResult(int.Parse(text[4..], CultureInfo.InvariantCulture));
            }
        };
        probe.BeginOutputReadLine();
        // Read alongside the output, so a full error pipe cannot block the game. Its result is
        // complete only once the pipe closes, hence the kill before it is used.
        var errors = probe.StandardError.ReadToEndAsync();
        if (!acknowledged.Task.Wait(Patience))
        {
            probe.Kill(entireProcessTree: true);
            return $"the game never got to its action: {errors.Result}";
        }

        // The game's own id, not probe.Id, which under xvfb-run would be the wrapper's.
        var pid = acknowledged.Task.Result;
        using (var kill = Process.Start("kill", ["-s", signal, pid.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!probe.WaitForExit(Patience))
        {
            probe.Kill(entireProcessTree: true);
            return "the game did not end after the signal";
        }

        if (probe.ExitCode != code)
        {
            return $"exit {probe.ExitCode}, not {code}: {errors.Result}";
        }

        return Lost(action, data, Path.Combine(config, GameProgram.Application, GameSettings.FileName)) ?? Leftovers(data, pid);
    }

    /// <summary>What the action acknowledged and the disk no longer holds, or null.</summary>
    private static string? Lost(string action, string data, string settingsFile)
    {
        // Expected after each of the actions, not only after the settings change.
        if (!File.Exists(settingsFile))
        {
            return "the settings were not saved at the signal";
        }

        var lines = new List<string>();
        var log = new DebugLog();
        // The sink must be in place before the store opens, since a line logged while it loads
        // counts as a fault.
        log.AddSink((_, line) => lines.Add(line));
        var store = new PreferenceStore(data, log);
        if (lines.Count > 0)
        {
            return $"the save does not read cleanly: {lines[0]}";
        }

        switch (action)
        {
            // The guard matches only a failed purchase; a good one falls through to null, as
            // "play" does.
            case "purchase" when store.GetInt(PrefsKey.Coins) != 500 || !store.GetString(PrefsKey.UnlockedItems).StartsWith("True|", StringComparison.Ordinal):
                return $"the bought shoes are not saved: {store.GetInt(PrefsKey.Coins)} coins, items {store.GetString(PrefsKey.UnlockedItems)}";
            case "settings":
                using (var settings = JsonDocument.Parse(File.ReadAllText(settingsFile)))
                {
                    var root = settings.RootElement;
                    if (root.GetProperty("UiScale").GetDouble() != 0.8 || root.GetProperty("Shadows").GetBoolean())
                    {
                        return $"the changed settings are not saved: {root.GetRawText()}";
                    }
                }

                break;
        }

        return null;
    }

    /// <summary>
    /// The id in the scratch folder's name keeps other running cases out of the search. Taking the
    /// lock proves it is free, and the using releases it again.
    /// </summary>
    private static string? Leftovers(string data, int pid)
    {
        if (Directory.GetFiles(data, "*.tmp").FirstOrDefault() is { } temporary)
        {
            return $"{temporary} was left behind";
        }

        if (Directory.GetDirectories(Path.GetTempPath(), $"pellbrook-{pid}-*").FirstOrDefault() is { } scratch)
        {
            return $"the scratch folder {scratch} was left behind";
        }

        using var free = DataFolderLock.TryAcquire(data, out _);
        return free is null ? "the data folder is still locked" : null;
    }

    private static Process Start(string config, string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (GameProcess.HasDisplay)
        {
            start.FileName = "dotnet";
        }
        else
        {
            // With -a each wrapper picks a free display number, so parallel cases do not collide.
            start.FileName = "xvfb-run";
            foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"])
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pellbrook.SignalProbe.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Sends the settings file under the case's own folder, where Case looks for it afterwards.
        start.Environment["XDG_CONFIG_HOME"] = config;
        return Process.Start(start)!;
    }
}
