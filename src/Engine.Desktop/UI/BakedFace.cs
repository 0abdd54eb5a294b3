using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// One face rasterised at one size, ready to upload: raylib's glyphs and atlas rectangles (its own memory, freed with
/// the font made from them) and the atlas's levels, grey and alpha, one after another.
/// </summary>
internal sealed unsafe class BakedFace(GlyphInfo* glyphs, Rectangle* recs, byte[] atlas, int width, int height, int levels, int size, int glyphCount)
{
    public bool IsEmpty => glyphs is null;

    /// <summary>Uploads the atlas and makes the font (on the GL thread).</summary>
    public Font Upload()
    {
        uint id;
        fixed (byte* p = atlas)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayAlpha, levels);
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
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
}
