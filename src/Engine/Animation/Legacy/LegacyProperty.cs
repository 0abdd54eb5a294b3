namespace Talvik.Engine;

/// <summary>What a curve drives on its target object.</summary>
public enum LegacyProperty
{
    /// <summary>The local position (x, y, z); on a UI object its anchored position (x, y).</summary>
    Position,

    /// <summary>The local scale (x, y, z).</summary>
    Scale,

    /// <summary>The UI colour multiplier (r, g, b, a) of the object's canvas group.</summary>
    Color,

    /// <summary>The UI alpha (x) of the object's canvas group.</summary>
    Alpha,

    /// <summary>The object's active flag: x of 0.5 or more is active.</summary>
    Active,
}
