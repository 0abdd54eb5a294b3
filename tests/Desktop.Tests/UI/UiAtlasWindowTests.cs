using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Color = Talvik.Engine.Color;
using Image = Talvik.Engine.Image;

namespace Desktop.Tests.UI;

/// <summary>
/// The interface's atlas in a real window: pictures are written where it says, kept through its growth and written
/// again when they change; and a screen of panels, text, sprites and the stick reaches the driver as one draw that
/// shows each sprite where it belongs, cut to its ink.
/// </summary>
public sealed unsafe class UiAtlasWindowTests : WindowTest
{
    private static readonly Color Backdrop = Color.FromRgba8(92, 150, 230);

    [Fact]
    public void PicturesLandWhereTheAtlasSaysAndSurviveItsGrowthAndTheirChanges()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3 });
        engine.Settings.WindowSize.Override(new WindowSize(640, 360));
        var host = new DesktopHost(new DesktopOptions { ShadowMapSize = 0 });
        Assert.Equal(0, host.Open(engine));
        try
        {
            using var atlas = new UiAtlas();
            Assert.Equal(UiAtlas.FirstSide, atlas.Texture.Width);
            var pictures = new List<Texture>();
            var origins = new List<Vector2>();
            Texture? refused = null;
            for (var i = 0; i < 16 && refused is null; i++)
            {
                var picture = Pattern(300, 260, i);
                if (atlas.TryPicture(picture, out var origin))
                {
                    pictures.Add(picture);
                    origins.Add(origin);
                }
                else
                {
                    refused = picture;
                }
            }

            Assert.NotNull(refused);
            Assert.InRange(pictures.Count, 4, 9);
            AssertHolds(atlas, pictures, origins);

            // The next frame starts a larger atlas, empty: everything goes in again, the refused picture too.
            atlas.NextFrame();
            Assert.Equal(2 * UiAtlas.FirstSide, atlas.Texture.Width);
            Assert.Equal(1, atlas.Restarts);
            pictures.Add(refused);
            origins.Clear();
            foreach (var picture in pictures)
            {
                Assert.True(atlas.TryPicture(picture, out var origin));
                origins.Add(origin);
            }

            // A changed picture is written again in its place.
            pictures[0].SetPixel(5, 7, Color.FromRgba8(1, 2, 3));
            pictures[0].MarkChanged();
            Assert.True(atlas.TryPicture(pictures[0], out var again));
            Assert.Equal(origins[0], again);
            AssertHolds(atlas, pictures, origins);

            Assert.False(atlas.TryPicture(new Texture(UiAtlas.MaxPicture + 1, 8), out _));
        }
        finally
        {
            host.Close();
        }
    }

    [Fact]
    public void TheInterfaceIsOneDrawAndShowsEachSpriteWhereItBelongs()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 4 });
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = Child(engine, canvas, "Backdrop").AddComponent<Image>();
        backdrop.Rect.Fill();
        backdrop.Color = Backdrop;

        var panel = Child(engine, canvas, "Panel").AddComponent<Image>();
        panel.Rect.Anchor(Vector2.Zero, new Vector2(420f, 100f), new Vector2(700f, 60f), Vector2.Zero);
        panel.Color = Color.FromRgba8(30, 34, 52);
        panel.cornerRadius = 40f;
        panel.shadowOffset = 8f;
        var label = Child(engine, panel.GameObject, "Text").AddComponent<Label>();
        label.Rect.Fill(10f);
        label.fontSize = 56f;
        label.bold = true;
        label.shadowOffset = 3f;
        label.Text = "6 LEFT";

        // A picture with a clear margin round four coloured quarters: drawn whole, and its left half only.
        var sprite = new Sprite("Quarters", Quarters());
        var whole = Child(engine, canvas, "Whole").AddComponent<Image>();
        whole.Rect.Anchor(Vector2.Zero, new Vector2(256f, 256f), new Vector2(100f, 100f), Vector2.Zero);
        whole.Sprite = sprite;
        var half = Child(engine, canvas, "Half").AddComponent<Image>();
        half.Rect.Anchor(Vector2.Zero, new Vector2(256f, 256f), new Vector2(100f, 420f), Vector2.Zero);
        half.Sprite = sprite;
        half.type = ImageType.Filled;
        half.FillAmount = 0.5f;

        var zone = Child(engine, canvas, "Stick Zone");
        zone.GetComponent<RectTransform>()!.Stretch(new Vector2(0.5f, 0.4f), Vector2.One);
        zone.AddComponent<Joystick>().handleColor = Color.FromRgba8(250, 40, 40);

        var counter = new UiDraws();
        var shot = Shot("atlas-ui.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 8, ScreenshotPath = shot, ShadowMapSize = 0 }, counter.Before, counter.After);

        Assert.Equal(1, counter.Draws);
        var picture = Raylib.LoadImage(shot);
        try
        {
            // Each quarter where the picture has it (a texel is 4 pixels): a cut drawn out of place would shift them.
            AssertNear(picture, 100 + 40, 100 + 40, 230, 40, 40);
            AssertNear(picture, 100 + 216, 100 + 40, 40, 200, 60);
            AssertNear(picture, 100 + 40, 100 + 216, 40, 60, 220);
            AssertNear(picture, 100 + 216, 100 + 216, 240, 220, 30);
            AssertNear(picture, 100 + 12, 100 + 128, 92, 150, 230);
            AssertNear(picture, 100 + 40, 420 + 40, 230, 40, 40);
            AssertNear(picture, 100 + 40, 420 + 216, 40, 60, 220);
            AssertNear(picture, 100 + 180, 420 + 40, 92, 150, 230);

            // The panel's face, and its shadow showing in the band under it (the part under the face is left out).
            AssertNear(picture, 760, 150, 30, 34, 52);
            AssertNear(picture, 760, 164, 64, 105, 161);
            AssertNear(picture, 760, 172, 92, 150, 230);

            // The text is drawn on the panel, and the stick's red handle whole (a disc of 55 pixels' radius), soft at its edge.
            var (ink, red, edge) = (0, 0, 0);
            var (sumX, sumY) = (0L, 0L);
            for (var y = 0; y < 720; y++)
            {
                for (var x = 640; x < 1280; x++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    ink += y is >= 70 and < 150 && x < 1100 && c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
                    var isRed = c.R > c.G + 60;
                    red += isRed ? 1 : 0;
                    (sumX, sumY) = isRed ? (sumX + x, sumY + y) : (sumX, sumY);
                    edge += c.R > c.G + 10 && c.R <= c.G + 60 ? 1 : 0;
                }
            }

            Assert.True(ink > 800, $"only {ink} text pixels");
            Assert.InRange(red, 8500, 9800);
            Assert.InRange(edge, 100, 1500);

            // Round the handle, the base (white at 0.28 of the stick's idle 0.7) over its halo (a third of that,
            // 6 pixels wider): the base shows both, the ring beyond it the halo alone.
            var (hx, hy) = ((int)(sumX / red), (int)(sumY / red));
            AssertNear(picture, hx, hy + 80, 133, 176, 236, tolerance: 4);
            AssertNear(picture, hx - 113, hy, 103, 157, 232, tolerance: 4);
            AssertNear(picture, hx - 122, hy, 92, 150, 230, tolerance: 4);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    private static void AssertHolds(UiAtlas atlas, List<Texture> pictures, List<Vector2> origins)
    {
        var image = Raylib.LoadImageFromTexture(atlas.Texture);
        try
        {
            var side = atlas.Texture.Width;
            var texels = new ReadOnlySpan<byte>(image.Data, side * side * 4);
            for (var i = 0; i < pictures.Count; i++)
            {
                var p = pictures[i];
                var (ox, oy) = ((int)origins[i].X, (int)origins[i].Y);
                foreach (var (x, y) in new[] { (0, 0), (5, 7), (p.Width - 1, p.Height - 1), (p.Width / 2, p.Height / 3) })
                {
                    Assert.Equal(Texel(p.Pixels, p.Width, x, y), Texel(texels, side, ox + x, oy + y));
                }

                // The gutter repeats the edge, as clamping to the picture's own edge would.
                Assert.Equal(Texel(p.Pixels, p.Width, 0, 3), Texel(texels, side, ox - 1, oy + 3));
                Assert.Equal(Texel(p.Pixels, p.Width, p.Width - 1, p.Height - 1), Texel(texels, side, ox + p.Width + 1, oy + p.Height + 1));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static uint Texel(ReadOnlySpan<byte> rgba, int width, int x, int y) =>
        MemoryMarshal.Read<uint>(rgba.Slice(((y * width) + x) * 4, 4));

    /// <summary>A picture no two texels of which are alike across pictures.</summary>
    private static Texture Pattern(int w, int h, int seed)
    {
        var texture = new Texture(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                texture.SetPixel(x, y, Color.FromRgba8((byte)x, (byte)y, (byte)((seed * 16) + (x >> 8) + ((y >> 8) * 2))));
            }
        }

        return texture;
    }

    /// <summary>64x64: clear for 8 texels round the edge, then red, green, blue and yellow quarters.</summary>
    private static Texture Quarters()
    {
        var texture = new Texture(64, 64);
        for (var y = 8; y < 56; y++)
        {
            for (var x = 8; x < 56; x++)
            {
                var c = (x < 32, y < 32) switch
                {
                    (true, true) => Color.FromRgba8(230, 40, 40),
                    (false, true) => Color.FromRgba8(40, 200, 60),
                    (true, false) => Color.FromRgba8(40, 60, 220),
                    _ => Color.FromRgba8(240, 220, 30),
                };
                texture.SetPixel(x, y, c);
            }
        }

        return texture;
    }

    private static void AssertNear(Raylib_cs.Image image, int x, int y, int r, int g, int b, int tolerance = 12)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance, $"({x}, {y}) is {c.R},{c.G},{c.B}, not {r},{g},{b}");
    }

    private static GameObject Child(EngineContext engine, GameObject parent, string name)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Counts the draws the interface hands the driver: a batch of ours takes the UI pass's quads (one draw for each
    /// change of texture), and goes to the driver as usual after it.
    /// </summary>
    private sealed class UiDraws
    {
        private RenderBatch* batch;

        public UiDraws()
        {
            Before = new Pass(99, Begin, Release);
            After = new Pass(100, End, null);
        }

        public IDesktopPass Before { get; }

        public IDesktopPass After { get; }

        /// <summary>The draws of the last frame's interface.</summary>
        public int Draws { get; private set; }

        private void Begin()
        {
            if (batch is null)
            {
                batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
                *batch = Rlgl.LoadRenderBatch(1, 8192);
            }

            Rlgl.SetRenderBatchActive(batch);
        }

        private void End()
        {
            var draws = 0;
            for (var i = 0; i < batch->DrawCounter; i++)
            {
                draws += batch->Draws[i].VertexCount > 0 ? 1 : 0;
            }

            Draws = draws;
            Rlgl.SetRenderBatchActive(null);
        }

        private void Release()
        {
            if (batch is not null)
            {
                Rlgl.UnloadRenderBatch(*batch);
                NativeMemory.Free(batch);
                batch = null;
            }
        }

        private sealed class Pass(int order, Action draw, Action? release) : IDesktopPass
        {
            public int Order => order;

            public void Draw(in DesktopFrame frame) => draw();

            public void Dispose() => release?.Invoke();
        }
    }
}
