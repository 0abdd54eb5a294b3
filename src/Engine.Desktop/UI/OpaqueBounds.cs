namespace Talvik.Engine.Desktop;

/// <summary>
/// The part of a picture that shows: the smallest rectangle holding every texel that is not fully transparent. A
/// software rasteriser shades and blends a clear texel as dearly as an opaque one, so a sprite is drawn over this
/// rectangle only, not over its whole frame.
/// </summary>
internal static class OpaqueBounds
{
    /// <summary>
    /// The rectangle (left, top, right and bottom, in texels, right and bottom past the last) of the texels with
    /// some alpha inside the region <paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/> by
    /// <paramref name="h"/> of an RGBA picture <paramref name="width"/> texels wide; an empty one (left = right) when
    /// all of it is clear. The region is cut to the picture.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) Of(ReadOnlySpan<byte> rgba, int width, int x, int y, int w, int h)
    {
        var height = width > 0 ? rgba.Length / 4 / width : 0;
        var x0 = Math.Clamp(x, 0, width);
        var y0 = Math.Clamp(y, 0, height);
        var x1 = Math.Clamp(x + w, x0, width);
        var y1 = Math.Clamp(y + h, y0, height);
        int left = x1, top = y1, right = x0, bottom = y0;
        for (var row = y0; row < y1; row++)
        {
            var line = rgba.Slice(((row * width) + x0) * 4, (x1 - x0) * 4);
            var first = -1;
            for (var i = 3; i < line.Length; i += 4)
            {
                if (line[i] != 0)
                {
                    first = i / 4;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            var last = first;
            for (var i = line.Length - 1; i > (first * 4) + 3; i -= 4)
            {
                if (line[i] != 0)
                {
                    last = i / 4;
                    break;
                }
            }

            left = Math.Min(left, x0 + first);
            right = Math.Max(right, x0 + last + 1);
            top = Math.Min(top, row);
            bottom = row + 1;
        }

        return right > left ? (left, top, right, bottom) : (x0, y0, x0, y0);
    }
}
