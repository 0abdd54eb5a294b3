namespace Talvik.Engine;

/// <summary>The kinds of obstacle footprint the walkable area is built from.</summary>
public enum FootprintShape
{
    Box,
    Capsule,
}
