namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// How finely the figures (and the guns they hold) are cut. Under software rendering every moving vertex costs, so a
/// figure is sized to about 1,300 vertices with its gun and shoes: the big, close-up parts get the most segments,
/// limbs fewer, and the small details only as many as still read at the game camera's distance.
/// </summary>
public static class FigureDetail
{
    /// <summary>Round things on the head the eye lingers on: a bun, round lenses.</summary>
    public const int HeadSegments = 10;

    /// <summary>The skirt, whose outline is half a figure's silhouette.</summary>
    public const int SkirtSegments = 10;

    /// <summary>The wide tubes of the launchers, seen end on when they are aimed at the player.</summary>
    public const int TubeSegments = 8;

    /// <summary>Arms and legs, and the skirt and long hair that hang like them.</summary>
    public const int LimbSegments = 7;

    /// <summary>Eyes, ears, sleeve cuffs, the neck, a tie's blade, a ponytail's knot, gun barrels.</summary>
    public const int SmallSegments = 6;

    /// <summary>Glints in the eyes, buttons, pearls, thumbs: a few vertices each.</summary>
    public const int TinySegments = 4;

    /// <summary>Rings between a capsule's pole and its straight part.</summary>
    public const int CapsuleCapRings = 2;

    /// <summary>
    /// Rounded boxes with faces at least this wide (their middle size) and at least <see cref="CurvedEdgeThickness"/>
    /// thick keep a curved edge (one step of rounding, corners shared): heads, torsos, the crown of the hair. The rest
    /// are cut with a single bevel, which reads the same from a few metres away at less than half the vertices.
    /// </summary>
    public const float CurvedEdgeFrom = 0.3f;

    /// <summary>How thick a rounded box must be for its curved edge to show; thin slabs of hair are bevelled.</summary>
    public const float CurvedEdgeThickness = 0.12f;
}
