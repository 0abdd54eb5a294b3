namespace Talvik.Engine;

/// <summary>What an animator plays: the state's name hash, how far it has played and how long its clip is.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>The same value as <see cref="NameHash"/>: states are named without layers here.</summary>
    public int ShortNameHash => NameHash;

    public bool IsName(string name) => NameHash == AnimatorIds.FromName(name);
}
