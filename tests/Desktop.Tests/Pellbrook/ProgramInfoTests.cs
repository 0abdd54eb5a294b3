/*
 * Checks the two options that print information and end, --version and --paths. Both tests call
 * GameProgram.Run in the test process with a StringWriter for output, and expect exit code 0. The
 * expected version is read from the build properties, so raising it there needs no change here.
 */
using System.Text.RegularExpressions;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

public sealed class ProgramInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-info-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void VersionIsTheOneTheBuildSets()
    {
        var output = new StringWriter();

        Assert.Equal(0, GameProgram.Run(["--version"], output, TextWriter.Null));

        Assert.Equal($"Pellbrook {BuildVersion()}", output.ToString().Trim());
    }

    [Fact]
    public void PathsNameTheFoldersWithoutMakingThem()
    {
        var data = Path.Combine(folder, "data");
        var output = new StringWriter();

        Assert.Equal(0, GameProgram.Run(["--paths", "--data", data], output, TextWriter.Null));

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Only the first word of each line is compared, which fixes the labels and their order.
        // The paths are checked by their endings, so the spacing between label and path is free to
        // change.
        Assert.Equal(["Progress:", "Settings:", "Screenshots:", "Program:"], lines.Select(l => l.Split(' ')[0]));
        Assert.EndsWith(data, lines[0], StringComparison.Ordinal);
        Assert.EndsWith(GameSettings.FileName, lines[1], StringComparison.Ordinal);
        Assert.EndsWith(Path.Combine(data, ScreenCapture.FolderName), lines[2], StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "--paths only tells; it must not make the folder");
    }

    /// <summary>The version written in the repository's build properties, which every place that shows one takes.</summary>
    private static string BuildVersion()
    {
        // Climbs from the folder of the test binaries towards the root, and the nearest properties
        // file wins. The lazy pattern stops at the first closing tag.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props))
            {
                return Regex.Match(File.ReadAllText(props), "<Version>(.+?)</Version>").Groups[1].Value;
            }
        }

        throw new InvalidOperationException("no Directory.Build.props above the tests");
    }
}
