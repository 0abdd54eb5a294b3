namespace Talvik.Engine;

/// <summary>How far a planned path gets.</summary>
public enum PathStatus
{
    /// <summary>No path: the area has nowhere to stand.</summary>
    Invalid,

    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
}
