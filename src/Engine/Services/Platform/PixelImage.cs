/*
 * Holds a picture's size and raw bytes together, refusing any pair that does not match.
 */
namespace Talvik.Engine;

/// <summary>An RGBA picture, 8 bits a channel, rows from the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Four bytes a pixel, no row padding: 2x3 takes exactly 24.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} picture takes {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so later writes to it change the picture.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
