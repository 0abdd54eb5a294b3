namespace Talvik.Engine;

/// <summary>
/// The shared base of scene objects, components and data assets. A reference to a destroyed object compares
/// equal to null, so every "is it set" test in the game is a plain null comparison.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>A number unique to this object in the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the engine has destroyed the object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the reference is neither null nor destroyed.</summary>
    public static bool IsSet(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    internal void MarkDestroyed() => IsDestroyed = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aSet = IsSet(a);
        var bSet = IsSet(b);
        if (!aSet || !bSet)
        {
            return aSet == bSet;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsSet(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsSet(this);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
