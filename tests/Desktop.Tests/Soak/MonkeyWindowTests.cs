using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Desktop.Tests.Soak;

/// <summary>
/// Random keys, clicks, drags and resizes in a real window, starting in each of the game's scenes and going wherever
/// the presses lead: nothing is logged as an error and the window closes cleanly at the end.
/// </summary>
public sealed class MonkeyWindowTests : WindowTest
{
    // About fifteen seconds of play a scene at 60 frames a second; scripts/monkey-test.sh plays longer.
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_FRAMES"), out var frames) ? Math.Max(frames, 1) : 900;

    // Every 150 frames, or often enough that a short run still resizes a few times.
    private static readonly int ResizeEvery = Math.Clamp(Frames / 4, 1, 150);

    [Theory]
    [InlineData(SceneNames.MenuScene, 1)]
    [InlineData(SceneNames.GameScene, 2)]
    [InlineData(SceneNames.BonusScene, 3)]
    [InlineData(SceneNames.OfficeScene, 4)]
    public void RandomInputInEverySceneLogsNoErrorAndEndsCleanly(string scene, int seed)
    {
        var errors = new List<string>();
        using var engine = new EngineContext(new EngineOptions { Seed = seed, PreferencesFolder = Folder, DataFolder = Folder, RethrowErrors = false });
        engine.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        PellbrookContent.Start(engine);
        // Coins to spend, so the shops' buying paths are taken too.
        engine.Prefs.SetInt(PrefsKey.Coins, 5000);
        engine.Scenes.Load(scene);
        var monkey = new MonkeyInput(seed);
        engine.Input.AddFeed(monkey);
        MonkeyPass.Reset(ResizeEvery);
        try
        {
            engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
            Run(engine, new DesktopOptions { Frames = Frames, TargetFps = 0 }, new MonkeyPass());
        }
        finally
        {
            MonkeyPass.ResizeEvery = 0;
        }

        var resizes = MonkeyPass.Resizes;

        Assert.True(monkey.Events >= Frames / 10, $"the monkey pressed only {monkey.Events} times");
        Assert.True(resizes >= Frames / ResizeEvery, $"the window was resized {resizes} times in {Frames} frames, not every {ResizeEvery}");
        Assert.Null(engine.LastError);
        Assert.Empty(errors);
    }
}
