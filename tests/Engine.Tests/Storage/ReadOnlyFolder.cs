using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// Makes a folder refuse every change until disposed. Permissions alone do not stop root, who runs the tests in a
/// container, so there the folder is made immutable instead (which stops root too).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly UnixFileMode mode;
    private bool undone;

    public ReadOnlyFolder(string folder)
    {
        this.folder = folder;
        mode = File.GetUnixFileMode(folder);
        if (Environment.UserName == "root")
        {
            Run("chattr", "+i", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        Assert.ThrowsAny<UnauthorizedAccessException>(() => File.WriteAllText(Path.Combine(folder, "probe"), "x"));
    }

    /// <summary>Lets changes in again (also done at disposal).</summary>
    public void Undo()
    {
        if (undone)
        {
            return;
        }

        undone = true;
        if (Environment.UserName == "root")
        {
            Run("chattr", "-i", folder);
        }

        File.SetUnixFileMode(folder, mode);
    }

    public void Dispose() => Undo();

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {errors}");
    }
}
