using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The CPU half of loading the interface's fonts, done on worker threads: finding the files (fontconfig runs as a
/// process of its own) and rasterising each face at a size with its atlas and mipmaps. The host starts it before it
/// opens the window, so by the first frame only the atlases' upload is left for the GL thread. Each baked face is
/// handed out once: the fonts that take it own its glyph memory and free it with the font.
/// </summary>
internal static unsafe class FontBaker
{
    /// <summary>The faces the first screen draws with, baked ahead: the bold one at every size.</summary>
    private static readonly int[] AheadSizes = [96, 48, 24];

    /// <summary>The atlas keeps its glyph rows in whole blocks of this many.</summary>
    private const int RowBlock = 32;

    private static readonly ConcurrentDictionary<(string Path, int Size), Task<BakedFace>> Baking = new();
    private static readonly Lock Gate = new();
    private static Task<FontFiles>? files;
    private static string? filesFolder;

    /// <summary>Starts finding the font files in <paramref name="programFolder"/> and the system, and baking the bold face.</summary>
    public static void Prefetch(string programFolder)
    {
        Files(programFolder);
    }

    /// <summary>The font files: the display face beside the program (or the system's bold sans) and the system's sans.</summary>
    public static FontFiles FilesFor(string programFolder) => Files(programFolder).GetAwaiter().GetResult();

    /// <summary>The face at <paramref name="path"/> baked at <paramref name="size"/>: the one baked ahead if there is one, else baked now.</summary>
    public static BakedFace Take(string path, int size)
    {
        if (Baking.TryRemove((path, size), out var ahead))
        {
            return ahead.GetAwaiter().GetResult();
        }

        return Bake(path, size);
    }

    private static Task<FontFiles> Files(string programFolder)
    {
        lock (Gate)
        {
            if (files is null || filesFolder != programFolder)
            {
                filesFolder = programFolder;
                files = Task.Run(() => FindAndBakeAhead(programFolder));
            }

            return files;
        }
    }

    private static FontFiles FindAndBakeAhead(string programFolder)
    {
        var boldPath = FontLocator.Display(programFolder) ?? FontLocator.Find("sans:bold");
        if (boldPath is not null)
        {
            foreach (var size in AheadSizes)
            {
                var key = (boldPath, size);
                Baking.TryAdd(key, Task.Run(() => Bake(key.boldPath, key.size)));
            }
        }

        var regularPath = FontLocator.Find("sans") ?? boldPath;
        return new FontFiles(boldPath ?? regularPath, regularPath);
    }

    private static BakedFace Bake(string path, int size)
    {
        var codepoints = UiFonts.Codepoints;
        GlyphInfo* glyphs;
        // The file is only read while the glyphs are rasterised: held outside the managed heap, it leaves nothing
        // there for a full collection to find.
        var file = ReadNative(path, out var length);
        try
        {
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, length, size, points, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            NativeMemory.Free(file);
        }

        if (glyphs is null)
        {
            return new BakedFace(null, null, null, 0, 0, 0, size, 0);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, UiFonts.GlyphPadding, 0);
        // Each glyph keeps its own picture: the interface's atlas copies a glyph from it the first time text draws it.
        var width = atlas.Width;
        var height = UsedHeight(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), atlas.Height);
        var bytes = MipChain.Size(width, height, 1);
        var coverage = (byte*)NativeMemory.Alloc((nuint)bytes);
        var chain = new Span<byte>(coverage, bytes);
        // Raylib's atlas is grey and alpha with the grey always white: the alpha is all there is to keep.
        var pairs = (byte*)atlas.Data;
        for (var i = 0; i < width * height; i++)
        {
            chain[i] = pairs[(2 * i) + 1];
        }

        Raylib.UnloadImage(atlas);
        MipChain.FillLevels(chain, width, height, 1);
        return new BakedFace(glyphs, recs, coverage, width, height, MipChain.Levels(width, height), size, codepoints.Length);
    }

    /// <summary>
    /// The rows of the atlas the glyphs take, rounded up to whole blocks of <see cref="RowBlock"/> so the first levels
    /// still halve evenly: raylib sizes the atlas to a power of two, and the rest of it would be empty texels.
    /// </summary>
    internal static int UsedHeight(ReadOnlySpan<Rectangle> recs, int atlasHeight)
    {
        var bottom = 0f;
        foreach (var rec in recs)
        {
            bottom = MathF.Max(bottom, rec.Y + rec.Height + UiFonts.GlyphPadding);
        }

        var rows = ((int)MathF.Ceiling(bottom) + RowBlock - 1) / RowBlock * RowBlock;
        return Math.Clamp(rows, 1, atlasHeight);
    }

    private static byte* ReadNative(string path, out int length)
    {
        using var handle = File.OpenHandle(path);
        length = checked((int)RandomAccess.GetLength(handle));
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        var read = 0;
        try
        {
            while (read < length)
            {
                var n = RandomAccess.Read(handle, new Span<byte>(data + read, length - read), read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }

        length = read;
        return data;
    }
}
