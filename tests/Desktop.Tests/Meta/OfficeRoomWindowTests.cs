using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Desktop.Tests.Meta;

/// <summary>
/// The office in a real window: the title and the coins read against what is behind them, wide and tall, and a
/// bought piece darkens nothing far from it (its shadow lies under it, not far in front on the floor).
/// </summary>
public sealed class OfficeRoomWindowTests : WindowTest
{
    /// <summary>The least contrast between white text and its backing that reads (as for body text on screens).</summary>
    private const double ReadableContrast = 4.5;

    /// <summary>How many pixels away from a piece its purchase may darken (the odd edge of its sparkle).</summary>
    private const int FarShadowPixels = 40;

    private (EngineContext Engine, PngImage Image) Office(int width, int height, string name, params (string Key, string Record)[] records) =>
        Open(SceneNames.OfficeScene, width, height, name, records);

    private (EngineContext Engine, PngImage Image) Open(string scene, int width, int height, string name, params (string Key, string Record)[] records)
    {
        var folder = Path.Combine(Folder, name);
        Directory.CreateDirectory(folder);
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = folder });
        PellbrookContent.Start(engine);
        foreach (var (key, record) in records)
        {
            engine.Prefs.SetString(key, record);
        }

        PlayerData.Instance.Coins = 3000;
        engine.Scenes.Load(scene);
        engine.Input.ScreenSize = new Vector2(width, height);
        var shot = Shot($"{name}.png");
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        Run(engine, new DesktopOptions { Frames = 150, ScreenshotPath = shot, Hidden = true });
        return (engine, PngImage.Load(shot));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheTitleAndTheCoinsReadAgainstWhatIsBehindThem(int width, int height)
    {
        var (engine, image) = Office(width, height, $"office-top-{width}x{height}");
        using (engine)
        {
            foreach (var name in new[] { "Title", "Balance" })
            {
                var label = engine.FindByName(name)!.GetComponent<Label>()!;
                var rect = label.Rect.ScreenRect;
                Assert.True(rect.X >= 0 && rect.Right <= width && rect.Y >= 0 && rect.Bottom <= height, $"{name} at {rect} leaves the window");
                var (text, backing) = TextAndBacking(image, rect);
                Assert.True(text > 40, $"{name}'s text is not drawn ({text} bright pixels)");
                var contrast = (1.05) / (backing + 0.05);
                Assert.True(contrast >= ReadableContrast, $"{name} reads at {contrast:0.0}:1 against a backing of luminance {backing:0.00}");
            }
        }
    }

    [Theory]
    [InlineData(SceneNames.MenuScene, 640, 640)]
    [InlineData(SceneNames.OfficeScene, 640, 640)]
    [InlineData(SceneNames.MenuScene, 1280, 720)]
    public void TheCoinVideoButtonsCaptionIsDrawnWholeAndReadable(string scene, int width, int height)
    {
        var (engine, image) = Open(scene, width, height, $"{scene}-watch-ad-{width}x{height}");
        using (engine)
        {
            var caption = engine.FindByName("Watch Ad Button")!.GetComponentInChildren<Label>()!;
            var rect = caption.Rect.ScreenRect;
            Assert.True(caption.PixelSize >= 14f, $"the caption is drawn at {caption.PixelSize} px");
            var line = Assert.Single(caption.Lines);
            Assert.True(line.Width <= rect.Width + 0.5f, $"the caption runs {line.Width} px in a {rect.Width} px space");
            // Dark words on the yellow face.
            var (dark, _) = DarkAndLight(image, rect);
            Assert.True(dark > 30, $"the caption's words are not drawn ({dark} dark pixels)");
        }
    }

    [Fact]
    public void BoughtBooksThrowNoShadowFarFromThem()
    {
        var (plain, without) = Office(1280, 720, "office-no-books");
        plain.Dispose();
        var (engine, with) = Office(1280, 720, "office-books", ("Books", "Books|True|0|0-True,1-False,2-False"));
        using (engine)
        {
            var books = engine.FindByName("Books 0")!;
            Assert.True(books.ActiveInHierarchy);
            var box = ScreenBox(books);
            // The room only: the shop's cards below it change too (the books' card now says OWNED).
            var room = (int)engine.FindByName("Prop Panel")!.GetComponent<RectTransform>()!.ScreenRect.Y;
            var darkened = 0;
            var far = 0;
            var farMin = new Vector2(9999f);
            var farMax = new Vector2(-1f);
            for (var y = 0; y < room; y++)
            {
                for (var x = 0; x < with.Width; x++)
                {
                    if (box.Contains(new Vector2(x, y)) || Luma(without[x, y]) - Luma(with[x, y]) < 0.025)
                    {
                        continue;
                    }

                    darkened++;
                    // A shadow thrown from the books onto the floor, as when they floated over no table, lies a good
                    // way below them on screen.
                    farMin = Vector2.Min(farMin, new Vector2(x, y));
                    farMax = Vector2.Max(farMax, new Vector2(x, y));
                    far += y > box.Bottom + (box.Height * 1.5f) || x < box.X - box.Width || x > box.Right + box.Width ? 1 : 0;
                }
            }

            // Floating over a bare floor they darkened some 500 pixels of it well below them; resting on the table, a few.
            Assert.True(far < FarShadowPixels, $"{far} of the {darkened} pixels the books darken lie far from them (books at {box}, darkened from {farMin} to {farMax})");
        }
    }

    /// <summary>The books' box on screen, from their drawn corners.</summary>
    private static UiRect ScreenBox(GameObject piece)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var p in renderer.Mesh!.Positions)
            {
                var s = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(p));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }

        return new UiRect(min - new Vector2(2f), max - min + new Vector2(4f));
    }

    /// <summary>How many pixels of the rectangle are the white text, and the luminance most of the rest stays under.</summary>
    private static (int Text, double Backing) TextAndBacking(PngImage image, UiRect r)
    {
        var backing = new List<double>();
        var text = 0;
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.Right); x++)
            {
                var l = Luminance(image[x, y]);
                if (l > 0.75)
                {
                    text++;
                }
                else if (l < 0.35)
                {
                    backing.Add(l);
                }
                else
                {
                    // The text's soft edges and its shadow: neither text nor what is behind it.
                    backing.Add(l < 0.5 ? l : 0.0);
                }
            }
        }

        backing.Sort();
        return (text, backing.Count == 0 ? 1.0 : backing[(int)(backing.Count * 0.9)]);
    }

    private static (int Dark, int Light) DarkAndLight(PngImage image, UiRect r)
    {
        var (dark, light) = (0, 0);
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.Right); x++)
            {
                var l = Luminance(image[x, y]);
                dark += l < 0.1 ? 1 : 0;
                light += l > 0.5 ? 1 : 0;
            }
        }

        return (dark, light);
    }

    private static double Luma((byte R, byte G, byte B) c) => ((0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B)) / 255.0;

    /// <summary>The relative luminance of a colour, as contrast ratios are reckoned.</summary>
    private static double Luminance((byte R, byte G, byte B) c)
    {
        static double Linear(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }
}
