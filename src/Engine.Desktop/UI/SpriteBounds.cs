using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Each sprite's inked part (<see cref="OpaqueBounds"/>) and a texel round it for the soft edge of bilinear reads,
/// found once for each version of its picture. The interface draws a sprite over this part only.
/// </summary>
internal sealed class SpriteBounds
{
    /// <summary>Sprites remembered before the table starts again: more than any screen shows, fewer than would hold on to pictures long gone.</summary>
    private const int MaxKept = 4096;

    private readonly Dictionary<Sprite, (Texture Picture, int Version, Rectangle Bounds)> kept = [];

    /// <summary>The part of <paramref name="sprite"/>'s own region worth drawing, in its picture's texels; empty (no width) when all of it is clear.</summary>
    public Rectangle Of(Sprite sprite)
    {
        var picture = sprite.Texture;
        if (kept.TryGetValue(sprite, out var entry) && ReferenceEquals(entry.Picture, picture) && entry.Version == picture.Version)
        {
            return entry.Bounds;
        }

        if (kept.Count >= MaxKept)
        {
            kept.Clear();
        }

        var bounds = Measure(picture, sprite.Offset.X, sprite.Offset.Y, sprite.Size.X, sprite.Size.Y);
        kept[sprite] = (picture, picture.Version, bounds);
        return bounds;
    }

    /// <summary>The inked part of a region of a picture, grown by a texel and kept inside the region.</summary>
    internal static Rectangle Measure(Texture picture, float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var x1 = (int)MathF.Ceiling(x + w);
        var y1 = (int)MathF.Ceiling(y + h);
        var (left, top, right, bottom) = OpaqueBounds.Of(picture.Pixels, picture.Width, x0, y0, x1 - x0, y1 - y0);
        if (right <= left)
        {
            return new Rectangle(x, y, 0f, 0f);
        }

        var l = MathF.Max(x, left - 1);
        var t = MathF.Max(y, top - 1);
        var r = MathF.Min(x + w, right + 1);
        var b = MathF.Min(y + h, bottom + 1);
        return new Rectangle(l, t, r - l, b - t);
    }
}
