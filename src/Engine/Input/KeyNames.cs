using System.Globalization;

namespace Talvik.Engine;

/// <summary>The names a player reads for keys and for the actions they are bound to.</summary>
public static class KeyNames
{
    // Made once: a hint that names a key must not build the name again at every look.
    private static readonly string[] Names = Build();

    /// <summary>The key as its cap reads ("W", "Space", "Left Shift"); "None" for no key.</summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

    /// <summary>The action as the controls screen heads its row.</summary>
    public static string Of(KeyAction action) => action switch
    {
        KeyAction.Forward => "FORWARD",
        KeyAction.Back => "BACK",
        KeyAction.TurnLeft => "TURN LEFT",
        KeyAction.TurnRight => "TURN RIGHT",
        KeyAction.Fire => "FIRE",
        KeyAction.Pause => "PAUSE",
        _ => action.ToString().ToUpperInvariant(),
    };

    private static string[] Build()
    {
        var names = new string[InputState.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            names[(int)key] = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
                >= Key.Keypad0 and <= Key.Keypad9 => "Num " + ((int)(key - Key.Keypad0)).ToString(CultureInfo.InvariantCulture),
                Key.KeypadDecimal => "Num .",
                Key.KeypadDivide => "Num /",
                Key.KeypadMultiply => "Num *",
                Key.KeypadSubtract => "Num -",
                Key.KeypadAdd => "Num +",
                Key.KeypadEnter => "Num Enter",
                Key.Apostrophe => "Quote",
                Key.LeftBracket => "Left Bracket",
                Key.RightBracket => "Right Bracket",
                Key.Grave => "Backquote",
                Key.PageUp => "Page Up",
                Key.PageDown => "Page Down",
                Key.Escape => "Esc",
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                Key.RightAlt => "Right Alt",
                _ => key.ToString(),
            };
        }

        return names;
    }
}
