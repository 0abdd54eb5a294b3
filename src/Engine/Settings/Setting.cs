using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// One typed setting: a default, the value the player chose (kept in the settings file), and a value the command
/// line may put over it for one run (never saved). <see cref="Changed"/> is raised whenever <see cref="Value"/>
/// changes, by whatever means, so whoever applies the setting listens instead of polling.
/// </summary>
public sealed class Setting<T> : ISetting
    where T : struct, IEquatable<T>
{
    private readonly SettingCodec<T>? codec;
    private readonly Func<T, T>? normalize;
    private readonly Action<ISetting> raiseAll;
    private T stored;
    private T? overridden;

    internal Setting(string key, T defaultValue, SettingCodec<T>? codec, Func<T, T>? normalize, Action<ISetting> raiseAll)
    {
        Key = key;
        this.codec = codec;
        this.normalize = normalize;
        this.raiseAll = raiseAll;
        Default = Normal(defaultValue);
        stored = Default;
    }

    /// <summary>Raised after <see cref="Value"/> changed, with the setting.</summary>
    public event Action<Setting<T>>? Changed;

    public string Key { get; }

    public T Default { get; }

    /// <summary>The value in force: the command line's for this run, else the player's.</summary>
    public T Value => overridden ?? stored;

    /// <summary>The player's choice, as the settings file keeps it.</summary>
    public T Stored => stored;

    public bool IsOverridden => overridden.HasValue;

    public bool IsSaved => codec is not null;

    /// <summary>The player chooses <paramref name="value"/> (brought into range): it replaces any command-line value and is saved.</summary>
    public void Set(T value)
    {
        var before = Value;
        stored = Normal(value);
        overridden = null;
        RaiseIfChanged(before);
    }

    /// <summary>The command line's value for this run: in force until the player chooses, and never saved.</summary>
    public void Override(T value)
    {
        var before = Value;
        overridden = Normal(value);
        RaiseIfChanged(before);
    }

    public void Reset() => Set(Default);

    public void Read(JsonElement file)
    {
        if (codec?.Read(file, Key) is { } value)
        {
            var before = Value;
            stored = Normal(value);
            RaiseIfChanged(before);
        }
    }

    public void Write(Utf8JsonWriter file) => codec?.Write(file, Key, stored);

    public override string ToString() => $"{Key} = {Value}";

    private T Normal(T value) => normalize is null ? value : normalize(value);

    private void RaiseIfChanged(T before)
    {
        if (!before.Equals(Value))
        {
            Changed?.Invoke(this);
            raiseAll(this);
        }
    }
}
