namespace Talvik.Engine;

/// <summary>A reachability that says what it is told: the offline option, and tests.</summary>
public sealed class FixedReachability(bool reachable) : IReachability
{
    public bool IsReachable { get; set; } = reachable;
}
