using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The interface's fonts, at a few sizes with mipmapped filtering: bold text (titles, buttons, numbers) in the rounded
/// display face when the set-up fetched it, else the system's bold sans; body text in the system's sans. Text of any
/// size is drawn from the nearest size at or above it. Its glyph advances are the metrics labels are laid out with, so
/// what is measured is what is drawn. Each face and size is baked the first time text needs it: baking all six up
/// front cost the first screen about 0.2 s, most of it for sizes and weights that screen never shows.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    // Raylib's own padding round each glyph in the atlas, so filtering never bleeds a neighbour in.
    internal const int GlyphPadding = 4;

    private readonly Face?[] regular;
    private readonly Face?[] bold;
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly bool owned;

    public UiFonts()
        : this(AppContext.BaseDirectory)
    {
    }

    /// <summary>The fonts, with the display face looked for in <paramref name="programFolder"/>.</summary>
    public UiFonts(string programFolder)
    {
        var found = FontBaker.FilesFor(programFolder);
        var boldPath = found.Bold;
        var regularPath = found.Regular;
        if (regularPath is null || boldPath is null)
        {
            var fallback = new Face(Raylib.GetFontDefault(), owned: false);
            regular = [fallback];
            bold = [fallback];
            return;
        }

        owned = true;
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        regular = new Face?[Sizes.Length];
        bold = regularPath == boldPath ? regular : new Face?[Sizes.Length];
        SourceFiles = regularPath == boldPath ? [regularPath] : [regularPath, boldPath];
    }

    /// <summary>The font files in use; empty when raylib's own font stands in.</summary>
    public IReadOnlyList<string> SourceFiles { get; } = [];

    public float Advance(char c, float pixelSize, bool isBold)
    {
        var face = PickFace(pixelSize, isBold);
        return face.Advance(c) * pixelSize / face.Font.BaseSize;
    }

    public float LineHeight(float pixelSize) => pixelSize * 1.2f;

    /// <summary>The loaded font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font Pick(float pixelSize, bool isBold) => PickFace(pixelSize, isBold).Font;

    /// <summary>The interface's atlas: glyphs are copied into it as text first needs them and drawn from there.</summary>
    public UiAtlas? Atlas { get; set; }

    /// <summary>
    /// Draws one character with its top-left pen position at <paramref name="pen"/>. The glyph is found in our own
    /// table and drawn as one textured quad, so nothing searches the font's glyph list per character. From the atlas
    /// the quad is the glyph's bitmap and one clear texel round it (for the bilinear edge); from the font's own
    /// texture, where a glyph goes when the atlas has no room, it keeps the font's padding.
    /// </summary>
    public void DrawGlyph(char c, Vector2 pen, float pixelSize, bool isBold, Raylib_cs.Color color)
    {
        var face = PickFace(pixelSize, isBold);
        var i = face.Glyph(c);
        if (i < 0 || color.A == 0)
        {
            return;
        }

        var font = face.Font;
        var scale = pixelSize / font.BaseSize;
        var glyph = font.Glyphs[i];
        if (Atlas is { } atlas && atlas.TryGlyph(((long)face.Id << 32) | (uint)i, glyph.Image, out var place))
        {
            var inked = new Rectangle(place.X - 1f, place.Y - 1f, place.Width + 2f, place.Height + 2f);
            var at = new Rectangle(pen.X + ((glyph.OffsetX - 1) * scale), pen.Y + ((glyph.OffsetY - 1) * scale), inked.Width * scale, inked.Height * scale);
            Raylib.DrawTexturePro(atlas.Texture, inked, at, Vector2.Zero, 0f, color);
            return;
        }

        var rec = font.Recs[i];
        var pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        var target = new Rectangle(
            pen.X + ((glyph.OffsetX - pad) * scale),
            pen.Y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
    }

    private Face PickFace(float pixelSize, bool isBold)
    {
        var faces = isBold ? bold : regular;
        var index = 0;
        if (owned)
        {
            // The sizes are known without loading them: the first one big enough, or the biggest.
            while (index < Sizes.Length - 1 && Sizes[index] < pixelSize * 0.9f)
            {
                index++;
            }

            return faces[index] ??= Load(isBold ? boldPath! : regularPath!, Sizes[index]);
        }

        return faces[0]!;
    }

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        Unload(regular);
        if (!ReferenceEquals(bold, regular))
        {
            Unload(bold);
        }
    }

    private static void Unload(Face?[] faces)
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { Owned: true } face)
            {
                Raylib.UnloadFont(face.Font);
            }

            faces[i] = null;
        }
    }

    /// <summary>Uploads one face at one size, baked ahead on a worker or now (see <see cref="FontBaker"/>).</summary>
    private static Face Load(string path, int size)
    {
        var baked = FontBaker.Take(path, size);
        return baked.IsEmpty ? new Face(Raylib.GetFontDefault(), owned: false) : new Face(baked.Upload(), owned: true);
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs the game's texts use.</summary>
    internal static int[] Codepoints { get; } = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return [.. list];
    }

    private sealed class Face
    {
        private static int lastId;
        private readonly float[] ascii = new float[256];
        private readonly Dictionary<int, float> others = [];
        private readonly int[] asciiGlyph = new int[256];
        private readonly Dictionary<int, int> otherGlyph = [];
        private readonly int fallbackGlyph = -1;

        public Face(Font font, bool owned)
        {
            Font = font;
            Owned = owned;
            Array.Fill(asciiGlyph, -1);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
                if (glyph.Value is >= 0 and < 256)
                {
                    ascii[glyph.Value] = advance;
                    asciiGlyph[glyph.Value] = i;
                }
                else
                {
                    others[glyph.Value] = advance;
                    otherGlyph[glyph.Value] = i;
                }
            }

            // Unknown characters draw as the font's '?'.
            Fallback = ascii['?'];
            fallbackGlyph = asciiGlyph['?'];
        }

        public Font Font { get; }

        public bool Owned { get; }

        /// <summary>Tells this face's glyphs from another's in the atlas.</summary>
        public int Id { get; } = Interlocked.Increment(ref lastId);

        private float Fallback { get; }

        /// <summary>The glyph's index in the font, the '?' glyph for a character it lacks.</summary>
        public int Glyph(char c)
        {
            if (c < 256)
            {
                var g = asciiGlyph[c];
                return g >= 0 ? g : fallbackGlyph;
            }

            return otherGlyph.TryGetValue(c, out var index) ? index : fallbackGlyph;
        }

        public float Advance(char c)
        {
            if (c < 256)
            {
                var a = ascii[c];
                return a > 0f || c == 0 ? a : Fallback;
            }

            return others.TryGetValue(c, out var advance) ? advance : Fallback;
        }
    }
}
