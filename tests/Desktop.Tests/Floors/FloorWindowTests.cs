using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Review;

namespace Desktop.Tests.Floors;

/// <summary>
/// Each floor in a real window, as the review scene frames it from behind the player's end: the floor and its walls
/// are drawn without a hole showing the clear colour, in the full range of a furnished room's colours, and no two
/// floors look alike. The pictures stay in the output folder for review.
/// </summary>
public sealed class FloorWindowTests : WindowTest
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>How far in from its edges the floor's outline is checked, as a share of the way to its middle.</summary>
    private const float Inset = 0.06f;

    private static readonly Talvik.Engine.Color Gap = new(1f, 0f, 1f);

    [Fact]
    public void EveryFloorIsDrawnWholeInItsOwnColours()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "floors");
        Directory.CreateDirectory(folder);
        var looks = new List<Vector3>();
        for (var floor = 0; floor < FloorCatalog.Count; floor++)
        {
            var shot = Path.Combine(folder, $"floor{floor}.png");
            var outline = Capture(floor, shot);
            var (holes, colours, mean) = Inspect(shot, outline);
            Assert.True(holes == 0, $"{FloorCatalog.Names[floor]}: {holes} pixels show the clear colour through the floor");
            Assert.True(colours > 120, $"{FloorCatalog.Names[floor]}: only {colours} colours");
            looks.Add(mean);
        }

        for (var a = 0; a < looks.Count; a++)
        {
            for (var b = a + 1; b < looks.Count; b++)
            {
                Assert.True(Vector3.Distance(looks[a], looks[b]) > 0.03f, $"{FloorCatalog.Names[a]} and {FloorCatalog.Names[b]} look alike: {looks[a]} against {looks[b]}");
            }
        }
    }

    /// <summary>Draws one floor and saves the picture; returns the floor's outline on the screen, near corners first.</summary>
    private static Vector2[] Capture(int floor, string shot)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        FloorsScene.Register(engine.Scenes);
        engine.Scenes.Load(FloorsScene.NameOf(floor));
        engine.Input.ScreenSize = new Vector2(Width, Height);
        engine.Step(1f / 60f);
        var pager = engine.FindFirst<FloorsPager>()!;
        var camera = pager.view!.GetComponent<Camera>()!;
        camera.ClearColor = Gap;
        var size = pager.sizes[floor];
        var outline = new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }
            .Select(c => camera.WorldToScreenPoint(new Vector3(c.Item1 * size.X * 0.5f, 0f, c.Item2 * size.Z * 0.5f)))
            .Select(p => new Vector2(p.X, p.Y))
            .ToArray();
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = shot, Hidden = true });
        Assert.Equal(0, host.Run(engine));
        return outline;
    }

    private static (int Holes, int Colours, Vector3 Mean) Inspect(string shot, Vector2[] outline)
    {
        var middle = outline.Aggregate(Vector2.Zero, (s, p) => s + p) / outline.Length;
        var inner = outline.Select(p => Vector2.Lerp(p, middle, Inset)).ToArray();
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(Width, image.Width);
            var holes = 0;
            var seen = 0;
            var sum = Vector3.Zero;
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    if (!Inside(inner, new Vector2(x, y)))
                    {
                        continue;
                    }

                    var c = Raylib.GetImageColor(image, x, y);
                    holes += c.R > 240 && c.G < 16 && c.B > 240 ? 1 : 0;
                    colours.Add((c.R >> 4) | ((c.G >> 4) << 4) | ((c.B >> 4) << 8));
                    sum += new Vector3(c.R, c.G, c.B) / 255f;
                    seen++;
                }
            }

            Assert.True(seen > image.Width * image.Height / 16, $"the floor covers only {seen * 4} pixels");
            return (holes, colours.Count, sum / seen);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether a point lies inside a convex outline, whichever way round it runs.</summary>
    private static bool Inside(Vector2[] outline, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            var side = Math.Sign(cross);
            if (side != 0 && sign != 0 && side != sign)
            {
                return false;
            }

            sign = side != 0 ? side : sign;
        }

        return true;
    }
}
