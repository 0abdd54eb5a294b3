using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

public sealed class RoundPicturesTests
{
    private const int Radius = 16;

    private static byte Alpha(byte[] pixels, int x, int y) => pixels[(((y * Radius * 2) + x) * 4) + 3];

    [Theory]
    // Texel, alpha of the disc, alpha of the ring with a hole of 10: the centre, inside the hole, on the hole's
    // edge (about half covered), in the ring, on the outer edge (about half), past it, the square's corner.
    [InlineData(16, 16, 255, 0)]
    [InlineData(16, 23, 255, 0)]
    [InlineData(16, 25, 255, 128)]
    [InlineData(16, 28, 255, 255)]
    [InlineData(16, 31, 128, 128)]
    [InlineData(29, 29, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void CoverageFallsFromInsideToOutsideOverOneTexel(int x, int y, int disc, int ring)
    {
        var discPixels = new byte[Radius * 2 * Radius * 2 * 4];
        var ringPixels = new byte[discPixels.Length];
        RoundPictures.Disc(discPixels, Radius);
        RoundPictures.Ring(ringPixels, Radius, 10);

        Assert.InRange(Alpha(discPixels, x, y), disc - 5, disc + 5);
        Assert.InRange(Alpha(ringPixels, x, y), ring - 5, ring + 5);
        Assert.Equal(255, discPixels[((y * Radius * 2) + x) * 4]);
    }
}
