using System.Text.Json;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.App;

/// <summary>
/// The player's settings file (window size, full screen, volume, smooth edges, shadows). A file that cannot be read is put
/// aside and the defaults are used; values out of range are brought back into range. Saving writes a temporary file
/// and renames it over the old one, so the file is never half written.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Msaa { get; set; }

    /// <summary>Edge smoothing by the filter pass; multisampling, when on, smooths instead.</summary>
    public bool Smoothing { get; set; } = DesktopOptions.DefaultSmoothEdges;

    public bool Shadows { get; set; } = true;

    /// <summary>Reads the settings in <paramref name="folder"/>; never throws for a missing or broken file.</summary>
    public static GameSettings Load(string folder, Action<string>? report = null)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new GameSettings();
        }

        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? throw new JsonException("The file is empty.");
            settings.Clamp();
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            var aside = SetAside(path);
            report?.Invoke($"The settings file could not be read ({e.Message}); using the defaults. The old file is kept as {aside}.");
            return new GameSettings();
        }
    }

    public void Save(string folder)
    {
        Clamp();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, this, Json);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void Clamp()
    {
        Width = Math.Clamp(Width, 640, 16384);
        Height = Math.Clamp(Height, 360, 16384);
        Volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 1f;
    }

    private static string? SetAside(string path)
    {
        try
        {
            var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
