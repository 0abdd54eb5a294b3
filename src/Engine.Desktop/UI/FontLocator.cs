using System.Diagnostics;

namespace Talvik.Engine.Desktop;

/// <summary>Finds the display face that ships beside the program, and the system's sans font files through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>Where the set-up puts the rounded display face, relative to the program's folder.</summary>
    public static readonly string DisplayFace = Path.Combine("fonts", "fredoka", "Fredoka-SemiBold.ttf");

    private const string MacFonts = "/System/Library/Fonts/Supplemental";
    private static readonly string[] WindowsRegular = ["segoeui.ttf", "arial.ttf", "tahoma.ttf"];
    private static readonly string[] WindowsBold = ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf"];
    private static readonly string[] MacRegular = ["Arial.ttf", "Verdana.ttf"];
    private static readonly string[] MacBold = ["Arial Bold.ttf", "Verdana Bold.ttf"];

    /// <summary>The display face beside the program, or null when the set-up could not fetch it.</summary>
    public static string? Display(string folder)
    {
        var path = Path.Combine(folder, DisplayFace);
        return File.Exists(path) && IsLoadable(path) ? path : null;
    }

    /// <summary>
    /// The system's sans for a pattern such as "sans:bold": the file fontconfig gives, or on Windows and macOS (which
    /// have no fontconfig) the sans every copy of the system carries; null when there is none.
    /// </summary>
    public static string? Find(string pattern)
    {
        var bold = pattern.EndsWith(":bold", StringComparison.Ordinal);
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstLoadable(fonts, bold ? WindowsBold : WindowsRegular);
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstLoadable(MacFonts, bold ? MacBold : MacRegular);
        }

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

    private static string? FirstLoadable(string folder, string[] names)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }

        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && IsLoadable(path))
            {
                return path;
            }
        }

        return null;
    }

    private static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
