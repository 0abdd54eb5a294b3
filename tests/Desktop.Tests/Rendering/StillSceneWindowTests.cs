/*
 * Runs a fight in a hidden window, pauses it, switches shadows off and resumes, checking after
 * each stage how many still pictures the host has made. That count only shows when a picture was
 * made, so captured screens are compared too, to prove what the player sees. The stages build on
 * each other, since the count runs on through the whole test.
 */
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A fight paused behind the pause panel: the scene is drawn once into a picture and that picture is shown while the
/// game stands still, the same screen frame after frame; a graphics switch behind the panel draws it again; the fight
/// drawn live once it resumes.
/// </summary>
public sealed class StillSceneWindowTests : WindowTest
{
    [Fact]
    public void APausedFightIsDrawnOnceBehindItsPanelAndAgainWhenAGraphicsSwitchChangesIt()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        var host = new DesktopHost(new DesktopOptions { Hidden = true, TargetFps = 0, FixedFrameTime = 1f / 60f });
        Assert.Equal(0, host.Open(engine));
        try
        {
            StepFrames(host, engine, 30);
            Assert.Equal(0, host.StillScenePictures);

            engine.FindFirst<PausePanel>()!.Pause();
            StepFrames(host, engine, 40);
            Assert.Equal(1, host.StillScenePictures);
            var first = Capture("paused-a.png");
            StepFrames(host, engine, 10);
            var second = Capture("paused-b.png");
            Assert.Equal(1, host.StillScenePictures);
            // At 1280x720 this allows fewer than 4608 differing pixels, half a percent of the
            // screen.
            Assert.True(Differing(first, second) < first.Width * first.Height / 200, "the paused screen changed while the game stood still");
            Assert.True(Colours(first) > 40, "the scene does not show behind the pause panel");

            engine.Settings.ShadowQuality = ShadowQuality.Off;
            StepFrames(host, engine, 5);
            // One picture more for the changed setting, and only one over the five frames.
            Assert.Equal(2, host.StillScenePictures);
            Assert.True(Differing(second, Capture("paused-no-shadows.png")) > 100, "switching the shadows off behind the panel did not show");

            engine.FindFirst<PausePanel>()!.Resume();
            StepFrames(host, engine, 10);
            // Ten frames after resuming the count is still 2: live frames add no pictures.
            Assert.Equal(2, host.StillScenePictures);
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 6; alpha is ignored.
    /// Both pictures must have the same size, as one index walks both arrays four bytes at a time.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        var count = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 6)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Counts exact colours in the middle half of the picture each way, reading every third pixel:
    /// 214 by 120 samples at 1280x720. A flat panel with nothing behind it would give few.
    /// </summary>
    private static int Colours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y += 3)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 3)
            {
                var (r, g, b) = image[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }
}
