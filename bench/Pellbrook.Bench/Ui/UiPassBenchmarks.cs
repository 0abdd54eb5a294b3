/*
 * Times only the drawing of an interface that has been laid out beforehand. Setup opens the
 * window, builds the canvas and takes the engine through a single step; the benchmark then draws
 * that same state again and again without stepping. The window has to exist before the pass is
 * created and until it has been disposed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Ui;

namespace Pellbrook.Bench.Ui;

/// <summary>
/// Drawing the fight's interface in a hidden window (run under a virtual screen): the strip with portraits, the
/// wallet, a toast, the stick and a screenful of labels with colour runs, one frame per operation.
/// </summary>
[MemoryDiagnoser]
public class UiPassBenchmarks
{
    private EngineContext engine = null!;
    private UiPass pass = null!;
    private DesktopFrame frame;

    /// <summary>
    /// The run with 0 labels gives the cost of the other widgets, so the difference between the two
    /// is the cost of 40 labels.
    /// </summary>
    [Params(0, 40)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Checked before any window call, so a machine without a display stops with a readable
        // reason.
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            throw new InvalidOperationException($"This benchmark needs a display: {problem}");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "UI pass benchmark");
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
            UiBuilder.RectOf(label).Anchor(new Vector2(0.05f + (0.02f * (i % 10)), 0.3f + (0.015f * i)), new Vector2(300f, 40f));
        }

        ToastUi.BuildManager(engine.Scenes.Active).Alert("New Item Unlocked");
        pass = new UiPass();
        // Kept in a field because every draw is given this same frame, 1280 by 720 to match the
        // window.
        frame = new DesktopFrame(engine, 1280, 720, 1f / 60f, 0, new FrameClock());
        // The pass gets its turn before the step, and the step must run before the first draw so
        // that there is a laid-out canvas to show.
        pass.BeforeStep(frame);
        engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The window goes last because closing it destroys the GL context, which the pass may
        // still need to release its resources.
        pass.Dispose();
        engine.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void DrawInterface()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(214, 196, 170, 255));
        pass.Draw(frame);
        Raylib.EndDrawing();
    }
}
