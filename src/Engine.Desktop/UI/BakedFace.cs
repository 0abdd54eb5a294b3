using System.Runtime.InteropServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// One face rasterised at one size, ready to upload: raylib's glyphs and atlas rectangles (its own memory, freed with
/// the font made from them) and the atlas's levels, coverage only, one after another, in memory of its own outside
/// the managed heap (freed once uploaded).
/// </summary>
internal sealed unsafe class BakedFace(GlyphInfo* glyphs, Rectangle* recs, byte* coverage, int width, int height, int levels, int size, int glyphCount)
{
    private byte* coverage = coverage;

    public bool IsEmpty => glyphs is null;

    public int Width => width;

    public int Height => height;

    /// <summary>Uploads the atlas and makes the font (on the GL thread, once).</summary>
    public Font Upload()
    {
        if (coverage is null)
        {
            throw new InvalidOperationException("The face's atlas was uploaded already.");
        }

        var texture = GlNative.CanSwizzle ? UploadCoverage() : UploadGreyAndAlpha();
        NativeMemory.Free(coverage);
        coverage = null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = UiFonts.GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private Texture2D UploadCoverage()
    {
        var id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, levels);
        GlNative.ReadAsCoverage(id);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Where a texture cannot be told to read its one channel as alpha: white with the coverage as alpha.</summary>
    private Texture2D UploadGreyAndAlpha()
    {
        var bytes = MipChain.Size(width, height, 1);
        var pairs = new byte[bytes * 2];
        for (var i = 0; i < bytes; i++)
        {
            pairs[2 * i] = 255;
            pairs[(2 * i) + 1] = coverage[i];
        }

        uint id;
        fixed (byte* p = pairs)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayAlpha, levels);
        }

        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
