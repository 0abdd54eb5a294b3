namespace Talvik.Engine;

/// <summary>The system's web browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>; false (with a warning logged) when it is not an absolute web address or could not be opened.</summary>
    bool Open(string? address);
}
