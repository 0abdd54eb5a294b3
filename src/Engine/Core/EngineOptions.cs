namespace Talvik.Engine;

/// <summary>How an engine context is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>The random seed, or null for one from the clock.</summary>
    public int? Seed { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>The folder of the preference store, or null for a store in memory only.</summary>
    public string? PreferencesFolder { get; init; }

    /// <summary>The folder for files the game writes, or null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The log to use, or null for a fresh one. A program passes its own with the console attached, so what the
    /// preference store says while it loads (in the context's constructor) reaches the player.
    /// </summary>
    public DebugLog? Log { get; init; }

    /// <summary>The settings to run with (read from the player's file beforehand), or null for the defaults.</summary>
    public Settings? Settings { get; init; }

    /// <summary>Rethrow errors of component steps (tests) instead of logging them and going on (the game).</summary>
    public bool RethrowErrors { get; init; } = true;
}
