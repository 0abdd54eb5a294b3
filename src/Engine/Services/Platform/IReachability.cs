namespace Talvik.Engine;

/// <summary>Whether the machine has a way to the internet, as far as it can tell without contacting anyone.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
