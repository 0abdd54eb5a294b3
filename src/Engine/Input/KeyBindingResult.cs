namespace Talvik.Engine;

/// <summary>What came of asking for a key in a slot of the bindings.</summary>
public enum KeyBindingResult
{
    Bound,

    /// <summary>The key is the window's or the menus' and is never bound.</summary>
    Reserved,

    /// <summary>Another action holds the key.</summary>
    Taken,
}
