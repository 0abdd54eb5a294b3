/*
 * Draws discs and rounded rectangles as quads cut from one white disc texture, which the draw
 * colour tints. The constructor computes the disc, has MipChain build its smaller levels and
 * uploads them together, so it needs a live GL context, as does Dispose. Disc uses the whole
 * texture, while RoundedRect takes its quarters for the corners and stretches a solid patch from
 * its middle over the rest.
 */
using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Anti-aliased discs and rounded rectangles from one mipmapped disc texture: a rounded rectangle is its four
/// quarter-discs for the corners and three bands between them, all in one batch.
/// </summary>
internal sealed unsafe class UiShapes : IDisposable
{
    /// <summary>
    /// In texels. The side of 256 is a power of two, so each level halves exactly, down to 1x1 in 9
    /// levels.
    /// </summary>
    private const int Radius = 128;
    private const int Side = Radius * 2;

    private readonly Texture2D disc;

    public UiShapes()
    {
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var dx = x + 0.5f - Radius;
                var dy = y + 0.5f - Radius;
                // Measured from the pixel's centre, this gives a rim one texel wide: at distance
                // 127.75 coverage is 0.25, stored as alpha 64.
                var coverage = Math.Clamp(Radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * Side) + x) * 4;
                // White even where alpha is 0, so filtering and averaging do not darken the rim.
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }

        var chain = MipChain.Build(pixels, Side, Side, 4);
        var levels = MipChain.Levels(Side, Side);
        uint id;
        fixed (byte* p = chain)
        {
            id = Rlgl.LoadTexture(p, Side, Side, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        disc = new Texture2D { Id = id, Width = Side, Height = Side, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(disc, TextureFilter.Trilinear);
    }

    public void Disc(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        if (radius <= 0f || color.A == 0)
        {
            return;
        }

        Raylib.DrawTexturePro(disc, new Rectangle(0, 0, Side, Side), new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), Vector2.Zero, 0f, color);
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Raylib_cs.Color color)
    {
        if (w <= 0f || h <= 0f || color.A == 0)
        {
            return;
        }

        // Keeps opposite corners from overlapping: a 100 by 40 rectangle asked for radius 30 gets
        // 20, which leaves no side bands.
        var r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        if (r < 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
            return;
        }

        const float q = Radius;
        Quad(new Rectangle(0, 0, q, q), new Rectangle(x, y, r, r), color);
        Quad(new Rectangle(q, 0, q, q), new Rectangle(x + w - r, y, r, r), color);
        Quad(new Rectangle(0, q, q, q), new Rectangle(x, y + h - r, r, r), color);
        Quad(new Rectangle(q, q, q, q), new Rectangle(x + w - r, y + h - r, r, r), color);
        // Well inside the disc, so filtering at the patch's edges still reads solid white.
        var centre = new Rectangle(q - 2f, q - 2f, 4f, 4f);
        // The bands meet without overlapping, so a translucent colour is not blended twice: 100 by
        // 60 with radius 10 gives a middle of 80 by 60 and two sides of 10 by 40.
        if (w - (2f * r) > 0f)
        {
            Quad(centre, new Rectangle(x + r, y, w - (2f * r), h), color);
        }

        if (h - (2f * r) > 0f)
        {
            Quad(centre, new Rectangle(x, y + r, r, h - (2f * r)), color);
            Quad(centre, new Rectangle(x + w - r, y + r, r, h - (2f * r)), color);
        }
    }

    private void Quad(Rectangle source, Rectangle target, Raylib_cs.Color color) =>
        Raylib.DrawTexturePro(disc, source, target, Vector2.Zero, 0f, color);

    public void Dispose() => Raylib.UnloadTexture(disc);
}
