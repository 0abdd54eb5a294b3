using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// A test that opens a real window. Raylib keeps one window per process, so the test script gives every class whose
/// name ends in WindowTests a process of its own and runs the rest of this assembly together; a window test named
/// otherwise would land among those, and fails saying so. Each test has a folder of its own for its pictures.
/// </summary>
public abstract class WindowTest : TempFolder
{
    private const string Suffix = "WindowTests";

    protected WindowTest()
    {
        var name = GetType().Name;
        Assert.True(name.EndsWith(Suffix, StringComparison.Ordinal), $"{name} opens a window: its name must end in {Suffix}, so it runs in a process of its own");
    }

    /// <summary>Where pictures are kept for a person to look at: $PELLBROOK_TEST_SHOTS, or pellbrook-shots in the temporary folder.</summary>
    public static string KeptShots => Environment.GetEnvironmentVariable("PELLBROOK_TEST_SHOTS") is { Length: > 0 } folder
        ? folder
        : Path.Combine(Path.GetTempPath(), "pellbrook-shots");

    /// <summary>A path in the test's own folder for a picture of that name.</summary>
    protected string Shot(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Runs the engine in a window with these options until their last frame; the run must end cleanly. A picture
    /// the options ask for is kept for review. The given passes run in the window too.
    /// </summary>
    protected static void Run(EngineContext engine, DesktopOptions options, params IDesktopPass[] passes)
    {
        var host = new DesktopHost(options, passes);
        // Without a display the host gives up with its no-display code: run under a virtual screen (scripts/test.sh does).
        Assert.Equal(0, host.Run(engine));
        if (options.ScreenshotPath is { } shot)
        {
            Keep(shot);
        }
    }

    /// <summary>Steps an open window <paramref name="count"/> frames; each must run.</summary>
    protected static void StepFrames(DesktopHost host, EngineContext engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(host.RunFrame(engine));
        }
    }

    /// <summary>Saves what the open window shows now under <paramref name="name"/>, keeps it for review, and reads it back.</summary>
    private protected PngImage Capture(string name)
    {
        var path = Shot(name);
        Assert.True(ScreenCapture.Save(path));
        Keep(path);
        return PngImage.Load(path);
    }

    /// <summary>Copies a picture to <see cref="KeptShots"/>.</summary>
    internal static void Keep(string path)
    {
        Assert.True(File.Exists(path), $"no picture was saved at {path}");
        Directory.CreateDirectory(KeptShots);
        File.Copy(path, Path.Combine(KeptShots, Path.GetFileName(path)), overwrite: true);
    }
}
