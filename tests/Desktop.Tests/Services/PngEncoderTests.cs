/*
 * Writes random RGBA pixels through PngEncoder into the test's temporary folder and reads the file
 * back twice, with raylib and with PngImage, so a mistake shared by the engine's own encoder and
 * reader would still show.
 */
using Raylib_cs;
using Talvik.Engine;

namespace Desktop.Tests.Services;

/// <summary>The engine's PNG files, read back by raylib's own decoder and by the tests' reader.</summary>
public sealed class PngEncoderTests : TempFolder
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 33)]
    public void EveryPixelComesBackAsItWasWritten(int width, int height)
    {
        // The seed comes from the size, so a failing case repeats with the same bytes: 7 by 5
        // gives 7 * 31 + 5 = 222.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        var path = Path.Combine(Folder, $"p{width}x{height}.png");
        File.WriteAllBytes(path, PngEncoder.Encode(new PixelImage(width, height, rgba)));

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var i = ((y * width) + x) * 4;
                    Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), (c.R, c.G, c.B, c.A));
                }
            }
        }
        finally
        {
            // The pixels are native memory, which the garbage collector does not free, even when
            // an assertion throws.
            Raylib.UnloadImage(image);
        }

        var read = PngImage.Load(path);
        Assert.Equal(rgba, read.Rgba);
    }
}
