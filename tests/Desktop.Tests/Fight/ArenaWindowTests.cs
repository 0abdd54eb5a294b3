using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Review;

namespace Desktop.Tests.Fight;

/// <summary>The arena in a real window on a boss level: the floor, the fighters and a red bar over each enemy.</summary>
public sealed class ArenaWindowTests : WindowTest
{
    [Fact]
    public void OnABossLevelTheEnemiesShowTheirHealthBarsOverTheirHeads()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3, PreferencesFolder = Folder });
        PellbrookContent.Register(engine);
        engine.Resources.Load(PlayerData.ResourcePath);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, 6);
        ArenaScene.Register(engine.Scenes);
        engine.Scenes.Load(ArenaScene.Name);
        engine.Advance(0.5f);

        var shot = Path.Combine(Folder, "arena.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        var host = new DesktopHost(new DesktopOptions { Frames = 3, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });
        Assert.Equal(0, host.Run(engine));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "pellbrook-arena.png"), overwrite: true);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The bars' fill is a strong coral red that nothing else on the floor uses; a bar is about 90 x 10
            // pixels, and at least three of the six enemies stand in view at the start.
            var bar = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 225 && c.G is > 60 and < 110 && c.B is > 70 and < 120)
                    {
                        bar++;
                    }
                }
            }

            Assert.True(bar > 3 * 250, $"only {bar} health bar pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
