using System.Text.Json;

namespace Talvik.Engine;

/// <summary>The settings file's ways of keeping values: numbers, switches, names of a list's members.</summary>
public static class SettingCodecs
{
    public static readonly SettingCodec<bool> Switch = new(
        static (file, key) => Entry(file, key) is { ValueKind: JsonValueKind.True or JsonValueKind.False } e ? e.GetBoolean() : null,
        static (file, key, value) => file.WriteBoolean(key, value));

    public static readonly SettingCodec<float> Number = new(
        static (file, key) => Entry(file, key) is { ValueKind: JsonValueKind.Number } e && e.TryGetDouble(out var v) && double.IsFinite(v) ? (float)v : null,
        static (file, key, value) => file.WriteNumber(key, value));

    public static readonly SettingCodec<int> Whole = new(
        static (file, key) => Entry(file, key) is { ValueKind: JsonValueKind.Number } e && e.TryGetDouble(out var v) && double.IsFinite(v)
            ? (int)Math.Clamp(Math.Round(v), int.MinValue, int.MaxValue)
            : null,
        static (file, key, value) => file.WriteNumber(key, value));

    /// <summary>A number kept under its key, or, in a file written before it had one, under <paramref name="olderKey"/>.</summary>
    public static SettingCodec<float> NumberOr(string olderKey) => new(
        (file, key) => Number.Read(file, key) ?? Number.Read(file, olderKey),
        static (file, key, value) => file.WriteNumber(key, value));

    /// <summary>A member of <typeparamref name="TEnum"/> kept by its name.</summary>
    public static SettingCodec<TEnum> Named<TEnum>() where TEnum : struct, Enum => new(
        static (file, key) => Entry(file, key) is { ValueKind: JsonValueKind.String } e && Enum.TryParse<TEnum>(e.GetString(), ignoreCase: true, out var v) && Enum.IsDefined(v) ? v : null,
        static (file, key, value) => file.WriteString(key, value.ToString()));

    /// <summary>The entry under <paramref name="key"/> of a file's object, or null.</summary>
    public static JsonElement? Entry(JsonElement file, string key) =>
        file.ValueKind == JsonValueKind.Object && file.TryGetProperty(key, out var entry) ? entry : null;
}
