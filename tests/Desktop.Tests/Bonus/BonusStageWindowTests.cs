/*
 * Checks the bonus stage by its picture as well as by its state. A test gets a loaded stage from
 * Open, may end the clients with KillAll and let time pass, then has Shoot run a hidden window and
 * load the screenshot. World points projected through the main camera and UI rectangles are held
 * against the window's bounds, while pixel colours show that something was really painted there.
 * Shoot hands the loaded image to the test, which must unload it in a finally block.
 */
using System.Numerics;
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes.Bonus;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Bonus;

/// <summary>The bonus stage in a real window: what a player sees at its start, in the money burst and at its end.</summary>
public sealed class BonusStageWindowTests : WindowTest
{
    /// <summary>
    /// The fixed seed gives two calls the same random start, so pictures from separate engines can
    /// be compared. The caller disposes the engine.
    /// </summary>
    private EngineContext Open(int width, int height)
    {
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder });
        // Saved values go in before the scene loads, so whatever reads them while loading sees
        // level index 2 and 300 coins.
        engine.Prefs.SetInt(PrefsKey.LevelIndex, 2);
        engine.Prefs.SetInt(PrefsKey.Coins, 300);
        PellbrookContent.Start(engine);
        BonusScene.Register(engine.Scenes);
        // Set before the load, so anything that reads the screen size while the stage is built or
        // advanced already sees the shape the window will have.
        engine.Input.ScreenSize = new Vector2(width, height);
        engine.Scenes.Load(BonusScene.Name);
        engine.Advance(0.3f);
        return engine;
    }

    /// <summary>
    /// Two frames at a fixed 1/60 s move the stage on by only about 0.03 s, so the picture shows
    /// very nearly the state the test prepared.
    /// </summary>
    private Image Shoot(EngineContext engine, int width, int height, string name)
    {
        var shot = Path.Combine(Folder, name);
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        var host = new DesktopHost(new DesktopOptions { Frames = 2, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });
        // A failed run stops the test here, before a missing picture is loaded.
        Assert.Equal(0, host.Run(engine));
        WindowTest.Keep(shot);
        return Raylib.LoadImage(shot);
    }

    private static void KillAll(EngineContext engine)
    {
        foreach (var client in engine.FindAll<ClientController>())
        {
            client.Die();
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void AtTheStartEveryClientTheBossAndTheHudAreInView(int width, int height)
    {
        using var engine = Open(width, height);
        var image = Shoot(engine, width, height, $"bonus-start-{width}x{height}.png");
        try
        {
            // The camera and the rectangles are read after the shot, so they describe the stage as
            // it was drawn.
            var camera = Camera.Main!;
            var targets = engine.FindAll<ClientController>().Select(c => (c.GameObject.Name, c.Transform.Position + new Vector3(0f, 1f, 0f))).ToList();
            targets.Add(("Boss", engine.FindFirst<BossAnimController>()!.Transform.Position + new Vector3(0f, 1.6f, 0f)));
            targets.Add(("Player", engine.FindWithTag(Tags.Player)!.Transform.Position + new Vector3(0f, 1f, 0f)));
            foreach (var (name, at) in targets)
            {
                // Z must be positive because a point behind the camera can still project to an X
                // and Y inside the window.
                var p = camera.WorldToScreenPoint(at);
                Assert.True(p.Z > 0f && p.X > 0f && p.X < width && p.Y > 0f && p.Y < height, $"{name} is out of the {width}x{height} view at {p}");
            }

            var manager = BonusManager.Instance;
            foreach (var rect in new[] { manager.bossImage!.GetComponent<RectTransform>()!, manager.coinText!.GetComponent<RectTransform>()! })
            {
                var r = rect.ScreenRect;
                Assert.True(r.X >= 0f && r.Right <= width && r.Y >= 0f && r.Bottom <= height, $"{rect.GameObject.Name} at {r} is off the window");
            }

            // The portrait is painted: its middle is not the card's dark grey.
            var face = manager.bossImage.GetComponent<RectTransform>()!.ScreenRect.Center;
            var c = Raylib.GetImageColor(image, (int)face.X, (int)face.Y);
            // 300 is an average of 100 per channel: a dark grey of (60,60,60) sums to 180 and
            // fails.
            Assert.True(c.R + c.G + c.B > 300, $"the boss's portrait is not drawn ({c.R},{c.G},{c.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void TheFallenClientsBurstIntoGreenNotes()
    {
        const int width = 1280;
        const int height = 720;
        using var before = Open(width, height);
        var calm = Shoot(before, width, height, "bonus-calm.png");
        int calmNotes;
        try
        {
            calmNotes = NotePixels(calm);
        }
        finally
        {
            Raylib.UnloadImage(calm);
        }

        // The second stage starts from the same seed, so the green already in the scenery counts
        // in both pictures and the difference comes from the burst.
        using var engine = Open(width, height);
        KillAll(engine);
        engine.Advance(0.35f);
        var burst = Shoot(engine, width, height, "bonus-burst.png");
        try
        {
            var notes = NotePixels(burst);
            // NotePixels looks at one pixel in four, so 400 more hits stand for roughly 1600 more
            // green pixels on screen.
            Assert.True(notes > calmNotes + 400, $"{notes} note-green pixels in the burst against {calmNotes} before it");
        }
        finally
        {
            Raylib.UnloadImage(burst);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void AtTheEndTheCameraFacesTheBossAndTheContinueButtonIsUp(int width, int height)
    {
        using var engine = Open(width, height);
        KillAll(engine);
        engine.Advance(4f);
        var image = Shoot(engine, width, height, $"bonus-end-{width}x{height}.png");
        try
        {
            var boss = engine.FindFirst<BossAnimController>()!.Transform.Position + new Vector3(0f, 1.4f, 0f);
            var p = Camera.Main!.WorldToScreenPoint(boss);
            // The boss must be near the middle, not merely visible: in a 1280x720 window that
            // means X from 384 to 896 and, on the next line, Y from 108 to 540.
            Assert.InRange(p.X, width * 0.3f, width * 0.7f);
            Assert.InRange(p.Y, height * 0.15f, height * 0.75f);

            var panel = engine.FindFirst<StageClearedPanel>()!;
            Assert.True(panel.IsShown);
            var button = panel.panel!.Transform.FindDeep(BonusHud.ContinueButtonName)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(button.X >= 0f && button.Right <= width && button.Y >= 0f && button.Bottom <= height, $"the continue button at {button} is off the window");
            var c = Raylib.GetImageColor(image, (int)(button.X + 12f), (int)button.Center.Y);
            // Green has to lead: a white pixel has enough green but fails on its red of 255.
            Assert.True(c.G > 150 && c.R < 140, $"the continue button is not drawn ({c.R},{c.G},{c.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels in the green of the notes, lit or shaded, but not the plants' deeper leaf green.</summary>
    private static int NotePixels(Image image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Green must be bright and also lead both other channels: (90,170,100) counts,
                // (60,110,50) is too dark, and a grey fails at any brightness because its channels
                // are equal.
                if (c.G > 120 && c.G > c.R + 45 && c.G > c.B + 40)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
