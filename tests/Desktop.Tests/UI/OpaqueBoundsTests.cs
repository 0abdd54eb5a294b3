using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

public sealed class OpaqueBoundsTests
{
    /// <summary>An 8x6 picture, clear but for the texels given (alpha 1 or more).</summary>
    private static Texture Picture(params (int X, int Y, float Alpha)[] inked)
    {
        var texture = new Texture(8, 6);
        foreach (var (x, y, alpha) in inked)
        {
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
        }

        return texture;
    }

    public static TheoryData<(int X, int Y, float Alpha)[], int[], int[]> Cases => new()
    {
        // Texels inked, region (x, y, w, h), bounds (left, top, right, bottom).
        { [(3, 2, 1f)], [0, 0, 8, 6], [3, 2, 4, 3] },
        { [(1, 4, 0.01f), (6, 1, 1f)], [0, 0, 8, 6], [1, 1, 7, 5] },
        { [(0, 0, 1f), (7, 5, 1f)], [0, 0, 8, 6], [0, 0, 8, 6] },
        // Only what lies in the region counts.
        { [(1, 1, 1f), (5, 3, 1f)], [4, 0, 4, 6], [5, 3, 6, 4] },
        // A region past the picture's edge is cut to it.
        { [(7, 5, 1f)], [6, 4, 10, 10], [7, 5, 8, 6] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoundsHoldEveryInkedTexelOfTheRegionAndNoMore((int X, int Y, float Alpha)[] inked, int[] region, int[] bounds)
    {
        var picture = Picture(inked);
        var found = OpaqueBounds.Of(picture.Pixels, picture.Width, region[0], region[1], region[2], region[3]);
        Assert.Equal((bounds[0], bounds[1], bounds[2], bounds[3]), found);
    }

    [Theory]
    [InlineData(0, 0, 8, 6)]
    [InlineData(8, 6, 4, 4)]
    [InlineData(-5, -5, 3, 3)]
    public void AClearRegionHasEmptyBounds(int x, int y, int w, int h)
    {
        var picture = Picture((0, 5, 0f));
        var (left, _, right, _) = OpaqueBounds.Of(picture.Pixels, picture.Width, x, y, w, h);
        Assert.Equal(left, right);
    }

    [Fact]
    public void ASpritesDrawnPartKeepsATexelRoundTheInkButStaysInItsRegion()
    {
        var picture = Picture((3, 2, 1f), (4, 3, 1f), (7, 5, 1f));

        // The soft edge of a bilinear read reaches a texel out of the ink.
        var inner = SpriteBounds.Measure(picture, 1f, 1f, 5f, 4f);
        Assert.Equal((2f, 1f, 4f, 4f), (inner.X, inner.Y, inner.Width, inner.Height));

        // The ink at the region's corner: the texel round it would lie outside, so it is left out.
        var corner = SpriteBounds.Measure(picture, 6f, 4f, 2f, 2f);
        Assert.Equal((6f, 4f, 2f, 2f), (corner.X, corner.Y, corner.Width, corner.Height));

        Assert.Equal(0f, SpriteBounds.Measure(picture, 0f, 0f, 2f, 6f).Width);
    }

    [Fact]
    public void ASpritesBoundsFollowItsPicturesChanges()
    {
        var picture = Picture((1, 1, 1f));
        var sprite = new Sprite("Test", picture);
        var bounds = new SpriteBounds();
        Assert.Equal((0f, 0f, 3f, 3f), Tuple(bounds.Of(sprite)));

        picture.SetPixel(6, 4, Color.White);
        Assert.Equal((0f, 0f, 3f, 3f), Tuple(bounds.Of(sprite)));
        picture.MarkChanged();
        Assert.Equal((0f, 0f, 8f, 6f), Tuple(bounds.Of(sprite)));
    }

    private static (float, float, float, float) Tuple(Raylib_cs.Rectangle r) => (r.X, r.Y, r.Width, r.Height);
}
