using Talvik.Engine;
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

/// <summary>A game started on a data folder another one holds: one line, exit 7, and not one file touched.</summary>
public sealed class SecondGameTests : TempFolder
{
    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoAndTouchesNothing()
    {
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        var config = Path.Combine(Folder, "config");
        var settings = Directory.CreateDirectory(Path.Combine(config, GameProgram.Application)).FullName;
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{\"ints\": {\"Coins\": 300}}");
        // A settings file the game would put aside if it got as far as reading it.
        File.WriteAllText(Path.Combine(settings, GameSettings.FileName), "{ not json");
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName + ".tmp"), "a leftover the game would remove");
        using var running = DataFolderLock.TryAcquire(data, out _);
        var before = Snapshot(Folder);

        var result = GameProcess.RunWithoutScreen(config, null, "--data", data);

        Assert.Equal(GameProgram.ExitAlreadyRunning, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Contains($"process {Environment.ProcessId}", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(Folder));
    }

    /// <summary>Every file under the folder with its length and last write.</summary>
    private static List<string> Snapshot(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}")];
}
