using System.Text.Json;
using System.Text.Json.Serialization;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.App;

/// <summary>
/// The player's settings file (window size, full screen, music and effects volumes, interface scale, smooth edges,
/// shadows). A file that cannot be read as a whole (not JSON, not an object) is put aside and the defaults are used;
/// within a readable file each value stands alone: one out of range is brought back into range, one that is not a
/// number, or a switch that is neither true nor false, takes its own default and every other value is kept, and the
/// one volume older files kept becomes both. Saving goes through <see cref="AtomicFile"/>: the file is never half
/// written, never written through a link, and a failed save leaves no temporary file.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    [JsonIgnore]
    public int Width { get; set; } = DefaultWidth;

    [JsonIgnore]
    public int Height { get; set; } = DefaultHeight;

    [JsonIgnore]
    public bool Fullscreen { get; set; }

    /// <summary>The one volume older versions kept; read, never written (it becomes the music's and the effects').</summary>
    [JsonIgnore]
    public float? Volume { get; set; }

    [JsonIgnore]
    public float MusicVolume { get; set; } = float.NaN;

    [JsonIgnore]
    public float EffectsVolume { get; set; } = float.NaN;

    /// <summary>The interface scale, 1 as designed.</summary>
    [JsonIgnore]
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

    // The numbers as the file holds them: a value that is not a number leaves that one setting at its default.
    // These are internal rather than private so the compiled serialiser can reach them.
    [JsonInclude]
    [JsonPropertyName(nameof(Width))]
    [JsonConverter(typeof(LenientNumberConverter))]
    internal double? StoredWidth { get => Width; set => Width = Whole(value, DefaultWidth); }

    [JsonInclude]
    [JsonPropertyName(nameof(Height))]
    [JsonConverter(typeof(LenientNumberConverter))]
    internal double? StoredHeight { get => Height; set => Height = Whole(value, DefaultHeight); }

    [JsonInclude]
    [JsonPropertyName(nameof(Volume))]
    [JsonConverter(typeof(LenientNumberConverter))]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal double? StoredVolume { get => Volume; set => Volume = value is { } v ? (float)v : null; }

    [JsonInclude]
    [JsonPropertyName(nameof(MusicVolume))]
    [JsonConverter(typeof(LenientNumberConverter))]
    internal double? StoredMusicVolume { get => MusicVolume; set => MusicVolume = (float)(value ?? double.NaN); }

    [JsonInclude]
    [JsonPropertyName(nameof(EffectsVolume))]
    [JsonConverter(typeof(LenientNumberConverter))]
    internal double? StoredEffectsVolume { get => EffectsVolume; set => EffectsVolume = (float)(value ?? double.NaN); }

    [JsonInclude]
    [JsonPropertyName(nameof(UiScale))]
    [JsonConverter(typeof(LenientNumberConverter))]
    internal double? StoredUiScale { get => UiScale; set => UiScale = (float)(value ?? 1.0); }

    // The switches as the file holds them: a value that is not a boolean leaves that one setting at its default.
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

    /// <summary>
    /// Writes the settings file whole. Throws <see cref="IOException"/> (a <see cref="LinkRefusedException"/> for a
    /// link at its name) or <see cref="UnauthorizedAccessException"/>; the old file is then as it was.
    /// </summary>
    public void Save(string folder)
    {
        Clamp();
        Directory.CreateDirectory(folder);
        AtomicFile.Write(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, GameSettingsJson.Default.GameSettings));
    }

    /// <summary>A whole number from the file, or <paramref name="fallback"/> for none; the ranges are applied after.</summary>
    private static int Whole(double? value, int fallback) =>
        value is { } v && double.IsFinite(v) ? (int)Math.Clamp(Math.Round(v), int.MinValue, int.MaxValue) : fallback;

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
