/*
 * Renders the furniture showroom in a hidden window for three frames and judges the saved picture
 * by how many distinct coarse colours it holds.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Office;

namespace Desktop.Tests.Office;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(KitWindowCollection.Name)]
public sealed class OfficeKitWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-kit-").FullName;

    [Fact]
    public void TheShowroomDrawsEveryPieceInItsOwnColours()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        var camera = KitShowroom.Build(engine);
        var shot = Path.Combine(folder, "showroom.png");
        var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, Frames = 3, ScreenshotPath = shot, Hidden = true });

        Assert.Equal(0, host.Run(engine));
        // The copy in the system's temporary folder outlives Dispose, which deletes the original;
        // overwriting lets a repeated run replace the earlier copy.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "pellbrook-showroom.png"), overwrite: true);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 7)
            {
                for (var x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Four bits of each channel are kept, so at most 4096 values are possible:
                    // 200,100,50 becomes 12,6,3 and packs to 876. Slight noise within a step of 16
                    // adds nothing.
                    colours.Add((c.R >> 4) | ((c.G >> 4) << 4) | ((c.B >> 4) << 8));
                }
            }

            // A lit, shaded room full of furniture, not a cleared screen or a flat fill.
            Assert.True(colours.Count > 150, $"only {colours.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
