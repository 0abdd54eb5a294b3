using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Color = Talvik.Engine.Color;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The shadow of a wall out of sight on a grey floor, seen from above at about two pixels a shadow-map texel, as the
/// fight camera sees the floor: the shadow's edge runs slantwise down the picture, where the texels' stair steps would
/// show.
/// </summary>
public sealed class ShadowEdgeWindowTests : WindowTest
{
    private const int Width = 640;
    private const int Height = 360;

    [Fact]
    public void AShadowEdgeFadesOverSeveralLevelsAndSoftShadowsWidenIt()
    {
        var soft = Transitions(Draw(soft: true, "shadow-soft.png"));
        var sharp = Transitions(Draw(soft: false, "shadow-sharp.png"));

        Assert.True(soft.Rows > 200, $"the shadow's edge crosses only {soft.Rows} rows");
        // Between full light and full shadow each row passes through more than two levels of brightness, within a
        // few pixels: an edge, not a blur.
        Assert.True(soft.MedianLevels > 2, $"the soft edge passes through {soft.MedianLevels} levels");
        Assert.InRange(soft.MedianWidth, 2, 12);
        // The wide filter spreads the edge further than one filtered read does.
        Assert.True(soft.MedianWidth > sharp.MedianWidth, $"soft edge {soft.MedianWidth} px, sharp edge {sharp.MedianWidth} px");
    }

    /// <summary>
    /// The settings' shadow switch, followed by the window while it runs: off leaves the light's pass
    /// out and the floor lit all over; back on (sharp) the shadow returns with the one-read filter.
    /// </summary>
    [Fact]
    public void ShadowsSwitchedOffWhileRunningSkipTheShadowPassAndComeBackSharp()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 2 });
        Build(engine);
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        var host = new DesktopHost(new DesktopOptions { Hidden = true, TargetFps = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            var seen = new List<(ShadowQuality Asked, bool Drew, bool Soft, int Rows)>();
            foreach (var shadows in new[] { ShadowQuality.Soft, ShadowQuality.Off, ShadowQuality.Sharp })
            {
                engine.Settings.ShadowQuality = shadows;
                for (var frame = 0; frame < 3; frame++)
                {
                    Assert.True(host.RunFrame(engine));
                }

                var shot = Shot($"switched-{shadows}.png".ToLowerInvariant());
                Assert.True(ScreenCapture.Save(shot));
                Keep(shot);
                var renderer = host.Renderer!;
                seen.Add((engine.Settings.ShadowQuality, renderer.DrewShadowsLastFrame, renderer.SoftShadows, Transitions(PngImage.Load(shot)).Rows));
            }

            Assert.Equal([(ShadowQuality.Soft, true, true), (ShadowQuality.Off, false, true), (ShadowQuality.Sharp, true, false)], seen.Select(s => (s.Asked, s.Drew, s.Soft)));
            Assert.True(seen[0].Rows > 200 && seen[2].Rows > 200, $"the shadow's edge crosses {seen[0].Rows} and {seen[2].Rows} rows with shadows on");
            Assert.Equal(0, seen[1].Rows);
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// A floor too big to bake has every caster drawn each frame, into the two maps the moving casters take in turn:
    /// frame after frame the wall's shadow is there, as it is from the map baked once.
    /// </summary>
    [Theory]
    [InlineData(45f, 1)]
    [InlineData(0f, 0)]
    public void TheWallsShadowShowsEveryFrameWhetherTheFloorIsBakedOrDrawnEachTime(float bakedRadius, int bakes)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 2 });
        Build(engine);
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        var host = new DesktopHost(new DesktopOptions { Hidden = true, TargetFps = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            host.Renderer!.MaxBakedShadowRadius = bakedRadius;
            var rows = new List<int>();
            for (var frame = 0; frame < 5; frame++)
            {
                Assert.True(host.RunFrame(engine));
                if (frame >= 2)
                {
                    var shot = Shot($"radius-{bakedRadius:0}-frame-{frame}.png");
                    Assert.True(ScreenCapture.Save(shot));
                    rows.Add(Transitions(PngImage.Load(shot)).Rows);
                }
            }

            Assert.Equal(bakes, host.Renderer.ShadowBakes);
            Assert.True(host.Renderer.DrewShadowsLastFrame);
            Assert.All(rows, r => Assert.True(r > 200, $"the shadow's edge crosses only {r} rows"));
        }
        finally
        {
            host.Close();
        }
    }

    private PngImage Draw(bool soft, string name)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 2 });
        Build(engine);
        var shot = Shot(name);
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        engine.Settings.SoftShadows.Override(soft);
        Run(engine, new DesktopOptions { Frames = 2, ScreenshotPath = shot, Hidden = true });
        return PngImage.Load(shot);
    }

    private static void Build(EngineContext engine)
    {
        var grey = new Color(0.6f, 0.6f, 0.6f);
        var floor = engine.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = MeshBuilder.Box(30f, 0.2f, 30f, grey);
        floor.Material = new Material("Floor", Color.White);
        floor.IsStatic = true;
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        var wall = engine.CreateObject("Wall").AddComponent<MeshRenderer>();
        wall.Mesh = MeshBuilder.Box(0.3f, 5f, 16f, grey);
        wall.Material = floor.Material;
        wall.IsStatic = true;
        wall.Transform.SetPositionAndRotation(new Vector3(-9f, 2.5f, 0f), Rotations.Euler(0f, 20f, 0f));
        var sun = engine.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(35f, 90f, 0f);
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 24f;
        camera.Transform.Position = new Vector3(0f, 12f, -1f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// For each row that crosses from full light into full shadow once, how many pixels lie between the two (the
    /// edge's width) and how many distinct brightnesses they have; the medians over all such rows.
    /// </summary>
    private static (int Rows, int MedianWidth, int MedianLevels) Transitions(PngImage image)
    {
        var widths = new List<int>();
        var levels = new List<int>();
        var row = new int[Width];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                row[x] = image[x, y].G;
            }

            var lit = row.Max();
            var dark = row.Min();
            if (lit - dark < 30)
            {
                continue;
            }

            // The pixels within the middle of the range, and the run they form.
            var low = dark + ((lit - dark) / 10);
            var high = lit - ((lit - dark) / 10);
            var first = -1;
            var last = -1;
            var seen = new HashSet<int>();
            var runs = 0;
            for (var x = 0; x < Width; x++)
            {
                if (row[x] > low && row[x] < high)
                {
                    runs += first < 0 || x != last + 1 ? 1 : 0;
                    first = first < 0 ? x : first;
                    last = x;
                    seen.Add(row[x]);
                }
            }

            if (runs == 1)
            {
                widths.Add(last - first + 1);
                levels.Add(seen.Count);
            }
        }

        widths.Sort();
        levels.Sort();
        return widths.Count == 0 ? (0, 0, 0) : (widths.Count, widths[widths.Count / 2], levels[levels.Count / 2]);
    }
}
