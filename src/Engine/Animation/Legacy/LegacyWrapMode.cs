namespace Talvik.Engine;

/// <summary>What a clip does at its end.</summary>
public enum LegacyWrapMode
{
    /// <summary>Shows the last pose, then stops.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Runs back and forth.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}
