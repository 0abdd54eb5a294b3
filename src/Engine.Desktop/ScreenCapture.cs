using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>Writes what has been drawn this frame to a PNG file, before the frame is shown.</summary>
public static class ScreenCapture
{
    /// <summary>The folder inside the data folder that screenshots taken while playing go into.</summary>
    public const string FolderName = "Screenshots";

    /// <summary>Saves the frame drawn so far; returns false if it could not be written.</summary>
    public static bool Save(string path) => Save(path, out _);

    /// <summary>
    /// Saves the frame drawn so far; returns false with the reason in <paramref name="problem"/> if the folder could not
    /// be made or the file could not be written (a link at its name is refused, never written through).
    /// </summary>
    public static bool Save(string path, out string? problem)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }

        // Anything still queued in raylib's 2D batch must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded in memory and written whole by the engine: never half a picture, never through a link.
            AtomicFile.Write(full, Encode(image));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] Encode(Raylib_cs.Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (png == null || size <= 0)
        {
            throw new IOException("the picture could not be encoded");
        }

        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>A fresh file name in the data folder's screenshot folder.</summary>
    public static string NextPath(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"Pellbrook_{stamp}.png");
        for (var i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(folder, $"Pellbrook_{stamp}_{i}.png");
        }

        return path;
    }
}
