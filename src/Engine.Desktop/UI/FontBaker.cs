using System.Collections.Concurrent;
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
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new BakedFace(null, null, [], 0, 0, 0, size, 0);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, UiFonts.GlyphPadding, 0);
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2);
        var baked = new BakedFace(glyphs, recs, chain, atlas.Width, atlas.Height, MipChain.Levels(atlas.Width, atlas.Height), size, codepoints.Length);
        Raylib.UnloadImage(atlas);
        return baked;
    }
}
