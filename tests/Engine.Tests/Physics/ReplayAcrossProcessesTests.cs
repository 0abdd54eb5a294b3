using System.Diagnostics;
using System.Globalization;
using Physics.ReplayProbe;

namespace Engine.Tests.Physics;

/// <summary>
/// The same physics scene ends the same to the last bit in this process and in two fresh ones: nothing in how the
/// solver orders its work depends on the process it runs in (its memory, its start), so a seeded game replays
/// from one run of the program to the next.
/// </summary>
public sealed class ReplayAcrossProcessesTests
{
    [Fact]
    public void APileOfCratesAndBallsEndsTheSameInEveryProcess()
    {
        var here = PileScene.Run().ToString("x16", CultureInfo.InvariantCulture);
        Assert.Equal(here, PileScene.Run().ToString("x16", CultureInfo.InvariantCulture));
        Assert.Equal(here, RunElsewhere());
        Assert.Equal(here, RunElsewhere());
    }

    private static string RunElsewhere()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Physics.ReplayProbe.dll"));
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the probe failed: {errors}");
        return output;
    }
}
