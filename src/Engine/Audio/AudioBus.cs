namespace Talvik.Engine;

/// <summary>The groups sounds are mixed in, each with its own volume: the background tracks and everything else.</summary>
public enum AudioBus
{
    /// <summary>Shots, voices, clicks, coins: every sound that is not a background track.</summary>
    Effects,

    /// <summary>The looping background tracks.</summary>
    Music,
}
