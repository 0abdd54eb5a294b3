using Desktop.Tests.UI;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>What the host brings to a window around the game's frames: its services, the pace frames are shown at and the fonts.</summary>
public sealed class DesktopHostWindowTests : WindowTest
{
    [Fact]
    public void TheWindowsServicesAreInBeforeItsFirstFrame()
    {
        // Whatever the first frame's updates ask of the window, the sound or the screen must reach the real ones.
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        UiWindowTests.Build(engine);
        var host = new DesktopHost(new DesktopOptions { Hidden = true, ShadowMapSize = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            var services = PlatformServices.Of(engine);
            Assert.Contains(services.Screen, host.Passes.OfType<IScreenCapture>());
            Assert.Contains(host.Passes, p => p is AudioPass);
            Assert.Equal(0, engine.Time.FrameCount);
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// The window opens as the settings say and follows them while it runs; what the window does on its own (a size
    /// the player drags it to, a size the display made smaller) is written back into the settings.
    /// </summary>
    [Fact]
    public void TheWindowFollowsTheSettingsAndSaysBackWhatItReallyDid()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        UiWindowTests.Build(engine);
        var settings = engine.Settings;
        settings.WindowSize.Override(new WindowSize(800, 450));
        settings.SmoothEdges.Override(true);
        var host = new DesktopHost(new DesktopOptions { Hidden = true, ShadowMapSize = 0, TargetFps = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            Frames(host, engine);
            Assert.Equal((800, 450, true), (host.Width, host.Height, host.Renderer!.SmoothEdges));

            settings.WindowSize.Set(new WindowSize(960, 540));
            settings.SmoothEdges.Set(false);
            Frames(host, engine);
            Assert.Equal((960, 540, false), (host.Width, host.Height, host.Renderer.SmoothEdges));

            // Dragged by the player: the settings take the size as their choice.
            Raylib_cs.Raylib.SetWindowSize(1000, 560);
            Frames(host, engine);
            Assert.Equal(new WindowSize(1000, 560), settings.WindowSize.Stored);

            // Full screen covers the display and gives the window its size back when left.
            settings.Fullscreen.Set(true);
            Frames(host, engine);
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            var (displayWidth, displayHeight) = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
            Assert.Equal((displayWidth, displayHeight), (host.Width, host.Height));
            settings.Fullscreen.Set(false);
            Frames(host, engine);
            Assert.Equal((1000, 560), (host.Width, host.Height));

            // Too large for the display: made smaller, proportions kept, and the settings say so.
            settings.WindowSize.Set(new WindowSize(displayWidth * 2, displayHeight * 2));
            Frames(host, engine);
            var (fitWidth, fitHeight) = WindowFit.Fit(displayWidth * 2, displayHeight * 2, displayWidth, displayHeight);
            Assert.Equal(new WindowSize(fitWidth, fitHeight), settings.WindowSize.Value);
            Assert.Equal((fitWidth, fitHeight), (host.Width, host.Height));
        }
        finally
        {
            host.Close();
        }
    }

    private static void Frames(DesktopHost host, EngineContext engine)
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.True(host.RunFrame(engine));
        }
    }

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

    [Fact]
    public void ContentBuiltBesideTheOpeningWindowIsWaitedForAndItsRefusalClosesTheWindow()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        var framesBeforeBuilt = -1;
        var ready = Task.Run(() =>
        {
            // Longer than the window takes to open and draw its two frames, were the host not to wait.
            Thread.Sleep(600);
            framesBeforeBuilt = engine.Time.FrameCount;
            engine.MakeCurrent();
            UiWindowTests.Build(engine);
            return 0;
        });
        Assert.Equal(0, new DesktopHost(new DesktopOptions { Frames = 2, Hidden = true, ShadowMapSize = 0 }).Run(engine, ready));
        Assert.Equal(0, framesBeforeBuilt);
        Assert.True(engine.Time.FrameCount >= 2, "the frames did not run once the content was ready");

        // A refusal (a command line naming no scene) is the run's answer, and no frame runs.
        using var refused = new EngineContext(new EngineOptions { Seed = 5 });
        Assert.Equal(7, new DesktopHost(new DesktopOptions { Frames = 2, Hidden = true, ShadowMapSize = 0 }).Run(refused, Task.FromResult(7)));
        Assert.Equal(0, refused.Time.FrameCount);

        // A fault in the content comes out of the run as itself, after the window closed.
        using var failing = new EngineContext(new EngineOptions { Seed = 5 });
        var fault = Task.FromException<int>(new InvalidOperationException("broken content"));
        var thrown = Assert.Throws<InvalidOperationException>(() => new DesktopHost(new DesktopOptions { Frames = 2, Hidden = true, ShadowMapSize = 0 }).Run(failing, fault));
        Assert.Equal("broken content", thrown.Message);
    }
}
