using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Review;

namespace Desktop.Tests.Content.Office;

public sealed class OfficeKitWindowTests : WindowTest
{
    [Fact]
    public void TheShowroomDrawsEveryPieceInItsOwnColours()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        var camera = KitShowroom.Build(engine);
        var shot = Shot("showroom.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 3, ScreenshotPath = shot, Hidden = true });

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

    /// <summary>
    /// The floor's pieces leave out the faces nobody sees; a face left out that could be seen would be a hole. Seen from
    /// just under the tops of the walls, where every view ray ends on the floor, a wall or a piece, nothing may show
    /// the clear colour behind them, and the room is drawn in its full range of colours.
    /// </summary>
    [Fact]
    public void AGeneratedFloorShowsNoGapsFromAboveTheDesks()
    {
        var gap = new Talvik.Engine.Color(1f, 0f, 1f);
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        OfficeFloor.Build(engine.CreateObject("Level").Transform, 24f, 18f, 0);
        var light = engine.CreateObject("Sun").AddComponent<DirectionalLight>();
        light.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearColor = gap;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-4f, 2.6f, -7.5f);
        camera.Transform.LookAt(new Vector3(-1.5f, 0f, -3f));
        var shot = Shot("office-floor.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 3, ScreenshotPath = shot, Hidden = true });

        var image = Raylib.LoadImage(shot);
        try
        {
            var holes = 0;
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    holes += c.R > 240 && c.G < 16 && c.B > 240 ? 1 : 0;
                    colours.Add((c.R >> 4) | ((c.G >> 4) << 4) | ((c.B >> 4) << 8));
                }
            }

            Assert.True(holes == 0, $"{holes} pixels show the clear colour through the floor's pieces");
            Assert.True(colours.Count > 100, $"only {colours.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
