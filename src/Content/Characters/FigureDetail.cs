namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// How finely the figures (and the guns they hold and the things they wear) are cut. Under software rendering every
/// moving triangle costs, twice with the shadow, so each part is cut twice: <see cref="Full"/> for close looks, about
/// 1,300 vertices a figure with its gun and shoes, the big parts with the most segments, limbs fewer, the small details
/// only as many as still read at the game camera's distance; and <see cref="Low"/>, under half the triangles, for the
/// figure seen a hundred-odd pixels tall, where a bevel reads as a curve, a box as a slight bevel, and glints, buttons and
/// pearls are lost in a pixel or two anyway.
/// </summary>
public sealed class FigureDetail
{
    public static readonly FigureDetail Full = new()
    {
        Name = "Full",
        head = 10,
        skirt = 10,
        tube = 8,
        limb = 7,
        small = 6,
        tiny = 4,
        CapsuleCapRings = 2,
        CurvedEdgeFrom = 0.3f,
        CurvedEdgeThickness = 0.12f,
        BoxThinnerThan = 0f,
        BoxRoundedUpTo = 0f,
        PlateSides = true,
        Specks = true,
    };

    public static readonly FigureDetail Low = new()
    {
        Name = "Low",
        head = 6,
        skirt = 6,
        tube = 6,
        limb = 5,
        small = 4,
        tiny = 3,
        CapsuleCapRings = 1,
        CurvedEdgeFrom = float.PositiveInfinity,
        CurvedEdgeThickness = float.PositiveInfinity,
        BoxThinnerThan = 0.09f,
        BoxRoundedUpTo = 0.035f,
        PlateSides = false,
        Specks = false,
    };

    private int head;
    private int skirt;
    private int tube;
    private int limb;
    private int small;
    private int tiny;

    private FigureDetail()
    {
    }

    public string Name { get; private init; } = string.Empty;

    /// <summary>Rings between a capsule's pole and its straight part.</summary>
    public int CapsuleCapRings { get; private init; }

    /// <summary>
    /// Rounded boxes with faces at least this wide (their middle size) and at least <see cref="CurvedEdgeThickness"/>
    /// thick keep a curved edge (one step of rounding, corners shared): heads, torsos, the crown of the hair. The rest
    /// are cut with a single bevel, which reads the same from a few metres away at less than half the vertices.
    /// </summary>
    public float CurvedEdgeFrom { get; private init; }

    /// <summary>How thick a rounded box must be for its curved edge to show; thin slabs of hair are bevelled.</summary>
    public float CurvedEdgeThickness { get; private init; }

    /// <summary>
    /// Rounded boxes thinner than this and rounded by at most <see cref="BoxRoundedUpTo"/> are plain boxes: seen
    /// small, the bevel of a slab, a hand or a sole is a pixel or two.
    /// </summary>
    public float BoxThinnerThan { get; private init; }

    /// <summary>
    /// The most rounding a part cut as a plain box may have: the corners of a more rounded one would stick out through
    /// what lies close over it (a bust under a jacket).
    /// </summary>
    public float BoxRoundedUpTo { get; private init; }

    /// <summary>Whether plates (lapels, brows, straps) keep their thin sides, or are only their front.</summary>
    public bool PlateSides { get; private init; }

    /// <summary>
    /// Whether the specks are kept: glints in the eyes, buttons, pearls, thumbs, trims and sights, and the sliver of
    /// shirt a jacket all but hides.
    /// </summary>
    public bool Specks { get; private init; }

    /// <summary>How many steps around a round part of <paramref name="size"/> is cut with.</summary>
    public int Segments(PartSize size) => size switch
    {
        PartSize.Head => head,
        PartSize.Skirt => skirt,
        PartSize.Tube => tube,
        PartSize.Limb => limb,
        PartSize.Small => small,
        _ => tiny,
    };

    public override string ToString() => Name;
}
