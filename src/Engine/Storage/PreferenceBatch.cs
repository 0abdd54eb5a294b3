namespace Talvik.Engine;

/// <summary>
/// Holds back the flushes of a <see cref="PreferenceStore"/> until it is disposed, when everything set meanwhile
/// reaches the disk in one write: the parts of one change (the coins and the item they bought) land together or not
/// at all. Batches nest; the outermost one writes.
/// </summary>
public readonly struct PreferenceBatch : IDisposable, IEquatable<PreferenceBatch>
{
    private readonly PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store)
    {
        this.store = store;
    }

    public static bool operator ==(PreferenceBatch left, PreferenceBatch right) => left.Equals(right);

    public static bool operator !=(PreferenceBatch left, PreferenceBatch right) => !left.Equals(right);

    /// <summary>Ends the batch; the outermost end flushes the store.</summary>
    public void Dispose() => store?.EndBatch();

    public bool Equals(PreferenceBatch other) => ReferenceEquals(store, other.store);

    public override bool Equals(object? obj) => obj is PreferenceBatch other && Equals(other);

    public override int GetHashCode() => store?.GetHashCode() ?? 0;
}
