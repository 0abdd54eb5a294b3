namespace Talvik.Engine.Desktop;

/// <summary>
/// The atlas's round shapes as RGBA texels: white, their alpha the share of each texel inside the shape, so that their
/// edges are soft at any size they are drawn at down to half of theirs.
/// </summary>
internal static class RoundPictures
{
    /// <summary>A white disc filling a square of twice <paramref name="radius"/>, its alpha the share of each texel inside the circle.</summary>
    public static void Disc(Span<byte> pixels, int radius)
    {
        var side = radius * 2;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * side) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
    }

    /// <summary>A white ring: the disc of <paramref name="radius"/> less the disc of <paramref name="hole"/>, each with its soft edge.</summary>
    public static void Ring(Span<byte> pixels, int radius, int hole)
    {
        var side = radius * 2;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var coverage = Math.Clamp(radius - d, 0f, 1f) - Math.Clamp(hole - d, 0f, 1f);
                var i = ((y * side) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(coverage, 0f, 1f) * 255f);
            }
        }
    }
}
