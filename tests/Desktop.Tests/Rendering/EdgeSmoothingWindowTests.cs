using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Color = Talvik.Engine.Color;
using Image = Talvik.Engine.Image;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Edge smoothing seen in the picture: a white slab tilted against a black background, unlit and without shadows, so
/// every pixel off its edge is pure black or pure white; over it a white UI panel with square corners.
/// </summary>
public sealed class EdgeSmoothingWindowTests : WindowTest
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>The UI panel lies left of this column, and the slab right of it.</summary>
    private const int UiRight = 220;

    [Fact]
    public void TheSlabsEdgeIsSteppedWithoutSmoothingAndBlendedWithIt()
    {
        var sharp = Draw(smooth: false, "sharp.png");
        var smooth = Draw(smooth: true, "smooth.png");

        // Without smoothing each row crossing the slab's edges goes from black to white in one step.
        var (sharpRows, sharpBlended) = EdgeRows(sharp);
        Assert.True(sharpRows > 80, $"the slab's edge crosses only {sharpRows} rows");
        Assert.Equal(0, sharpBlended);

        // With it, most rows along the edge carry a pixel between the two.
        var (smoothRows, smoothBlended) = EdgeRows(smooth);
        Assert.True(smoothBlended > smoothRows / 2, $"{smoothBlended} of {smoothRows} edge rows have a blended pixel");

        // The inside of the slab and the background away from it are left as they are.
        Assert.Equal((255, 255, 255), (smooth[Width / 2 + 70, Height / 2].R, smooth[Width / 2 + 70, Height / 2].G, smooth[Width / 2 + 70, Height / 2].B));
        Assert.Equal(sharp[Width / 2 + 70, Height / 2], smooth[Width / 2 + 70, Height / 2]);
        Assert.Equal(sharp[Width - 5, 5], smooth[Width - 5, 5]);
    }

    [Fact]
    public void TheUiOnTopKeepsItsSquareCornersWithSmoothingOn()
    {
        var image = Draw(smooth: true, "panel.png");

        // Every pixel of the panel's part of the picture is the panel's white or the background's black: the
        // filter ran before the UI was drawn.
        var white = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < UiRight; x++)
            {
                var luma = Luma(image[x, y]);
                Assert.True(luma is <= 2 or >= 253, $"pixel {x},{y} of the UI is {luma}, between the panel and the background");
                white += luma >= 253 ? 1 : 0;
            }
        }

        Assert.True(white > 2000, $"the panel covers only {white} pixels");
    }

    /// <summary>
    /// The picture the scene is drawn into follows the window through a resize, full screen and back, and a
    /// screenshot holds the whole filtered frame each time: the clear colour reaches every corner.
    /// </summary>
    [Fact]
    public void ThePictureFollowsTheWindowsSizeAndScreenshotsHoldTheWholeFrame()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 2 });
        Build(engine);
        engine.FindFirst<Camera>()!.ClearColor = new Color(0.2f, 0.4f, 0.9f);
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        engine.Settings.SmoothEdges.Override(true);
        var host = new DesktopHost(new DesktopOptions { Hidden = true, ShadowMapSize = 0, TargetFps = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            Action[] changes = [() => { }, () => Raylib_cs.Raylib.SetWindowSize(800, 450), () => engine.Settings.Fullscreen.Set(true), () => engine.Settings.Fullscreen.Set(false)];
            for (var i = 0; i < changes.Length; i++)
            {
                changes[i]();
                for (var frame = 0; frame < 3; frame++)
                {
                    Assert.True(host.RunFrame(engine));
                }

                Assert.True(host.Renderer!.SmoothedLastFrame);
                var shot = Shot($"resized-{i}.png");
                Assert.True(ScreenCapture.Save(shot));
                Keep(shot);
                var image = PngImage.Load(shot);
                Assert.Equal((host.Width, host.Height), (image.Width, image.Height));
                foreach (var (x, y) in new[] { (image.Width - 1, 0), (image.Width - 1, image.Height - 1), (image.Width / 2, image.Height - 1) })
                {
                    var c = image[x, y];
                    Assert.True(c.B > 200 && c.R < 80, $"after change {i} the corner {x},{y} of {image.Width}x{image.Height} is {c}");
                }
            }
        }
        finally
        {
            host.Close();
        }
    }

    private PngImage Draw(bool smooth, string name)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 2 });
        Build(engine);
        var shot = Shot(name);
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        engine.Settings.SmoothEdges.Override(smooth);
        Run(engine, new DesktopOptions { Frames = 2, ScreenshotPath = shot, Hidden = true, ShadowMapSize = 0 });
        return PngImage.Load(shot);
    }

    private static void Build(EngineContext engine)
    {
        var white = new Material("Slab", Color.White) { Unlit = true };
        var slab = engine.CreateObject("Slab").AddComponent<MeshRenderer>();
        slab.Mesh = MeshBuilder.Box(3f, 1.6f, 0.1f, Color.White);
        slab.Material = white;
        slab.CastShadows = false;
        slab.Transform.SetPositionAndRotation(new Vector3(1.3f, 0f, 0f), Rotations.Euler(0f, 0f, 17f));
        var sun = engine.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.CastShadows = false;
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        camera.Transform.LookAt(Vector3.Zero);

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = engine.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Anchor(new Vector2(0f, 1f), new Vector2(160f, 100f), new Vector2(40f, -40f), new Vector2(0f, 1f));
        var image = panel.AddComponent<Image>();
        image.Color = Color.White;
        image.raycastTarget = false;
    }

    /// <summary>
    /// Rows crossing the slab's upper or lower edge (a black-to-white change within a short run of the right half), and
    /// how many of them hold a pixel that is neither black nor white.
    /// </summary>
    private static (int Rows, int Blended) EdgeRows(PngImage image)
    {
        var rows = 0;
        var blended = 0;
        for (var y = 0; y < Height; y++)
        {
            var crossings = 0;
            var between = false;
            var last = Luma(image[UiRight, y]);
            for (var x = UiRight + 1; x < Width; x++)
            {
                var luma = Luma(image[x, y]);
                crossings += (luma > 127) != (last > 127) ? 1 : 0;
                between |= luma is > 24 and < 231;
                last = luma;
            }

            if (crossings > 0)
            {
                rows++;
                blended += between ? 1 : 0;
            }
        }

        return (rows, blended);
    }

    private static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}
