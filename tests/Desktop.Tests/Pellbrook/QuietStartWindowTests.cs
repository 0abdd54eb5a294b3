namespace Desktop.Tests.Pellbrook;

/// <summary>What a player sees in the terminal when the game starts: one line for a missing sound device, no more.</summary>
public class QuietStartWindowTests : WindowTest
{
    private const string Silence = "No audio device: the game runs in silence.";

    [Fact]
    public void TheSoundLibrariesOwnMessagesWaitForVerbose()
    {
        var quiet = GameProcess.Run(Folder, withDisplay: true, "--frames", "3", "--data", Path.Combine(Folder, "data"));
        var verbose = GameProcess.Run(Folder, withDisplay: true, "--frames", "3", "--data", Path.Combine(Folder, "data"), "--verbose");

        Assert.True(quiet.ExitCode == 0, $"exit {quiet.ExitCode}: {quiet.Errors}");
        Assert.True(verbose.ExitCode == 0, $"exit {verbose.ExitCode}: {verbose.Errors}");
        var all = quiet.Output + quiet.Errors;
        Assert.DoesNotContain("ALSA lib", all, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", all, StringComparison.Ordinal);
        Assert.True(all.Split(Silence).Length <= 2, "the silence is told more than once");
        // --verbose brings raylib's information, and on a machine without sound the ALSA library's reasons too.
        var told = verbose.Output + verbose.Errors;
        Assert.Contains("INFO: ", told, StringComparison.Ordinal);
        if (told.Contains(Silence, StringComparison.Ordinal) && File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"))
        {
            Assert.Contains("ALSA lib", told, StringComparison.Ordinal);
        }
    }
}
