using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// One entry of the <see cref="Settings"/>, as the settings file and the change event see it, whatever its type.
/// </summary>
public interface ISetting
{
    /// <summary>The name the settings file keeps it under.</summary>
    string Key { get; }

    /// <summary>True while the command line decides the value for this run (the stored value is kept for the file).</summary>
    bool IsOverridden { get; }

    /// <summary>Whether the value is written to the settings file (false for a choice that lives elsewhere).</summary>
    bool IsSaved { get; }

    /// <summary>
    /// Takes the stored value from a settings file's object. A missing entry, or one that is not of this setting's
    /// kind, leaves the default; one out of range is brought into range.
    /// </summary>
    void Read(JsonElement file);

    /// <summary>Writes the stored value (never a command line's) into the settings file's object.</summary>
    void Write(Utf8JsonWriter file);

    /// <summary>Goes back to the default, dropping any command-line value.</summary>
    void Reset();
}
