using System.Text.Json;

namespace Talvik.Engine;

/// <summary>A setting whose value is a line of text (a name another service knows a thing by); never empty.</summary>
public sealed class TextSetting : ISetting
{
    /// <summary>The longest text kept; a longer one in the file is not this setting's.</summary>
    public const int MaxLength = 200;

    private readonly Action<ISetting> raiseAll;
    private string stored;
    private string? overridden;

    internal TextSetting(string key, string defaultValue, Action<ISetting> raiseAll)
    {
        Key = key;
        Default = defaultValue;
        stored = defaultValue;
        this.raiseAll = raiseAll;
    }

    public event Action<TextSetting>? Changed;

    public string Key { get; }

    public string Default { get; }

    public string Value => overridden ?? stored;

    public string Stored => stored;

    public bool IsOverridden => overridden is not null;

    public bool IsSaved => true;

    /// <summary>The player's (or the file's) text; blank, too long or holding control characters, it is refused and false is returned.</summary>
    public bool Set(string value)
    {
        if (!Acceptable(value))
        {
            return false;
        }

        var before = Value;
        stored = value;
        overridden = null;
        RaiseIfChanged(before);
        return true;
    }

    public bool Override(string value)
    {
        if (!Acceptable(value))
        {
            return false;
        }

        var before = Value;
        overridden = value;
        RaiseIfChanged(before);
        return true;
    }

    public void Reset() => Set(Default);

    public void Read(JsonElement file)
    {
        if (SettingCodecs.Entry(file, Key) is { ValueKind: JsonValueKind.String } entry && entry.GetString() is { } text && Acceptable(text))
        {
            var before = Value;
            stored = text;
            RaiseIfChanged(before);
        }
    }

    public void Write(Utf8JsonWriter file) => file.WriteString(Key, stored);

    public override string ToString() => $"{Key} = {Value}";

    private static bool Acceptable(string value) =>
        !string.IsNullOrWhiteSpace(value) && value.Length <= MaxLength && !value.Any(char.IsControl);

    private void RaiseIfChanged(string before)
    {
        if (!string.Equals(before, Value, StringComparison.Ordinal))
        {
            Changed?.Invoke(this);
            raiseAll(this);
        }
    }
}
