namespace Talvik.Engine;

/// <summary>The shape of the move into a key from the key before it.</summary>
public enum LegacyEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Holds the previous value, then jumps.</summary>
    Step,
}
