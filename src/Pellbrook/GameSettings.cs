using System.Text.Json;
using System.Text.Json.Serialization;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.App;

/// <summary>
/// The player's settings file (window size, full screen, music and effects volumes, interface scale, smooth edges,
/// shadows). A file that cannot be read is put aside and the defaults are used; values out of range are brought back
/// into range, values that are not numbers take their defaults, as do switches that are neither true nor false, and
/// the one volume older files kept becomes both. Saving writes a temporary file and renames it over the old one, so
/// the file is never half written.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    [JsonIgnore]
    public bool Fullscreen { get; set; }

    /// <summary>The one volume older versions kept; read, never written (it becomes the music's and the effects').</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? Volume { get; set; }

    public float MusicVolume { get; set; } = float.NaN;

    public float EffectsVolume { get; set; } = float.NaN;

    /// <summary>The interface scale, 1 as designed.</summary>
    public float UiScale { get; set; } = 1f;

    [JsonIgnore]
    public bool Msaa { get; set; }

    /// <summary>Edge smoothing by the filter pass; multisampling, when on, smooths instead.</summary>
    [JsonIgnore]
    public bool Smoothing { get; set; } = DesktopOptions.DefaultSmoothEdges;

    /// <summary>Whether shadows are drawn at all.</summary>
    [JsonIgnore]
    public bool Shadows { get; set; } = true;

    /// <summary>Whether drawn shadows have soft edges (sharp ones cost less); kept while shadows are off.</summary>
    [JsonIgnore]
    public bool SoftShadows { get; set; } = true;

    /// <summary>The shadows as the settings panel offers them.</summary>
    [JsonIgnore]
    public ShadowQuality ShadowQuality
    {
        get => !Shadows ? ShadowQuality.Off : SoftShadows ? ShadowQuality.Soft : ShadowQuality.Sharp;
        set
        {
            Shadows = value != ShadowQuality.Off;
            if (Shadows)
            {
                SoftShadows = value == ShadowQuality.Soft;
            }
        }
    }

    // The switches as the file holds them: a value that is not a boolean leaves that one setting at its default.
    // Internal rather than private so the compiled serialiser can reach them.
    [JsonInclude]
    [JsonPropertyName(nameof(Fullscreen))]
    [JsonConverter(typeof(LenientBoolConverter))]
    internal bool? StoredFullscreen { get => Fullscreen; set => Fullscreen = value ?? false; }

    [JsonInclude]
    [JsonPropertyName(nameof(Msaa))]
    [JsonConverter(typeof(LenientBoolConverter))]
    internal bool? StoredMsaa { get => Msaa; set => Msaa = value ?? false; }

    [JsonInclude]
    [JsonPropertyName(nameof(Smoothing))]
    [JsonConverter(typeof(LenientBoolConverter))]
    internal bool? StoredSmoothing { get => Smoothing; set => Smoothing = value ?? DesktopOptions.DefaultSmoothEdges; }

    [JsonInclude]
    [JsonPropertyName(nameof(Shadows))]
    [JsonConverter(typeof(LenientBoolConverter))]
    internal bool? StoredShadows { get => Shadows; set => Shadows = value ?? true; }

    [JsonInclude]
    [JsonPropertyName(nameof(SoftShadows))]
    [JsonConverter(typeof(LenientBoolConverter))]
    internal bool? StoredSoftShadows { get => SoftShadows; set => SoftShadows = value ?? true; }

    /// <summary>Reads the settings in <paramref name="folder"/>; never throws for a missing or broken file.</summary>
    public const float MinUiScale = 0.7f;
    public const float MaxUiScale = 1f;

    public static GameSettings Load(string folder, Action<string>? report = null)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return Defaults();
        }

        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), GameSettingsJson.Default.GameSettings) ?? throw new JsonException("The file is empty.");
            settings.Clamp();
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            var aside = SetAside(path);
            report?.Invoke($"The settings file could not be read ({e.Message}); using the defaults. The old file is kept as {aside}.");
            return Defaults();
        }
    }

    /// <summary>
    /// Takes what the run ended with. The edge smoothing and the shadows are kept only where they were changed while
    /// playing (they started as <paramref name="startSmoothing"/> and <paramref name="startShadows"/>): a command
    /// line's choice is for that run.
    /// </summary>
    public void KeepFrom(DesktopOptions options, bool startSmoothing, bool startShadows)
    {
        Width = options.Width;
        Height = options.Height;
        Fullscreen = options.Fullscreen;
        MusicVolume = options.MusicVolume;
        EffectsVolume = options.EffectsVolume;
        UiScale = options.UiScale;
        if (options.SmoothEdges != startSmoothing)
        {
            Smoothing = options.SmoothEdges;
        }

        if (options.Shadows != startShadows)
        {
            Shadows = options.Shadows;
        }

        SoftShadows = options.SoftShadows;
    }

    public void Save(string folder)
    {
        Clamp();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, this, GameSettingsJson.Default.GameSettings);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static GameSettings Defaults()
    {
        var settings = new GameSettings();
        settings.Clamp();
        return settings;
    }

    private void Clamp()
    {
        // A window may stand either way up: the long side at least 640, the short one at least 360.
        var portrait = Height > Width;
        Width = Math.Clamp(Width, portrait ? 360 : 640, 16384);
        Height = Math.Clamp(Height, portrait ? 640 : 360, 16384);
        var older = Volume is { } v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        MusicVolume = float.IsFinite(MusicVolume) ? Math.Clamp(MusicVolume, 0f, 1f) : older;
        EffectsVolume = float.IsFinite(EffectsVolume) ? Math.Clamp(EffectsVolume, 0f, 1f) : older;
        Volume = null;
        UiScale = float.IsFinite(UiScale) ? Math.Clamp(UiScale, MinUiScale, MaxUiScale) : 1f;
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
