using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// One texture for everything the interface draws: a white spot for flat fills, anti-aliased discs at a few radii
/// (corners of panels, the stick), the glyphs text has asked for and the sprites' pictures, each put in the first
/// time it is drawn. One texture means the whole interface goes to the driver as one draw, and sampling it is
/// bilinear: a disc or a face is always drawn from a copy at most twice its size on screen, where mipmaps would add
/// nothing but a second read per pixel. When it fills up it starts again empty at the next frame, twice as large
/// up to <see cref="MaxSide"/>; what does not fit meanwhile is drawn from its own texture.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int FirstSide = 1024;
    public const int MaxSide = 2048;

    /// <summary>Pictures larger than this on either side keep their own texture: they would crowd the glyphs out.</summary>
    public const int MaxPicture = 512;

    /// <summary>
    /// Texels kept round each entry: a bilinear read at an entry's border reaches half a texel out, and a glyph is
    /// drawn with one texel of its clear border, so two texels keep every read off its neighbours.
    /// </summary>
    public const int Gutter = 2;

    /// <summary>Frames between two fresh starts at full size, so a screen that needs more than the atlas holds does not start it again every frame.</summary>
    private const int RestartSpacing = 120;

    private const int WhiteSide = 4;
    private const int GlMinFilter = 0x2801;
    private const int GlMagFilter = 0x2800;
    private const int GlLinear = 0x2601;
    private const int GlWrapS = 0x2802;
    private const int GlWrapT = 0x2803;
    private const int GlClampToEdge = 0x812F;

    private static readonly int[] DiscRadii = [4, 8, 16, 32, 64, 128];

    private readonly Dictionary<long, Rectangle> glyphs = [];
    private readonly Dictionary<Texture, (Vector2 Origin, int Version)> pictures = [];
    private readonly Rectangle[] discs = new Rectangle[DiscRadii.Length];
    private readonly Dictionary<int, Rectangle> rings = [];
    private readonly ShelfPacker packer = new(FirstSide, FirstSide);
    private byte[] scratch = [];
    private byte[] blockScratch = [];
    private Texture2D texture;
    private bool full;
    private int framesSinceStart;

    public UiAtlas(int side = FirstSide)
    {
        Create(side);
    }

    /// <summary>The texture every entry lies in.</summary>
    public Texture2D Texture => texture;

    /// <summary>Texels of pure white whose bilinear reads see nothing else: flat fills and bands draw from it.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Times the atlas started again empty (grown or not).</summary>
    public int Restarts { get; private set; }

    /// <summary>The largest disc kept, in texels.</summary>
    public static int LargestDisc => DiscRadii[^1];

    /// <summary>
    /// The square of the smallest disc kept whose radius is at least <paramref name="radius"/> pixels (the largest for
    /// bigger ones): drawn at that radius it is shrunk at most by half, so its one-texel soft edge stays soft.
    /// </summary>
    public Rectangle Disc(float radius)
    {
        for (var i = 0; i < DiscRadii.Length - 1; i++)
        {
            if (DiscRadii[i] >= radius)
            {
                return discs[i];
            }
        }

        return discs[^1];
    }

    /// <summary>
    /// The square of a ring as wide as the largest disc, its hole <paramref name="hole"/> texels in radius (of that
    /// disc's <see cref="LargestDisc"/>), put in the first time it is asked for. False when there is no room this frame.
    /// </summary>
    public bool TryRing(int hole, out Rectangle place)
    {
        hole = Math.Clamp(hole, 1, LargestDisc - 1);
        if (rings.TryGetValue(hole, out place))
        {
            return true;
        }

        var side = LargestDisc * 2;
        if (!Reserve(side, side, out var x, out var y))
        {
            return false;
        }

        var pixels = Scratch(side * side * 4);
        RoundPictures.Ring(pixels, LargestDisc, hole);
        Upload(x, y, side, side, pixels, extrude: false);
        place = new Rectangle(x, y, side, side);
        rings[hole] = place;
        return true;
    }

    /// <summary>
    /// Where a glyph's bitmap lies (its texels, the clear gutter round them), put in now if it is new. False when the
    /// bitmap's format is not one of the font's or there is no room this frame.
    /// </summary>
    public bool TryGlyph(long key, in Raylib_cs.Image bitmap, out Rectangle place)
    {
        if (glyphs.TryGetValue(key, out place))
        {
            return true;
        }

        var w = bitmap.Width;
        var h = bitmap.Height;
        var channels = bitmap.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || bitmap.Data is null || w <= 0 || h <= 0 || !Reserve(w, h, out var x, out var y))
        {
            return false;
        }

        var source = new ReadOnlySpan<byte>(bitmap.Data, w * h * channels);
        var rgba = Scratch(w * h * 4);
        for (var i = 0; i < w * h; i++)
        {
            // White texels whose alpha is the glyph's coverage: the label's colour tints them.
            var alpha = channels switch
            {
                1 => source[i],
                2 => source[(i * 2) + 1],
                _ => source[(i * 4) + 3],
            };
            rgba[i * 4] = 255;
            rgba[(i * 4) + 1] = 255;
            rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = alpha;
        }

        Upload(x, y, w, h, rgba, extrude: false);
        place = new Rectangle(x, y, w, h);
        glyphs[key] = place;
        return true;
    }

    /// <summary>
    /// Where a picture's top-left texel lies, put in (or written again, when its version rose) now. False for a
    /// picture larger than <see cref="MaxPicture"/> or when there is no room this frame.
    /// </summary>
    public bool TryPicture(Texture picture, out Vector2 origin)
    {
        if (pictures.TryGetValue(picture, out var entry))
        {
            origin = entry.Origin;
            if (entry.Version != picture.Version)
            {
                Upload((int)origin.X, (int)origin.Y, picture.Width, picture.Height, picture.Pixels, extrude: true);
                pictures[picture] = (origin, picture.Version);
            }

            return true;
        }

        origin = default;
        if (picture.Width > MaxPicture || picture.Height > MaxPicture || !Reserve(picture.Width, picture.Height, out var x, out var y))
        {
            return false;
        }

        Upload(x, y, picture.Width, picture.Height, picture.Pixels, extrude: true);
        origin = new Vector2(x, y);
        pictures[picture] = (origin, picture.Version);
        return true;
    }

    /// <summary>Called once a frame before drawing: an atlas that filled up starts again, larger if it can grow.</summary>
    public void NextFrame()
    {
        framesSinceStart++;
        if (!full)
        {
            return;
        }

        if (packer.Width < MaxSide)
        {
            Rlgl.UnloadTexture(texture.Id);
            Create(packer.Width * 2);
        }
        else if (framesSinceStart >= RestartSpacing)
        {
            Restart();
        }
        else
        {
            return;
        }

        Restarts++;
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Rlgl.UnloadTexture(texture.Id);
            texture = default;
        }
    }

    private void Create(int side)
    {
        // No pixels to start with: only entries and their gutters are ever read, and each is written when placed.
        var id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(id, GlMinFilter, GlLinear);
        Rlgl.TextureParameters(id, GlMagFilter, GlLinear);
        Rlgl.TextureParameters(id, GlWrapS, GlClampToEdge);
        Rlgl.TextureParameters(id, GlWrapT, GlClampToEdge);
        texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        packer.Resize(side, side);
        Restart();
    }

    private void Restart()
    {
        packer.Clear();
        glyphs.Clear();
        pictures.Clear();
        rings.Clear();
        full = false;
        framesSinceStart = 0;
        PlaceFixed();
    }

    /// <summary>
    /// The discs and the white spot, first in every fresh atlas (they always fit): side by side in the largest
    /// disc's shelf, so they leave the rest of the atlas to the glyphs and pictures.
    /// </summary>
    private void PlaceFixed()
    {
        for (var i = DiscRadii.Length - 1; i >= 0; i--)
        {
            var radius = DiscRadii[i];
            var side = radius * 2;
            var pixels = Scratch(side * side * 4);
            RoundPictures.Disc(pixels, radius);
            Reserve(side, side, out var x, out var y, anyShelf: true);
            Upload(x, y, side, side, pixels, extrude: false);
            discs[i] = new Rectangle(x, y, side, side);
        }

        var white = Scratch(WhiteSide * WhiteSide * 4);
        white.Fill(255);
        Reserve(WhiteSide, WhiteSide, out var wx, out var wy, anyShelf: true);
        Upload(wx, wy, WhiteSide, WhiteSide, white, extrude: true);
        White = new Rectangle(wx + 1, wy + 1, WhiteSide - 2, WhiteSide - 2);
    }

    /// <summary>Room for a <paramref name="w"/> by <paramref name="h"/> entry and its gutter; marks the atlas full when there is none.</summary>
    private bool Reserve(int w, int h, out int x, out int y, bool anyShelf = false)
    {
        if (packer.TryPlace(w + (2 * Gutter), h + (2 * Gutter), out x, out y, anyShelf))
        {
            x += Gutter;
            y += Gutter;
            return true;
        }

        full = true;
        return false;
    }

    /// <summary>
    /// Writes an RGBA entry at <paramref name="x"/>, <paramref name="y"/> with its gutter: copies of its edge texels
    /// (<paramref name="extrude"/>, so reads at its border see what clamping to its own edge would) or clear ones.
    /// </summary>
    private void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba, bool extrude)
    {
        var gw = w + (2 * Gutter);
        var gh = h + (2 * Gutter);
        var block = Block(gw * gh * 4);
        block.Clear();
        for (var row = 0; row < h; row++)
        {
            var line = block.Slice(((row + Gutter) * gw) * 4, gw * 4);
            rgba.Slice(row * w * 4, w * 4).CopyTo(line[(Gutter * 4)..]);
            if (extrude)
            {
                for (var g = 0; g < Gutter; g++)
                {
                    line.Slice(Gutter * 4, 4).CopyTo(line[(g * 4)..]);
                    line.Slice((Gutter + w - 1) * 4, 4).CopyTo(line[((Gutter + w + g) * 4)..]);
                }
            }
        }

        if (extrude)
        {
            for (var g = 0; g < Gutter; g++)
            {
                block.Slice(Gutter * gw * 4, gw * 4).CopyTo(block[(g * gw * 4)..]);
                block.Slice((Gutter + h - 1) * gw * 4, gw * 4).CopyTo(block[((Gutter + h + g) * gw * 4)..]);
            }
        }

        fixed (byte* p = block)
        {
            Rlgl.UpdateTexture(texture.Id, x - Gutter, y - Gutter, gw, gh, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    private Span<byte> Scratch(int bytes)
    {
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        return scratch.AsSpan(0, bytes);
    }

    private Span<byte> Block(int bytes)
    {
        if (blockScratch.Length < bytes)
        {
            blockScratch = new byte[bytes];
        }

        return blockScratch.AsSpan(0, bytes);
    }
}
