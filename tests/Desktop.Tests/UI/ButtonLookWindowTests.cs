/*
 * Photographs one button at rest, hovered and held, and compares where its face starts and how
 * green it is; a second test asks for another window size mid-run. Both put frame-keyed actions
 * into the static pointer script, run the engine, and clear the script in a finally block.
 * Captured pictures arrive through callbacks, so the measuring waits until the run is over.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Desktop.Tests.UI;

/// <summary>A button's looks at rest, under the pointer and held, and a window size asked for by the settings, in a real window.</summary>
[Collection("Ui window")]
public sealed class ButtonLookWindowTests : WindowTest
{
    /// <summary>
    /// Sets no size; the first test's points count on 1280 by 720, with its centre at (640, 360).
    /// </summary>
    private static DesktopOptions Options(int frames) => new() { Frames = frames, ShadowMapSize = 0, FixedFrameTime = 1f / 60f, TargetFps = 0 };

    [Fact]
    public void AHeldButtonDarkensAndSinksOntoItsShadowAndAHoveredOneLifts()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3, DataFolder = Folder });
        UiContent.Register(engine);
        var clicks = 0;
        // The scene hands back what its builder returns, so the button can be inspected after the
        // run.
        var button = engine.OpenScene("Look", scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            var b = UiBuilder.Button(canvas, "Button", "PRESS", UiTheme.Mint, () => clicks++);
            UiBuilder.RectOf(b).Anchor(new Vector2(0.5f, 0.5f), new Vector2(400f, 120f), pivotPoint: new Vector2(0.5f, 0.5f));
            return b;
        });
        var shots = new Dictionary<string, PixelImage?>();
        void Capture(string name) => PlatformServices.Of(engine).Screen.Capture(p => shots[name] = p);
        // The waits before the pictures, 26 frames after the hover and 36 after the press, let the
        // look settle. From the release at 86, 44 frames remain for the scale to return to one.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [2] = p => p.MoveTo(new Vector2(100f, 100f)),
            [10] = _ => Capture("rest"),
            [14] = p => p.MoveTo(new Vector2(640f, 360f)),
            [40] = _ => Capture("hover"),
            [44] = p => p.Press(),
            [80] = _ => Capture("held"),
            // Let go off the button: no click, and the look comes back.
            [84] = p => p.MoveTo(new Vector2(100f, 100f)),
            [86] = p => p.Release(),
        };
        try
        {
            Run(engine, Options(130), new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        Assert.Equal(0, clicks);
        foreach (var (name, shot) in shots)
        {
            File.WriteAllBytes(Shot($"button-{name}.png"), PngEncoder.Encode(shot!));
            Keep(Shot($"button-{name}.png"));
        }

        // Down the button's middle: where its mint face begins, and how bright it is there.
        var (restTop, restGreen) = Face(shots["rest"]!);
        var (hoverTop, hoverGreen) = Face(shots["hover"]!);
        var (heldTop, heldGreen) = Face(shots["held"]!);
        // Y grows downwards, so a smaller top is a higher face.
        Assert.True(hoverTop < restTop, $"the hovered face does not lift: {hoverTop} against {restTop}");
        Assert.True(hoverGreen >= restGreen, $"the hovered face is not as bright: {hoverGreen} against {restGreen}");
        Assert.True(heldGreen < restGreen - 20, $"the held face does not darken: {heldGreen} against {restGreen}");
        // Held, it squashes too, so its face begins lower still than the squash alone would put it.
        Assert.True(heldTop > restTop + 6, $"the held face does not sink: {heldTop} against {restTop}");
        Assert.Equal(Vector3.One, button.Transform.LocalScale, new Vector3Comparer());
    }

    [Fact]
    public void AWindowSizeAskedForIsTakenUp()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3, DataFolder = Folder });
        engine.OpenScene("Empty", _ => 0);
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [5] = _ => engine.Settings.WindowSize.Set(new WindowSize(1600, 900)),
        };
        var options = Options(40);
        try
        {
            Run(engine, options, new UiPointerScript());
        }
        finally
        {
            UiPointerScript.Steps = null;
        }

        // The input's screen size shows that the window really changed; the setting alone would
        // only echo the request.
        Assert.Equal(new Vector2(1600f, 900f), engine.Input.ScreenSize);
        Assert.Equal(new WindowSize(1600, 900), engine.Settings.WindowSize.Value);
    }

    /// <summary>
    /// Scans column 640 downwards for the first mint pixel: (60, 200, 150) counts, as 200 beats
    /// 100, 60 + 40 and 150 + 25, while white does not. Brightness is read 20 pixels lower and 80
    /// to the left. With no mint it gives (-1, 0).
    /// </summary>
    private static (int Top, int Green) Face(PixelImage image)
    {
        for (var y = 250; y < 470; y++)
        {
            var i = ((y * image.Width) + 640) * 4;
            if (image.Rgba[i + 1] > 100 && image.Rgba[i + 1] > image.Rgba[i] + 40 && image.Rgba[i + 1] > image.Rgba[i + 2] + 25)
            {
                var j = (((y + 20) * image.Width) + 560) * 4;
                return (y, image.Rgba[j + 1]);
            }
        }

        return (-1, 0);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors within 0.01 count as equal and equal values must share a hash, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
