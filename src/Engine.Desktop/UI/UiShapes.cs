using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Flat fills, anti-aliased discs and rounded rectangles, all from the interface's atlas: a rounded rectangle is its
/// four quarter-discs for the corners and three bands between them. A large quarter-disc is drawn as a few strips
/// that follow its arc rather than as one square, so the clear texels outside the arc, which a software rasteriser
/// shades and blends as dearly as the rest, are mostly left out.
/// </summary>
internal sealed class UiShapes(UiAtlas atlas)
{
    /// <summary>
    /// Screen pixels of radius per strip of a quarter-disc. Each quad costs the driver about as much as shading a
    /// hundred-odd pixels, and a second strip saves a fifteenth of the corner's square: below this radius one quad
    /// costs less.
    /// </summary>
    private const float PixelsPerStrip = 25f;

    private const int MaxStrips = 6;

    public void Disc(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        if (radius <= 0f || color.A == 0)
        {
            return;
        }

        RoundedRect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f, radius, color);
    }

    private float clipTop = float.NegativeInfinity;

    /// <summary>
    /// A rounded rectangle; only its rows from <paramref name="visibleFrom"/> down, when given (a shadow whose upper
    /// part lies under the opaque face it belongs to).
    /// </summary>
    /// <summary>
    /// A ring round <paramref name="centre"/> from <paramref name="hole"/> out to <paramref name="radius"/>, drawn as
    /// strips along it that leave most of the hole out. False, with nothing drawn, when the atlas has no room for it.
    /// </summary>
    public bool Ring(Vector2 centre, float radius, float hole, Raylib_cs.Color color)
    {
        if (radius <= 0f || hole <= 0f || hole >= radius || color.A == 0)
        {
            return true;
        }

        var texels = UiAtlas.LargestDisc;
        var holeTexels = Math.Clamp((int)MathF.Round(hole / radius * texels), 1, texels - 1);
        if (!atlas.TryRing(holeTexels, out var ring))
        {
            return false;
        }

        clipTop = float.NegativeInfinity;
        var q = ring.Width * 0.5f;
        var inner = (float)holeTexels / texels;
        var strips = Math.Clamp((int)(radius / PixelsPerStrip), 2, MaxStrips);
        var at = new Rectangle(centre.X - radius, centre.Y - radius, radius, radius);
        RingCorner(new Rectangle(ring.X, ring.Y, q, q), at, 1, 1, inner, strips, color);
        RingCorner(new Rectangle(ring.X + q, ring.Y, q, q), at with { X = centre.X }, 0, 1, inner, strips, color);
        RingCorner(new Rectangle(ring.X, ring.Y + q, q, q), at with { Y = centre.Y }, 1, 0, inner, strips, color);
        RingCorner(new Rectangle(ring.X + q, ring.Y + q, q, q), new Rectangle(centre.X, centre.Y, radius, radius), 0, 0, inner, strips, color);
        return true;
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Raylib_cs.Color color, float visibleFrom = float.NegativeInfinity)
    {
        if (w <= 0f || h <= 0f || color.A == 0 || visibleFrom >= y + h)
        {
            return;
        }

        clipTop = visibleFrom;

        var r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        if (r < 0.5f)
        {
            Quad(atlas.White, new Rectangle(x, y, w, h), color);
            return;
        }

        var disc = atlas.Disc(r);
        var q = disc.Width * 0.5f;
        var strips = Math.Clamp((int)(r / PixelsPerStrip), 1, MaxStrips);
        Corner(new Rectangle(disc.X, disc.Y, q, q), new Rectangle(x, y, r, r), 1, 1, strips, color);
        Corner(new Rectangle(disc.X + q, disc.Y, q, q), new Rectangle(x + w - r, y, r, r), 0, 1, strips, color);
        Corner(new Rectangle(disc.X, disc.Y + q, q, q), new Rectangle(x, y + h - r, r, r), 1, 0, strips, color);
        Corner(new Rectangle(disc.X + q, disc.Y + q, q, q), new Rectangle(x + w - r, y + h - r, r, r), 0, 0, strips, color);
        if (w - (2f * r) > 0f)
        {
            Quad(atlas.White, new Rectangle(x + r, y, w - (2f * r), h), color);
        }

        if (h - (2f * r) > 0f)
        {
            Quad(atlas.White, new Rectangle(x, y + r, r, h - (2f * r)), color);
            Quad(atlas.White, new Rectangle(x + w - r, y + r, r, h - (2f * r)), color);
        }
    }

    /// <summary>
    /// A quarter-disc whose centre is the corner (<paramref name="cx"/>, <paramref name="cy"/>, each 0 or 1) of its
    /// square, in <paramref name="strips"/> strips across the rows: each strip is as wide as the arc at its edge
    /// nearest the centre, and a texel more for the soft edge.
    /// </summary>
    private void Corner(Rectangle source, Rectangle target, int cx, int cy, int strips, Raylib_cs.Color color)
    {
        if (strips <= 1)
        {
            Quad(source, target, color);
            return;
        }

        var texel = 1f / source.Width;
        for (var k = 0; k < strips; k++)
        {
            var near = (float)k / strips;
            var far = (float)(k + 1) / strips;
            var half = MathF.Min(1f, MathF.Sqrt(1f - (near * near)) + texel);
            var v0 = cy == 1 ? 1f - far : near;
            var v1 = cy == 1 ? 1f - near : far;
            var u0 = cx == 1 ? 1f - half : 0f;
            var u1 = cx == 1 ? 1f : half;
            Quad(Part(source, u0, v0, u1, v1), Part(target, u0, v0, u1, v1), color);
        }
    }

    /// <summary>
    /// A quarter of a ring (see <see cref="Corner"/>): each strip runs from the hole's edge at its far side to the
    /// outer edge at its near side, a texel more each way for the soft edges.
    /// </summary>
    private void RingCorner(Rectangle source, Rectangle target, int cx, int cy, float inner, int strips, Raylib_cs.Color color)
    {
        var texel = 1f / source.Width;
        for (var k = 0; k < strips; k++)
        {
            var near = (float)k / strips;
            var far = (float)(k + 1) / strips;
            var outer = MathF.Min(1f, MathF.Sqrt(1f - (near * near)) + texel);
            var hole = far < inner ? MathF.Max(0f, MathF.Sqrt((inner * inner) - (far * far)) - texel) : 0f;
            var v0 = cy == 1 ? 1f - far : near;
            var v1 = cy == 1 ? 1f - near : far;
            var u0 = cx == 1 ? 1f - outer : hole;
            var u1 = cx == 1 ? 1f - hole : outer;
            Quad(Part(source, u0, v0, u1, v1), Part(target, u0, v0, u1, v1), color);
        }
    }

    private static Rectangle Part(Rectangle r, float u0, float v0, float u1, float v1) =>
        new(r.X + (r.Width * u0), r.Y + (r.Height * v0), r.Width * (u1 - u0), r.Height * (v1 - v0));

    private void Quad(Rectangle source, Rectangle target, Raylib_cs.Color color)
    {
        var cut = clipTop - target.Y;
        if (cut > 0f)
        {
            if (cut >= target.Height)
            {
                return;
            }

            var share = cut / target.Height;
            source = source with { Y = source.Y + (source.Height * share), Height = source.Height * (1f - share) };
            target = target with { Y = clipTop, Height = target.Height - cut };
        }

        Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, color);
    }
}
