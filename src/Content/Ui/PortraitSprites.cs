using System.Numerics;
using System.Runtime.InteropServices;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// One round portrait per post. What the strip shows is the post's own figure, drawn once from its 3D model by
/// <see cref="PortraitStudio"/> in the frames after the first screen is up; until then the portrait is a plain disc
/// in the post's colour, and where nothing can draw the figure (no window) a flat picture painted here in the look of
/// that post's character stands in: the higher the post, the darker and sharper the suit. Posts 2, 4 and 6 are women.
/// </summary>
public static class PortraitSprites
{
    public const int Size = 128;

    /// <summary>The middle of a portrait, and the radius of its disc and of its white ring.</summary>
    internal static readonly Vector2 Centre = new(Size * 0.5f);

    internal const float DiscRadius = 62f;
    internal const float RingRadius = 61f;
    internal const float RingWidth = 4f;
    internal const float ClipRadius = 63f;

    private readonly record struct Look(Color Back, Color Suit, Color Shirt, Color Tie, Color Skin, Color Hair, bool Female, bool Jacket);

    private static readonly Look[] Looks =
    [
        new(Color.FromRgba8(190, 226, 255), Color.FromRgba8(120, 170, 230), Color.FromRgba8(150, 200, 245), Color.FromRgba8(90, 120, 200), Color.FromRgba8(247, 208, 176), Color.FromRgba8(120, 80, 50), false, false),
        new(Color.FromRgba8(200, 240, 210), Color.FromRgba8(110, 140, 110), Color.FromRgba8(245, 245, 240), Color.FromRgba8(70, 160, 90), Color.FromRgba8(224, 172, 130), Color.FromRgba8(40, 30, 25), false, true),
        new(Color.FromRgba8(255, 220, 230), Color.FromRgba8(200, 90, 120), Color.FromRgba8(250, 240, 245), Color.FromRgba8(250, 240, 245), Color.FromRgba8(250, 214, 186), Color.FromRgba8(170, 100, 50), true, true),
        new(Color.FromRgba8(255, 236, 200), Color.FromRgba8(140, 110, 80), Color.FromRgba8(240, 235, 220), Color.FromRgba8(210, 120, 40), Color.FromRgba8(190, 140, 100), Color.FromRgba8(30, 25, 20), false, true),
        new(Color.FromRgba8(230, 215, 255), Color.FromRgba8(110, 80, 160), Color.FromRgba8(245, 240, 250), Color.FromRgba8(245, 240, 250), Color.FromRgba8(140, 95, 70), Color.FromRgba8(25, 20, 20), true, true),
        new(Color.FromRgba8(210, 235, 240), Color.FromRgba8(70, 90, 110), Color.FromRgba8(235, 240, 245), Color.FromRgba8(200, 60, 60), Color.FromRgba8(247, 208, 176), Color.FromRgba8(200, 170, 90), false, true),
        new(Color.FromRgba8(255, 228, 214), Color.FromRgba8(60, 60, 80), Color.FromRgba8(250, 250, 250), Color.FromRgba8(250, 250, 250), Color.FromRgba8(236, 190, 150), Color.FromRgba8(60, 35, 25), true, true),
        new(Color.FromRgba8(255, 240, 190), Color.FromRgba8(35, 35, 45), Color.FromRgba8(250, 250, 250), Color.FromRgba8(210, 30, 40), Color.FromRgba8(224, 172, 130), Color.FromRgba8(150, 150, 155), false, true),
        new(Color.FromRgba8(250, 226, 150), Color.FromRgba8(25, 35, 70), Color.FromRgba8(250, 250, 250), Color.FromRgba8(230, 180, 40), Color.FromRgba8(247, 208, 176), Color.FromRgba8(230, 230, 235), false, true),
    ];

    public static int Count => Looks.Length;

    /// <summary>The post's backdrop colour, behind its figure.</summary>
    public static Color Backdrop(int post) => Looks[post].Back;

    /// <summary>
    /// The nine portraits of <paramref name="context"/>, each made once per engine as a plain disc in the post's colour
    /// and handed to the engine's portrait studio, which draws the figures into them.
    /// </summary>
    public static List<Sprite> Build(EngineContext context)
    {
        var cache = ContentCache.Of(context);
        var sprites = new List<Sprite>(Looks.Length);
        for (var i = 0; i < Looks.Length; i++)
        {
            sprites.Add(cache.Get(PortraitKeys[i], i, static (_, post) => Placeholder(post)));
        }

        PortraitStudio.Of(context).Take(sprites);
        return sprites;
    }

    /// <summary>
    /// A plain disc in the post's colour: what a portrait shows for the frame or two until its figure is drawn. Filled
    /// row by row, only the edge pixels measured, so the nine cost the start next to nothing.
    /// </summary>
    public static Sprite Placeholder(int post)
    {
        var texture = new Texture(Size, Size);
        var (r, g, b, _) = Looks[post].Back.ToRgba8();
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan());
        var solid = BitConverter.IsLittleEndian ? (uint)(r | (g << 8) | (b << 16) | (255 << 24)) : (uint)((r << 24) | (g << 16) | (b << 8) | 255);
        for (var y = 0; y < Size; y++)
        {
            var dy = y + 0.5f - Centre.Y;
            var span = DiscRadius * DiscRadius - (dy * dy);
            if (span <= 0f)
            {
                continue;
            }

            var half = MathF.Sqrt(span);
            var inner = Math.Clamp((int)MathF.Ceiling(Centre.X - half + 1f), 0, Size / 2);
            pixels.Slice((y * Size) + inner, Size - (2 * inner)).Fill(solid);
            for (var x = Math.Max(0, inner - 2); x < inner; x++)
            {
                var dx = x + 0.5f - Centre.X;
                var alpha = (byte)(Math.Clamp(DiscRadius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f) * 255f);
                texture.SetPixel(x, y, Color.FromRgba8(r, g, b, alpha));
                texture.SetPixel(Size - 1 - x, y, Color.FromRgba8(r, g, b, alpha));
            }
        }

        return new Sprite($"Portrait{post}", texture);
    }

    /// <summary>The flat picture of the post's character, as a sprite of its own.</summary>
    public static Sprite Paint(int post) => new($"Portrait{post}", PaintInto(post, new Texture(Size, Size)));

    /// <summary>Paints the flat picture of the post's character over <paramref name="texture"/> (cleared first).</summary>
    public static Texture PaintInto(int post, Texture texture)
    {
        var look = Looks[post];
        var p = new Painter(texture).Clear();
        var c = Centre;
        p.Circle(c, DiscRadius, look.Back);
        if (look.Female)
        {
            // Long hair falls behind the shoulders.
            p.RoundedRect(new Vector2(34f, 40f), new Vector2(94f, 104f), 26f, look.Hair);
        }

        // Shoulders, shirt and tie.
        p.Ellipse(new Vector2(64f, 128f), new Vector2(50f, 34f), look.Jacket ? look.Suit : look.Shirt);
        p.Polygon(look.Shirt, new Vector2(52f, 94f), new Vector2(76f, 94f), new Vector2(64f, 122f));
        if (!look.Female)
        {
            p.Polygon(look.Tie, new Vector2(60f, 97f), new Vector2(68f, 97f), new Vector2(70f, 118f), new Vector2(64f, 126f), new Vector2(58f, 118f));
        }

        // Neck and head.
        p.RoundedRect(new Vector2(56f, 78f), new Vector2(72f, 98f), 5f, look.Skin * 0.92f);
        p.Ellipse(new Vector2(64f, 60f), new Vector2(26f, 29f), look.Skin);
        p.Circle(new Vector2(38.5f, 62f), 5f, look.Skin * 0.95f);
        p.Circle(new Vector2(89.5f, 62f), 5f, look.Skin * 0.95f);

        // Hair on top.
        p.Ellipse(new Vector2(64f, 40f), new Vector2(27f, 14f), look.Hair);
        if (look.Female)
        {
            p.Ellipse(new Vector2(44f, 52f), new Vector2(9f, 20f), look.Hair);
            p.Ellipse(new Vector2(84f, 52f), new Vector2(9f, 20f), look.Hair);
        }

        // Eyes and a smile.
        var eye = Color.FromRgba8(40, 40, 50);
        p.Circle(new Vector2(54f, 62f), 3.2f, eye);
        p.Circle(new Vector2(74f, 62f), 3.2f, eye);
        p.Line(new Vector2(56f, 73f), new Vector2(64f, 77f), 2.6f, eye);
        p.Line(new Vector2(64f, 77f), new Vector2(72f, 73f), 2.6f, eye);
        Frame(p);
        return texture;
    }

    /// <summary>
    /// Puts the flat picture of the post's character into <paramref name="texture"/>, as <see cref="PaintInto"/> does:
    /// painted once per process (every engine's picture is the same) and copied after that, so an engine without a
    /// window does not paint nine pictures again that nobody sees.
    /// </summary>
    public static void PaintFlatInto(int post, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width != Size || texture.Height != Size)
        {
            PaintInto(post, texture);
            return;
        }

        var flat = FlatPictures[post].Value;
        flat.CopyTo(texture.Pixels, 0);
        texture.MarkChanged();
    }

    private static readonly Lazy<byte[]>[] FlatPictures =
        [.. Enumerable.Range(0, Looks.Length).Select(static post => new Lazy<byte[]>(() => PaintInto(post, new Texture(Size, Size)).Pixels))];

    /// <summary>The white ring, and the picture cut round inside it: the shoulders stop at the frame.</summary>
    internal static void Frame(Painter p)
    {
        p.Ring(Centre, RingRadius, RingWidth, Color.White);
        // The picture's edge stays clear all round.
        p.ClipToCircle(Centre, ClipRadius);
    }

    private static readonly string[] PortraitKeys = [.. Enumerable.Range(0, Looks.Length).Select(static i => $"Portrait {i}")];
}
