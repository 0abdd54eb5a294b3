using System.Diagnostics;

namespace Talvik.Engine.Desktop;

/// <summary>Finds the display face that ships beside the program, and the system's sans font files through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>Where the set-up puts the rounded display face, relative to the program's folder.</summary>
    public static readonly string DisplayFace = Path.Combine("fonts", "fredoka", "Fredoka-SemiBold.ttf");

    /// <summary>The display face beside the program, or null when the set-up could not fetch it.</summary>
    public static string? Display(string folder)
    {
        var path = Path.Combine(folder, DisplayFace);
        return File.Exists(path) && IsLoadable(path) ? path : null;
    }

    /// <summary>The file fontconfig gives for a pattern such as "sans:bold", or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return path.Length > 0 && File.Exists(path) && IsLoadable(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: raylib's own font stands in.
            return null;
        }
    }

    private static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
