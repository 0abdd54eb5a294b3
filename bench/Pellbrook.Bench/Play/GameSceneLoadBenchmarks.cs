using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;

namespace Pellbrook.Bench.Play;

/// <summary>
/// Opening the game scene as "Next" does, once the content is warm: the scene's build (seven floors, the flow, the
/// player, the seated figure and the screen), then its first frame (the chosen floor's navigation area, the wave
/// spawned). Target: 100 ms or less.
/// </summary>
[MemoryDiagnoser]
public class GameSceneLoadBenchmarks
{
    private EngineContext engine = null!;

    /// <summary>The first level, and a late one with a wave of eleven on one of the larger floors.</summary>
    [Params(0, 37)]
    public int LevelIndex { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 3 });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, LevelIndex);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int LoadAndFirstFrame()
    {
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);
        return WaveController.Instance!.Spawned.Count;
    }
}
