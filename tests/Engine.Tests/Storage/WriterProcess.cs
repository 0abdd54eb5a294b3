using System.Diagnostics;
using System.Globalization;

namespace Engine.Tests.Storage;

/// <summary>
/// One run of a saving process the crash tests kill (tests/Store.CrashWriter, tests/Store.PurchaseWriter), which
/// prints a growing number once each save has returned: the last number it acknowledged, its exit.
/// </summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process process;
    private readonly ManualResetEventSlim firstSave = new();
    private readonly Task<string> errors;
    private int last;

    /// <summary>Starts the store's crash writer on <paramref name="folder"/>, with its test switch that skips the lock when asked.</summary>
    public WriterProcess(string folder, int before, bool bypassLock)
        : this("Store.CrashWriter.dll", bypassLock ? [folder, "--no-lock"] : [folder], before)
    {
    }

    public WriterProcess(string program, IEnumerable<string> args, int before)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        last = before;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                Volatile.Write(ref last, n);
                firstSave.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The number of the last save the writer said was durable.</summary>
    public int Acknowledged => Volatile.Read(ref last);

    public bool SavedAny => firstSave.IsSet;

    public bool WaitForFirstSave(TimeSpan timeout) => firstSave.Wait(timeout);

    /// <summary>Waits for the writer to end by itself; its exit code, or null when it was still running.</summary>
    public int? WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout) ? process.ExitCode : null;

    /// <summary>Kills the writer (SIGKILL) and waits until it is gone; returns what it wrote to its error output.</summary>
    public string Kill()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
        return errors.Result;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        firstSave.Dispose();
    }
}
