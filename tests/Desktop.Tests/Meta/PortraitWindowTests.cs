/*
 * Runs the menu for 12 frames and then judges the portraits at two stages: the trainee's texture
 * as PlayerData holds it, and the next post's portrait as it appears in the saved screenshot. Both
 * stages count pixels that Near accepts as a catalogue colour under some lighting, because a lit
 * figure does not show its colours exactly. The trainee's texture is also compared with the flat
 * painted picture, so that a portrait that was never replaced by a drawn figure fails.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Ui;
using Color = Talvik.Engine.Color;

namespace Desktop.Tests.Meta;

/// <summary>The progress strip's portraits in a real window: drawn from the posts' own figures, cut round, on screen.</summary>
[Collection("Ui window")]
public sealed class PortraitWindowTests : WindowTest
{
    [Fact]
    public void TheStripShowsTheFiguresOfThePostsCutRound()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Scenes.Load(SceneNames.MenuScene);
        var shot = Shot("portraits-1280x720.png");
        engine.Input.ScreenSize = new Vector2(1280, 720);
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 12, ScreenshotPath = shot, ShadowMapSize = 0, Hidden = true, FixedFrameTime = 1f / 60f });

        // Completion is checked before any pixel, so a portrait that is still pending is reported
        // as such and not as a missing colour.
        var studio = PortraitStudio.Of(engine);
        Assert.True(studio.IsFinished(0) && studio.IsFinished(1), "the strip's two portraits are not finished after 12 frames");
        Assert.True(studio.DrawnCount >= 2, $"only {studio.DrawnCount} portraits were drawn from figures");

        // The trainee's figure: light skin, auburn hair, the mint polo; not the flat picture that stands in headless.
        var trainee = PlayerData.Instance.characterSprites[0].Texture;
        var look = CharacterCatalog.Posts[0];
        Assert.True(Count(trainee, look.Skin) > 600, $"only {Count(trainee, look.Skin)} skin pixels in the trainee's portrait");
        Assert.True(Count(trainee, look.HairColor) > 150, $"only {Count(trainee, look.HairColor)} hair pixels in the trainee's portrait");
        Assert.True(Count(trainee, look.Shirt) > 150, $"only {Count(trainee, look.Shirt)} shirt pixels in the trainee's portrait");
        var flat = PortraitSprites.Paint(0).Texture;
        // One index walks the 128 x 128 picture, with the remainder as x and the quotient as y:
        // 300 is x 44, y 2. More than a fifth of the 16384 pixels, so at least 3277, must differ.
        var apart = Enumerable.Range(0, 128 * 128).Count(i => Difference(trainee.GetPixel(i % 128, i / 128), flat.GetPixel(i % 128, i / 128)) > 0.25f);
        Assert.True(apart > 128 * 128 / 5, $"only {apart} pixels differ from the flat picture");
        // Cut round: the corners are see-through, the ring just inside the edge is white.
        Assert.Equal(0f, trainee.GetPixel(2, 2).A);
        // Measured from the centre at 64,64 this corner pixel is about 86 away, outside a circle
        // of radius 64, whereas the ring's sample at 64,4 is 60 away, just inside it.
        Assert.Equal(0f, trainee.GetPixel(125, 125).A);
        var ring = trainee.GetPixel(64, 4);
        Assert.True(ring.R > 0.9f && ring.G > 0.9f && ring.B > 0.9f && ring.A > 0.9f, $"the ring at the top is {ring}");

        // And that is what the strip draws: the junior's tanned skin and brown hair inside the next post's circle.
        var junior = CharacterCatalog.Posts[1];
        // The label's rectangle is in window pixels, and the screenshot has the window's size, so
        // it can index the picture unscaled.
        var next = engine.FindByName("Next Portrait")!.GetComponent<Talvik.Engine.Image>()!.Rect.ScreenRect;
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(CountOnScreen(image, next, junior.Skin) > 300, "the next post's portrait on screen lacks the junior's skin");
            Assert.True(CountOnScreen(image, next, junior.HairColor) > 60, "the next post's portrait on screen lacks the junior's hair");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Sums the three channel differences, giving 0 to 3 for channels within 0 to 1; alpha plays no
    /// part.
    /// </summary>
    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Only nearly opaque pixels count, which keeps the cut-away corners and soft edges out of the
    /// totals.
    /// </summary>
    private static int Count(Texture texture, Color colour)
    {
        var n = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                n += c.A > 0.9f && Near(c.R, c.G, c.B, colour) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// The screenshot's bytes are divided by 255 to match the 0 to 1 scale of Color. The rectangle
    /// is not clamped, so it must lie within the picture.
    /// </summary>
    private static int CountOnScreen(Raylib_cs.Image image, UiRect rect, Color colour)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                n += Near(c.R / 255f, c.G / 255f, c.B / 255f, colour) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>The same hue in some light: the shares of red and green within 0.035, the brightness 0.45 to 1.35 of the colour's.</summary>
    private static bool Near(float r, float g, float b, Color colour)
    {
        var sum = r + g + b;
        var want = colour.R + colour.G + colour.B;
        // The last test matters when the wanted colour is black: both sums are then 0, the first
        // two tests let it through, and the shares below would divide by zero.
        if (sum < want * 0.45f || sum > want * 1.35f || sum <= 0f)
        {
            return false;
        }

        // For a colour of 0.8,0.6,0.4 the red share is 0.444, and a half-lit 0.4,0.3,0.2 has the
        // same, so it matches. A grey of 0.4,0.4,0.4 has 0.333 and fails. Blue needs no test
        // because the shares add up to 1.
        return MathF.Abs((r / sum) - (colour.R / want)) < 0.035f && MathF.Abs((g / sum) - (colour.G / want)) < 0.035f;
    }
}
