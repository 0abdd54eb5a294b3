using Desktop.Tests.UI;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>What the host brings to a window around the game's frames: the pace they are shown at and the fonts.</summary>
public sealed class DesktopHostWindowTests : WindowTest
{
    [Fact]
    public void TheFrameRateCapPacesTheShownFrames()
    {
        // The host shows each frame during the next one and paces the showing itself: twelve frames at a cap of 30
        // cannot take less than the eleven intervals between them, however fast the drawing is.
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        UiWindowTests.Build(engine);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Run(engine, new DesktopOptions { Frames = 12, TargetFps = 30, Hidden = true, ShadowMapSize = 0 });
        Assert.True(watch.Elapsed.TotalSeconds >= 11.0 / 30.0 * 0.98, $"12 frames took {watch.Elapsed.TotalSeconds:F3} s");
    }

    [Fact]
    public void BoldTextTakesTheDisplayFaceAndBodyTextTheSystemSans()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        UiWindowTests.Build(engine);
        Run(engine, new DesktopOptions { Frames = 2, Hidden = true, ShadowMapSize = 0 });
        var fonts = Assert.IsType<UiFonts>(engine.Subsystem<UiSystem>().Measurer);
        var display = Path.Combine(AppContext.BaseDirectory, FontLocator.DisplayFace);
        if (File.Exists("/usr/bin/fc-match"))
        {
            Assert.NotEmpty(fonts.SourceFiles);
            Assert.All(fonts.SourceFiles, f => Assert.EndsWith(".ttf", f, StringComparison.OrdinalIgnoreCase));
            // Body text stays on the system's sans whether or not the display face came with the build.
            Assert.DoesNotContain("fredoka", fonts.SourceFiles[0], StringComparison.OrdinalIgnoreCase);
        }

        if (File.Exists(display))
        {
            Assert.Equal(display, fonts.SourceFiles[^1]);
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(display)!, "OFL.txt")), "the display face travels without its licence");
        }
        else
        {
            Assert.DoesNotContain(fonts.SourceFiles, f => f.Contains("fredoka", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void TheDisplayFaceIsFoundOnlyWhereTheSetUpPutIt()
    {
        Assert.Null(FontLocator.Display(Folder));
        var path = Path.Combine(Folder, FontLocator.DisplayFace);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        Assert.Equal(path, FontLocator.Display(Folder));
    }
}
