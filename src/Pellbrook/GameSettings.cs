using System.Text.Json;
using Talvik.Engine;

namespace Talvik.Pellbrook.App;

/// <summary>
/// The player's settings file: every entry of the engine's <see cref="Settings"/> under its own key. A file that
/// cannot be read as a whole (not JSON, not an object) is put aside and the defaults are used; within a readable file
/// each value stands alone: one out of range is brought back into range, one that is not a number, or a switch that is
/// neither true nor false, takes its own default and every other value is kept, and the one volume older files kept
/// becomes both. Saving goes through <see cref="AtomicFile"/>: the file is never half written, never written through a
/// link, and a failed save leaves no temporary file. A value the command line put over a setting is never written.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>
    /// Reads the settings file in <paramref name="folder"/> into <paramref name="settings"/>; never throws for a
    /// missing or broken file. Every setting the model holds now is read, so settings are added before this.
    /// </summary>
    public static void Load(Settings settings, string folder, Action<string>? report = null)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            // Read as text, so a byte-order mark a text editor put in front is no fault of the file.
            using var file = JsonDocument.Parse(File.ReadAllText(path));
            if (file.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"The file holds {Describe(file.RootElement.ValueKind)}, not the settings.");
            }

            foreach (var setting in settings.All)
            {
                setting.Read(file.RootElement);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = SetAside(path);
            report?.Invoke($"The settings file could not be read ({e.Message}); using the defaults. The old file is kept as {aside}.");
        }
    }

    /// <summary>
    /// Writes the settings file whole. Throws <see cref="IOException"/> (a <see cref="LinkRefusedException"/> for a
    /// link at its name) or <see cref="UnauthorizedAccessException"/>; the old file is then as it was.
    /// </summary>
    public static void Save(Settings settings, string folder) => Save(Serialize(settings), folder);

    /// <summary>Writes <paramref name="file"/> (what <see cref="Serialize"/> made) as the settings file.</summary>
    public static void Save(byte[] file, string folder)
    {
        Directory.CreateDirectory(folder);
        AtomicFile.Write(Path.Combine(folder, FileName), file);
    }

    /// <summary>The settings file's bytes for the player's choices (the stored values, never a command line's).</summary>
    public static byte[] Serialize(Settings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            foreach (var setting in settings.All)
            {
                if (setting.IsSaved)
                {
                    setting.Write(writer);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "nothing",
        _ => "a single value",
    };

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
