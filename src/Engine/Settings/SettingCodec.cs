using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// How a setting's value is kept in the settings file: read from the file's object (null when the entry is missing
/// or not of the right kind) and written into it. Most settings keep one entry under their key; a few keep more
/// (the window's size is two numbers, as older files have it).
/// </summary>
public sealed class SettingCodec<T>(Func<JsonElement, string, T?> read, Action<Utf8JsonWriter, string, T> write)
    where T : struct
{
    public T? Read(JsonElement file, string key) => read(file, key);

    public void Write(Utf8JsonWriter file, string key, T value) => write(file, key, value);
}
