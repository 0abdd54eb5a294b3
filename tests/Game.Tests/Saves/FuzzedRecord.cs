using Talvik.Engine;

namespace Game.Tests.Saves;

/// <summary>
/// One part of the save that the fuzz test covers: the keys it keeps in the store (so the generator can damage
/// them), and how the game loads it through its own code and what "in range" means for what it read. The office
/// records join the test as one more of these, beside the profile.
/// </summary>
internal abstract class FuzzedRecord
{
    /// <summary>The int keys of the record.</summary>
    public abstract IReadOnlyList<string> IntKeys { get; }

    /// <summary>The text keys of the record, each with a generator of plausible and odd texts for it.</summary>
    public abstract IReadOnlyList<(string Key, Func<Random, string> Text)> TextKeys { get; }

    /// <summary>Loads the record with the game's code from the engine's store; returns what is out of range, or null.</summary>
    public abstract string? LoadAndCheck(EngineContext engine);
}
