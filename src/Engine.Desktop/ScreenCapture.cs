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
    /// be made or the file could not be written (then raylib has logged its own line too).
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
            var saved = Raylib.ExportImage(image, full);
            problem = saved ? null : "the file could not be written";
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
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
