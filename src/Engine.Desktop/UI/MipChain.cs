namespace Talvik.Engine.Desktop;

/// <summary>
/// A picture's mipmap levels made on the CPU, one after another in one buffer as the GL upload takes them. Asking
/// the driver to make them costs a software driver about 0.1 s the first time for each pixel format (it builds the
/// program it makes them with), which the first screen would pay twice; halving a few small pictures here costs
/// a few milliseconds.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a <paramref name="width"/> by <paramref name="height"/> picture has down to 1x1.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// Level 0 (<paramref name="pixels"/>, <paramref name="channels"/> bytes a pixel) followed by every smaller level,
    /// each the average of the 2x2 block above it, as GL sizes them (half, rounded down, at least 1): an odd size's
    /// last row or column is left out, and a level one pixel thin averages its pixels in pairs.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        var chain = new byte[Size(width, height, channels)];
        pixels[..(width * height * channels)].CopyTo(chain);
        FillLevels(chain, width, height, channels);
        return chain;
    }

    /// <summary>The bytes of a whole chain: every level of a <paramref name="width"/> by <paramref name="height"/> picture.</summary>
    public static int Size(int width, int height, int channels)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        return total;
    }

    /// <summary>
    /// Makes every level after the first in <paramref name="chain"/> (<see cref="Size"/> bytes, level 0 already in
    /// place), as <see cref="Build"/> does: a caller with a buffer of its own, outside the managed heap, fills it here.
    /// </summary>
    public static void FillLevels(Span<byte> chain, int width, int height, int channels)
    {
        var from = 0;
        var to = width * height * channels;
        var sw = width;
        var sh = height;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            Halve(chain, from, sw, sh, to, dw, dh, channels);
            from = to;
            to += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
    }

    private static void Halve(Span<byte> data, int from, int sw, int sh, int to, int dw, int dh, int channels)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(y * 2, sh - 1);
            var y1 = Math.Min((y * 2) + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(x * 2, sw - 1);
                var x1 = Math.Min((x * 2) + 1, sw - 1);
                var a = from + (((y0 * sw) + x0) * channels);
                var b = from + (((y0 * sw) + x1) * channels);
                var c = from + (((y1 * sw) + x0) * channels);
                var d = from + (((y1 * sw) + x1) * channels);
                var o = to + (((y * dw) + x) * channels);
                for (var k = 0; k < channels; k++)
                {
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
        }
    }
}
