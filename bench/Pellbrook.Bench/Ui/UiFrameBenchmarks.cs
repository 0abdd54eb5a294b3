/*
 * Times whole engine steps over an interface canvas while simulated mouse input keeps the stick
 * moving. Setup builds the canvas, presses the mouse and runs five steps, so the press is already
 * held when measuring starts; each benchmark call then moves the pointer and steps the engine
 * once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Ui;

namespace Pellbrook.Bench.Ui;

/// <summary>
/// A frame of the fight's interface: layout of the strip, the wallet, a toast, the stick and a screenful of labels,
/// with a finger dragging the stick round in a circle. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private EngineContext engine = null!;
    /// <summary>
    /// Runs on across benchmark calls, so the pointer continues round its circle and is not reset
    /// to the same place.
    /// </summary>
    private int frame;

    [Params(40)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 1 });
        PellbrookContent.Register(engine);
        PlayerData.Instance.LoadData();
        var canvas = UiBuilder.Canvas(engine.Scenes.Active, "Canvas");
        var strip = ProgressStripUi.Build(canvas);
        strip.CurrentCharacter(2);
        strip.NextCharacter(3);
        strip.SetMaxLevel(4);
        strip.SetLevel(2);
        CoinUi.Build(canvas);
        var zone = UiBuilder.Node(canvas, "Stick");
        UiBuilder.RectOf(zone).Stretch(new Vector2(0f, 0.4f), Vector2.One);
        zone.AddComponent<Joystick>();
        for (var i = 0; i < Labels; i++)
        {
            var label = UiBuilder.Text(canvas, $"Label {i}", $"<color=#FFD040>{i * 100}</color> coins <b>earned</b>", 24f, UiTheme.Paper);
            // Ten columns repeat while the height keeps rising: label 39 is anchored at x 0.23, y
            // 0.885.
            UiBuilder.RectOf(label).Anchor(new Vector2(0.05f + (0.02f * (i % 10)), 0.3f + (0.015f * i)), new Vector2(300f, 40f));
        }

        ToastUi.BuildManager(engine.Scenes.Active).Alert("New Item Unlocked");
        // The press lands at the centre of the circle that the benchmark later drags round.
        engine.Input.SetMouse(new Vector2(640f, 560f), left: true);
        for (var i = 0; i < 5; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void DragStickFrame()
    {
        frame++;
        // A tenth of a radian a frame makes a full turn in about 63 frames, 80 units from the
        // press point.
        var angle = frame * 0.1f;
        engine.Input.SetMouse(new Vector2(640f + (80f * MathF.Cos(angle)), 560f + (80f * MathF.Sin(angle))), left: true);
        engine.Step(1f / 60f);
    }
}
