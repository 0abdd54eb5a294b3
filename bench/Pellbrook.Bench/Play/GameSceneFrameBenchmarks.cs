using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;

namespace Pellbrook.Bench.Play;

/// <summary>
/// A steady frame of the game scene without drawing, a late level's wave of eleven walking their patrols: the level
/// flow, the run timer, the follow camera and the screen should allocate nothing; and the frames of the game-over
/// panel counting down over the same floor.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private EngineContext engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 3 });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, 37);
        engine.Scenes.Load(GameScene.Name);
        engine.Advance(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void FightFrame() => engine.Step(1f / 60f);

    [Benchmark]
    public void GameOverPanelFrame()
    {
        var game = GameController.Instance!;
        if (game.Outcome == LevelOutcome.Playing)
        {
            game.GameOver();
        }

        engine.Step(1f / 60f);
    }
}
