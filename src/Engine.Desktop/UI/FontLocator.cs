using System.Diagnostics;

namespace Talvik.Engine.Desktop;

/// <summary>Finds the system's sans font files through fontconfig.</summary>
internal static class FontLocator
{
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
