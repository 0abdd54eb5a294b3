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
    public void FontsComeFromTheSystemThroughFontconfig()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        UiWindowTests.Build(engine);
        Run(engine, new DesktopOptions { Frames = 2, Hidden = true, ShadowMapSize = 0 });
        var fonts = Assert.IsType<UiFonts>(engine.Subsystem<UiSystem>().Measurer);
        if (File.Exists("/usr/bin/fc-match"))
        {
            Assert.NotEmpty(fonts.SourceFiles);
            Assert.All(fonts.SourceFiles, f => Assert.EndsWith(".ttf", f, StringComparison.OrdinalIgnoreCase));
        }
    }
}
