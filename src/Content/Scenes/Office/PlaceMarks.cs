using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// What stands in a category's place before anything of it is bought, so a fresh office shows where each piece goes:
/// a plain swivel chair where the armchair goes, a plain white table for the books and the laptop to stand on, a bare
/// rod over the window for the curtains, and everywhere else a faint outline of the piece's footprint (on the floor,
/// the shelf or the table, corners of it on the wall) with a small plus in it.
/// </summary>
public static class PlaceMarks
{
    public const string MarkName = "Place Mark";

    /// <summary>How far a floor mark floats over what it lies on, clear of the carpet's and a rug's faces.</summary>
    public const float Lift = 0.012f;

    /// <summary>Light on the painted walls, a deep blue on the pale carpet, the white table and the shelf.</summary>
    private static readonly Color WallInk = new(1f, 1f, 1f, 0.7f);

    private static readonly Color FloorInk = new(0.2f, 0.36f, 0.72f, 0.72f);
    private static readonly Color Laminate = Color.FromHex("#F2F0EA");

    /// <summary>
    /// The stand-in for <paramref name="category"/> under <paramref name="spot"/>, sized to the alternatives that
    /// stand on the spot itself.
    /// </summary>
    public static GameObject StandIn(Props category, Transform spot, IReadOnlyList<GameObject> onSpot) => category switch
    {
        Props.Chair => Chairs.OfficeChair(spot, 0),
        Props.Table => PlainTable(spot),
        Props.Curtain => BareRod(spot, Footprint(spot, onSpot)),
        Props.AC or Props.Certificate_01 or Props.Certificate_02 or Props.Certificate_03 or Props.Clock => WallMark(spot, Footprint(spot, onSpot)),
        _ => FloorMark(spot, Footprint(spot, onSpot)),
    };

    /// <summary>The box round every drawn piece of <paramref name="pieces"/>, in <paramref name="spot"/>'s frame.</summary>
    public static Bounds Footprint(Transform spot, IReadOnlyList<GameObject> pieces)
    {
        Bounds? all = null;
        foreach (var piece in pieces)
        {
            foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { VertexCount: > 0 } mesh)
                {
                    continue;
                }

                var toSpot = renderer.Transform.LocalToWorld * spot.WorldToLocal;
                var b = mesh.Bounds;
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3(
                        (corner & 1) == 0 ? b.Min.X : b.Max.X,
                        (corner & 2) == 0 ? b.Min.Y : b.Max.Y,
                        (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = Vector3.Transform(local, toSpot);
                    all = all is { } a ? a.Encapsulate(p) : new Bounds(p, Vector3.Zero);
                }
            }
        }

        return all ?? throw new InvalidOperationException($"The place at '{spot.Name}' has no drawn piece to mark.");
    }

    /// <summary>
    /// A thin frame round the footprint's base with a plus in it, lying flat on what the piece stands on. A whole frame
    /// rather than corners: seen low across the floor, loose corners read as litter, a frame as a place.
    /// </summary>
    private static GameObject FloorMark(Transform spot, Bounds footprint)
    {
        var size = new Vector2(footprint.Size.X, footprint.Size.Z);
        var thick = Thickness(size);
        var y = footprint.Min.Y + Lift;
        var c = new Vector3(footprint.Center.X, y, footprint.Center.Z);
        var m = new PropMesh();
        void Bar(Vector2 at, Vector2 extent) => m.Box(new Vector3(extent.X, 0.004f, extent.Y), c + new Vector3(at.X, 0f, at.Y), Palette.White, without: TopOnly);
        var half = (size * 0.5f) - new Vector2(thick * 0.5f);
        Bar(new Vector2(0f, -half.Y), new Vector2(size.X, thick));
        Bar(new Vector2(0f, half.Y), new Vector2(size.X, thick));
        Bar(new Vector2(-half.X, 0f), new Vector2(thick, size.Y - (2f * thick)));
        Bar(new Vector2(half.X, 0f), new Vector2(thick, size.Y - (2f * thick)));
        var plus = Plus(size);
        Bar(Vector2.Zero, new Vector2(plus, thick));
        Bar(Vector2.Zero, new Vector2(thick, plus));
        return Mark(spot, m, FloorInk);
    }

    /// <summary>Corner brackets and a plus round the footprint, standing on the wall just proud of it.</summary>
    private static GameObject WallMark(Transform spot, Bounds footprint)
    {
        var size = new Vector2(footprint.Size.X, footprint.Size.Y);
        var m = new PropMesh();
        Brackets(size, Thickness(size), (along, across, length, thick) =>
            m.Box(new Vector3(along ? length : thick, along ? thick : length, 0.004f), new Vector3(across.X + footprint.Center.X, across.Y + footprint.Center.Y, footprint.Min.Z + 0.006f), Palette.White, without: FaceOnly));
        return Mark(spot, m, WallInk);
    }

    /// <summary>The curtains' rod with its two knobs, waiting for cloth.</summary>
    private static GameObject BareRod(Transform spot, Bounds footprint)
    {
        var width = footprint.Size.X;
        var y = footprint.Max.Y - 0.02f;
        var z = footprint.Center.Z;
        var m = new PropMesh()
            .Cylinder(0.02f, width, new Vector3(footprint.Center.X, y, z), Palette.Walnut, Rotations.Euler(0f, 0f, 90f), 8)
            .Sphere(0.035f, new Vector3(footprint.Center.X - (width * 0.5f), y, z), Palette.Walnut)
            .Sphere(0.035f, new Vector3(footprint.Center.X + (width * 0.5f), y, z), Palette.Walnut);
        var go = PropFactory.Root(spot, "Bare Rod");
        PropFactory.Piece(go, "Bare Rod", m);
        return go;
    }

    /// <summary>A plain white table on four thin legs, its top where the office's pieces stand on a table.</summary>
    private static GameObject PlainTable(Transform spot)
    {
        const float top = Desks.LowTableTop;
        var m = new PropMesh().Box(new Vector3(1.1f, 0.03f, 0.6f), new Vector3(0f, top - 0.015f, 0f), Laminate, without: Base);
        foreach (var (x, z) in new[] { (-0.5f, -0.25f), (0.5f, -0.25f), (-0.5f, 0.25f), (0.5f, 0.25f) })
        {
            m.Box(new Vector3(0.035f, top - 0.03f, 0.035f), new Vector3(x, (top - 0.03f) * 0.5f, z), Palette.Steel, without: Caps);
        }

        var go = PropFactory.Root(spot, "Plain Table");
        PropFactory.Piece(go, "Plain Table", m);
        PropFactory.Block(go, new Vector3(0f, top * 0.5f, 0f), new Vector3(1.1f, top, 0.6f));
        return go;
    }

    private static GameObject Mark(Transform spot, PropMesh mesh, Color ink)
    {
        var go = PropFactory.Root(spot, MarkName);
        var renderer = PropFactory.Piece(go, MarkName, mesh, Material.Flat(MarkName, ink));
        // A mark is light on the surface, not a thing: it throws no shadow.
        renderer.CastShadows = false;
        return go;
    }

    private static float Plus(Vector2 size) => Math.Clamp(MathF.Min(size.X, size.Y) * 0.3f, 0.06f, 0.3f);

    private static float Thickness(Vector2 size) => Math.Clamp(MathF.Min(size.X, size.Y) * 0.07f, 0.016f, 0.045f);

    /// <summary>
    /// Four L-shaped corners of a rectangle of <paramref name="size"/> round the origin and a plus in its middle, as
    /// bars: whether a bar runs along the first axis, its centre, its length and its thickness.
    /// </summary>
    private static void Brackets(Vector2 size, float thick, Action<bool, Vector2, float, float> bar)
    {
        var half = size * 0.5f;
        var arm = MathF.Min(MathF.Min(size.X, size.Y) * 0.3f, 0.35f);
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sy in new[] { -1f, 1f })
            {
                var corner = new Vector2(sx * (half.X - (thick * 0.5f)), sy * (half.Y - (thick * 0.5f)));
                bar(true, new Vector2(corner.X - (sx * ((arm - thick) * 0.5f)), corner.Y), arm, thick);
                bar(false, new Vector2(corner.X, corner.Y - (sy * ((arm - thick) * 0.5f))), arm, thick);
            }
        }

        var plus = Plus(size);
        bar(true, Vector2.Zero, plus, thick);
        bar(false, Vector2.Zero, plus, thick);
    }
}
