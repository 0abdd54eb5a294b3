/*
 * Starts the built game as a child process with a broken path, save or folder, and checks its exit
 * code, its error text and what became of the save. Folder serves as the config folder of each
 * run, and the data folder lies inside it. The codes expected are 2 for a bad option, 5 for a
 * screenshot that cannot be written, 6 for a data path that runs into a file, and 0 when the game
 * plays on. Each test ends by making sure that no stack trace was printed.
 */
using System.Runtime.Versioning;
using TestSupport;

namespace Desktop.Tests.Pellbrook;

/// <summary>
/// Faults of the disk and the command line, as a player meets them starting the game: each ends in a clear line and
/// the exit code it should, or in a game that plays on; never in a stack trace.
/// </summary>
[UnsupportedOSPlatform("windows")]
public class ProgramFaultWindowTests : WindowTest
{
    private const string Save = "preferences.json";

    private string Data => Path.Combine(Folder, "data");

    /// <summary>
    /// Reading this property writes the file, so the path it returns exists by the time the game
    /// sees it. Repeated reads just write the same text again.
    /// </summary>
    private string AFile
    {
        get
        {
            var file = Path.Combine(Folder, "a-file");
            File.WriteAllText(file, "not a folder");
            return file;
        }
    }

    private static void AssertNoTrace(GameProcess.Result result)
    {
        // Lines of a .NET stack trace begin with these three spaces and the word at.
        Assert.DoesNotContain("   at ", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", result.Errors, StringComparison.Ordinal);
    }

    /// <summary>The command-line cases stop before any window, so they need no screen.</summary>
    [Theory]
    [InlineData("--data \"\"", 2, "--data needs a path")]
    [InlineData("--frames 1 --screenshot \"\"", 2, "--screenshot needs a path")]
    [InlineData("--data {file}", 6, "it is a file, not a folder")]
    [InlineData("--data {file}/below", 6, "a-file is a file, not a folder")]
    public void ABadDataOrScreenshotPathIsRefusedInOneLine(string line, int code, string says)
    {
        // The line is split before the replacements, so a temporary folder with a space in its
        // name still makes one argument. The quoted pair becomes an empty argument, and
        // {file}/below becomes a path that runs through a file.
        string[] args = [.. line.Split(' ').Select(a => a.Replace("\"\"", "", StringComparison.Ordinal)
            .Replace("{file}", AFile, StringComparison.Ordinal))];
        var result = GameProcess.Run(Folder, withDisplay: false, args);

        Assert.True(result.ExitCode == code, $"exit {result.ExitCode}: {result.Errors}");
        // Only the first line is searched, so the explanation has to come before anything else the
        // game prints.
        Assert.Contains(says, result.Errors.Split('\n')[0], StringComparison.Ordinal);
        AssertNoTrace(result);
    }

    /// <summary>Saves found at start: the game says what it did with them on the console and plays on.</summary>
    [Theory]
    [InlineData("unreadable", false, "could not be read", "kept as preferences.json.unreadable-")]
    [InlineData("unreadable", true, "could not be read", "nor set aside")]
    [InlineData("newer", false, "newer version of the game", "kept untouched as preferences.json.version5-")]
    [InlineData("bad value", false, "use their defaults: Coins", "")]
    public void ADamagedOrNewerSaveIsToldAndTheGameStarts(string kind, bool readOnly, string says, string alsoSays)
    {
        Directory.CreateDirectory(Data);
        // The three saves fail differently: JSON that is cut off, sound JSON with a higher version
        // number, and sound JSON whose Coins is text instead of a number.
        var content = kind switch
        {
            "unreadable" => "{\"ints\": {\"Coins\": 4",
            "newer" => """{"version": 5, "ints": {"Coins": 4}}""",
            _ => """{"version": 1, "ints": {"Coins": "4", "LevelIndex": 3}}""",
        };
        File.WriteAllText(Path.Combine(Data, Save), content);

        GameProcess.Result result;
        // A using statement accepts null and then disposes nothing, so one block serves both
        // cases. The folder is read-only only while the game runs.
        using (readOnly ? new ReadOnlyFolder(Data) : null)
        {
            result = GameProcess.Run(Folder, withDisplay: true, "--frames", "5", "--data", Data);
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains(says, result.Errors, StringComparison.Ordinal);
        Assert.Contains(alsoSays, result.Errors, StringComparison.Ordinal);
        AssertNoTrace(result);
        // The save must be unchanged where it could not be moved, and where only one value was
        // bad. In the other cases it was set aside under a new name, so it is not looked for here.
        if (readOnly || kind == "bad value")
        {
            Assert.Equal(content, File.ReadAllText(Path.Combine(Data, Save)));
        }
    }

    [Fact]
    public void AScreenshotIntoAReadOnlyFolderFailsInOneLine()
    {
        Directory.CreateDirectory(Data);
        GameProcess.Result result;
        using (new ReadOnlyFolder(Data))
        {
            // The Screenshots folder does not exist yet and cannot be made inside a read-only
            // folder, so the write fails after the frames have been played.
            result = GameProcess.Run(Folder, withDisplay: true, "--frames", "5", "--data", Data, "--screenshot", Path.Combine(Data, "Screenshots", "shot.png"));
        }

        Assert.True(result.ExitCode == 5, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("The screenshot could not be written", result.Errors, StringComparison.Ordinal);
        AssertNoTrace(result);
    }
}
