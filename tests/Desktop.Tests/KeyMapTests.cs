using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Every key the game can bind is read from the keyboard, each from a key of its own.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyButNoneIsReadFromExactlyOneKeyboardKey()
    {
        var keys = KeyMap.All.Select(m => m.Key).ToList();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !keys.Contains(k)).ToList();

        Assert.Empty(missing);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(m => m.Raylib).Distinct().Count());
        Assert.DoesNotContain(Key.None, keys);
    }
}
