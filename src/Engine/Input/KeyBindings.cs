using System.Text;
using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// Which keys play which action: a first and a second key for each <see cref="KeyAction"/>, no key for two
/// actions. A value, compared by its keys, so the settings can tell when it changed.
/// </summary>
/// <remarks>
/// A few keys can never be bound: the window's own (F11 and Alt+Enter for full screen, F12 for a screenshot) and the
/// menus' (Tab and Enter move and press; Esc goes back, and pauses only as the pause's own key). The arrows stay the
/// menus' too, which does not stop the fight using them: the menus read them only while a panel is open.
/// </remarks>
public readonly record struct KeyBindings
{
    public const int First = 0;
    public const int Second = 1;
    public const int SlotCount = 2;
    public const int ActionCount = (int)KeyAction.Pause + 1;

    /// <summary>The settings file keeps the bindings under this key, as an object of key names by action.</summary>
    public const string FileKey = "Keys";

    // Twelve keys, a byte each (the keys are far fewer than 256): slots 0-7 in the low word, 8-11 in the high one.
    private readonly ulong low;
    private readonly uint high;

    private KeyBindings(ulong low, uint high)
    {
        this.low = low;
        this.high = high;
    }

    /// <summary>WASD first, the arrows second; Space and Right Ctrl fire; Esc and P pause.</summary>
    public static KeyBindings Default { get; } = new KeyBindings()
        .With(KeyAction.Forward, Key.W, Key.Up)
        .With(KeyAction.Back, Key.S, Key.Down)
        .With(KeyAction.TurnLeft, Key.A, Key.Left)
        .With(KeyAction.TurnRight, Key.D, Key.Right)
        .With(KeyAction.Fire, Key.Space, Key.RightControl)
        .With(KeyAction.Pause, Key.Escape, Key.P);

    /// <summary>The form the settings file keeps them in, read leniently (see <see cref="Mended"/>).</summary>
    public static SettingCodec<KeyBindings> Codec { get; } = new(static (file, key) => Read(file, key), static (file, key, value) => value.Write(file, key));

    /// <summary>The movement actions, in the order a hint names them (up, left, down, right on the keys).</summary>
    public static ReadOnlySpan<KeyAction> Movement => [KeyAction.Forward, KeyAction.TurnLeft, KeyAction.Back, KeyAction.TurnRight];

    public Key this[KeyAction action, int slot] => Get(Index(action, slot));

    public Key Primary(KeyAction action) => this[action, First];

    public Key SecondKey(KeyAction action) => this[action, Second];

    /// <summary>True when <paramref name="key"/> is one of <paramref name="action"/>'s keys.</summary>
    public bool Holds(KeyAction action, Key key) => key != Key.None && (Primary(action) == key || SecondKey(action) == key);

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public KeyAction? ActionOf(Key key)
    {
        for (var a = 0; a < ActionCount; a++)
        {
            if (Holds((KeyAction)a, key))
            {
                return (KeyAction)a;
            }
        }

        return null;
    }

    /// <summary>These bindings with one key put in one slot, whatever it clashes with (see <see cref="Bind"/>).</summary>
    public KeyBindings With(KeyAction action, int slot, Key key)
    {
        var index = Index(action, slot);
        var shift = (index % 8) * 8;
        return index < 8
            ? new KeyBindings((low & ~(0xFFUL << shift)) | ((ulong)(byte)key << shift), high)
            : new KeyBindings(low, (high & ~(0xFFu << shift)) | ((uint)(byte)key << shift));
    }

    public KeyBindings With(KeyAction action, Key first, Key second) => With(action, First, first).With(action, Second, second);

    /// <summary>
    /// Puts <paramref name="key"/> in one of <paramref name="action"/>'s slots, as the player asks for it: a key
    /// that can never be bound, or that another action holds, is refused (the holder is given); the action's own
    /// other key trades places with it.
    /// </summary>
    public KeyBindingResult Bind(KeyAction action, int slot, Key key, out KeyBindings bound, out KeyAction holder)
    {
        bound = this;
        holder = action;
        if (IsReserved(key, action))
        {
            return KeyBindingResult.Reserved;
        }

        if (ActionOf(key) is { } other && other != action)
        {
            holder = other;
            return KeyBindingResult.Taken;
        }

        var mine = this[action, slot];
        var otherSlot = slot == First ? Second : First;
        bound = this[action, otherSlot] == key ? With(action, otherSlot, mine).With(action, slot, key) : With(action, slot, key);
        return KeyBindingResult.Bound;
    }

    /// <summary>True for a key that <paramref name="action"/> may never have (Esc is the pause's alone).</summary>
    public static bool IsReserved(Key key, KeyAction action) => key switch
    {
        Key.None or Key.Tab or Key.Enter or Key.LeftAlt or Key.RightAlt or Key.F11 or Key.F12 => true,
        Key.Escape => action != KeyAction.Pause,
        _ => (uint)key >= (uint)InputState.KeyCount,
    };

    /// <summary>
    /// These bindings made sound: an action with a key it may not have, or with one key twice, takes its defaults;
    /// so does one that shares a key with another (the one not at its defaults gives way, the later if both are not),
    /// until no key plays two actions. The defaults share none, so this always ends.
    /// </summary>
    public KeyBindings Mended()
    {
        var keys = this;
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (KeyAction)a;
            var first = keys.Primary(action);
            var second = keys.SecondKey(action);
            if (IsReserved(first, action) || IsReserved(second, action) || first == second)
            {
                keys = keys.Restored(action);
            }
        }

        while (keys.FirstClash() is { } loser)
        {
            keys = keys.Restored(loser);
        }

        return keys;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (KeyAction)a;
            text.Append(a == 0 ? string.Empty : ", ").Append(action).Append(": ").Append(Primary(action)).Append('/').Append(SecondKey(action));
        }

        return text.ToString();
    }

    private KeyBindings Restored(KeyAction action) => With(action, Default.Primary(action), Default.SecondKey(action));

    private bool IsDefault(KeyAction action) =>
        Primary(action) == Default.Primary(action) && SecondKey(action) == Default.SecondKey(action);

    /// <summary>Of the first two actions found sharing a key, the one that should take its defaults; null when none share.</summary>
    private KeyAction? FirstClash()
    {
        for (var a = 0; a < ActionCount; a++)
        {
            for (var b = a + 1; b < ActionCount; b++)
            {
                var first = (KeyAction)a;
                var later = (KeyAction)b;
                if (Holds(first, Primary(later)) || Holds(first, SecondKey(later)))
                {
                    return IsDefault(later) ? first : later;
                }
            }
        }

        return null;
    }

    private static int Index(KeyAction action, int slot)
    {
        if ((uint)action >= ActionCount || (uint)slot >= SlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(action), $"There is no key slot {slot} for {action}.");
        }

        return ((int)action * SlotCount) + slot;
    }

    private Key Get(int index) => (Key)(byte)(index < 8 ? low >> (index * 8) : high >> ((index - 8) * 8));

    private static KeyBindings? Read(JsonElement file, string key)
    {
        if (SettingCodecs.Entry(file, key) is not { ValueKind: JsonValueKind.Object } entry)
        {
            return null;
        }

        var keys = Default;
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (KeyAction)a;
            if (entry.TryGetProperty(action.ToString(), out var pair) && ReadPair(pair) is var (first, second))
            {
                keys = keys.With(action, first, second);
            }
        }

        return keys.Mended();
    }

    /// <summary>Two key names; anything else (a name no key has, a number, one key or three) is not a binding.</summary>
    private static (Key, Key)? ReadPair(JsonElement pair)
    {
        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != SlotCount)
        {
            return null;
        }

        return ParseKey(pair[First]) is { } first && ParseKey(pair[Second]) is { } second ? (first, second) : null;
    }

    private static Key? ParseKey(JsonElement name)
    {
        // A number would parse as a key's place in the list, which is no name a player or an older file wrote.
        return name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } text && char.IsLetter(text[0])
            && Enum.TryParse<Key>(text, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Key.None
            ? key
            : null;
    }

    private void Write(Utf8JsonWriter file, string key)
    {
        file.WriteStartObject(key);
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (KeyAction)a;
            file.WriteStartArray(action.ToString());
            file.WriteStringValue(Primary(action).ToString());
            file.WriteStringValue(SecondKey(action).ToString());
            file.WriteEndArray();
        }

        file.WriteEndObject();
    }
}
