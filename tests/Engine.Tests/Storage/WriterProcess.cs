using System.Diagnostics;
using System.Globalization;

namespace Engine.Tests.Storage;

/// <summary>One run of the saving writer (tests/Store.CrashWriter): the number of the last save it acknowledged, its exit.</summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process process;
    private readonly ManualResetEventSlim firstSave = new();
    private readonly Task<string> errors;
    private int last;

    public WriterProcess(string folder, int before, bool bypassLock)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Store.CrashWriter.dll"));
        start.ArgumentList.Add(folder);
        if (bypassLock)
        {
            start.ArgumentList.Add("--no-lock");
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
