/*
 * Turns a picture into the bytes of a PNG file, all in memory. Encode writes the signature, then
 * the header, pixel and end chunks in the order the format demands. Compress filters and deflates
 * the rows into one block, and WriteChunk frames each block with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Talvik.Engine;

/// <summary>Writes a picture as a PNG file: 8-bit RGBA, no interlacing, each row filtered by its upper neighbour.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay 0: deflate compression, the standard filter set, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(PixelImage image)
    {
        var stride = image.Width * 4;
        var row = new byte[stride + 1];
        using var packed = new MemoryStream();
        // The inner using ends the zlib stream before ToArray, since its last bytes are written
        // only on dispose; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var pixels = image.Rgba;
            for (var y = 0; y < image.Height; y++)
            {
                var start = y * stride;
                row[0] = y == 0 ? (byte)0 : (byte)2; // none for the first row, "up" after it
                for (var x = 0; x < stride; x++)
                {
                    var above = y == 0 ? 0 : pixels[start - stride + x];
                    // The difference wraps modulo 256: 10 below 250 is stored as 16, and a reader
                    // gets back 250 + 16 = 266, which is 10.
                    row[x + 1] = (byte)(pixels[start + x] - above);
                }

                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum runs on from the type into the data but leaves out the length; it starts
        // from all ones and is inverted at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Eight shifts per entry let Crc take a whole byte in one lookup.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
