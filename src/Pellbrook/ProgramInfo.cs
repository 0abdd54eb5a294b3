using System.Reflection;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.App;

/// <summary>What the program says about itself: its version and the folders it keeps the player's files in.</summary>
public static class ProgramInfo
{
    /// <summary>The release version, as set once for the whole build (without the source revision the SDK appends).</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>The folders, one a line, for the player to find, back up or delete.</summary>
    public static string Paths(string dataFolder, string configFolder) => string.Join(Environment.NewLine,
        $"Progress:    {dataFolder}",
        $"Settings:    {Path.Combine(configFolder, GameSettings.FileName)}",
        $"Screenshots: {Path.Combine(dataFolder, ScreenCapture.FolderName)}",
        $"Program:     {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)}");

    private static string ReadVersion()
    {
        var informational = typeof(ProgramInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(ProgramInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        var revision = informational.IndexOf('+', StringComparison.Ordinal);
        return revision < 0 ? informational : informational[..revision];
    }
}
