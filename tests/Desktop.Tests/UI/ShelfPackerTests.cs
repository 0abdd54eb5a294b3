/*
 * Checks the packer that hands out places for rectangles in a fixed-size picture, through its
 * return values and coordinates alone. Each test builds its own packer, so no state passes between
 * them. A seeded random fill checks the general rules, no overlap and good use of space, while
 * small hand-worked layouts pin the exact shelf chosen, the refusals, and the reuse of space after
 * clearing or resizing.
 */
using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

public sealed class ShelfPackerTests
{
    [Fact]
    public void PlacedRectanglesStayInsideAndNeverOverlapUntilThePictureIsFull()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed repeats the same sizes on each run; the upper bound is exclusive, so
        // sides run from 1 to 39.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        var refused = 0;
        for (var i = 0; i < 400; i++)
        {
            var w = random.Next(1, 40);
            var h = random.Next(1, 40);
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                refused++;
                continue;
            }

            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var o in placed)
            {
                // Sharing an edge counts as apart: x = 30 beside a rectangle spanning 0 to 30
                // passes.
                var apart = x >= o.X + o.W || o.X >= x + w || y >= o.Y + o.H || o.Y >= y + h;
                Assert.True(apart, $"({x}, {y}, {w}x{h}) overlaps ({o.X}, {o.Y}, {o.W}x{o.H})");
            }

            placed.Add((x, y, w, h));
        }

        // 400 rectangles of 20x20 on average are six times the picture: it fills, and most of it is used.
        Assert.True(refused > 0);
        // Areas can simply be summed because the loop has shown that no two placed rectangles
        // overlap.
        var used = placed.Sum(p => p.W * p.H);
        Assert.True(used > 256 * 256 * 0.6, $"only {used} of {256 * 256} texels used");
    }

    [Fact]
    public void AShortRectangleJoinsAShelfOfItsHeightAndATallOneOpensANewShelf()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryPlace(30, 20, out _, out var first));
        Assert.True(packer.TryPlace(30, 18, out var x, out var y));
        Assert.Equal((30, first), (x, y));

        // Far taller than the shelf: a new one under it, from the left.
        Assert.True(packer.TryPlace(30, 40, out x, out y));
        Assert.Equal((0, 20), (x, y));

        // Far shorter: not in either shelf while there is room below; once there is none, any shelf that holds it.
        Assert.True(packer.TryPlace(10, 5, out x, out y));
        Assert.Equal((0, 60), (x, y));
        // Rows 65 to 100 are the last free ones, so the next request finds no room for a new
        // shelf.
        Assert.True(packer.TryPlace(100, 35, out _, out y));
        Assert.Equal(65, y);
        // The first shelf has 30 + 30 columns taken, leaving exactly the 40 needed from x = 60.
        Assert.True(packer.TryPlace(40, 10, out x, out y));
        Assert.Equal((60, 0), (x, y));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void EmptyOrTooLargeRectanglesAreRefused(int w, int h)
    {
        var packer = new ShelfPacker(64, 64);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        // The full-size request fits only if the refused one took no space.
        Assert.True(packer.TryPlace(64, 64, out _, out _));
    }

    [Fact]
    public void ClearingAndResizingFreeTheWholePicture()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.True(packer.TryPlace(64, 64, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));

        packer.Clear();
        Assert.True(packer.TryPlace(64, 64, out var x, out var y));
        Assert.Equal((0, 0), (x, y));

        packer.Resize(128, 128);
        Assert.True(packer.TryPlace(128, 64, out _, out _));
        // Fits only if the resize dropped the earlier 64x64 placement: two 64-row shelves fill all
        // 128 rows.
        Assert.True(packer.TryPlace(128, 64, out _, out y));
        Assert.Equal(64, y);
    }
}
