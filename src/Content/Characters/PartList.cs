using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Collects primitive shapes placed in one bone's space and merges them into one mesh. The shapes are the lean ones
/// of <see cref="FigureShapes"/>, cut as finely as the list's <see cref="FigureDetail"/> level says for each kind of part.
/// </summary>
public sealed class PartList(FigureDetail detail)
{
    private readonly List<MeshPart> parts = [];

    public PartList()
        : this(FigureDetail.Full)
    {
    }

    public int Count => parts.Count;

    public FigureDetail Detail => detail;

    /// <summary>Whether this level keeps the specks (see <see cref="FigureDetail.Specks"/>); builders leave them out otherwise.</summary>
    public bool Specks => detail.Specks;

    public PartList Box(Vector3 size, Vector3 at, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Box(size, color), at, rotation));
        return this;
    }

    /// <summary>A thin piece lying on the surface in front of it (+Z), seen only from the front.</summary>
    public PartList Plate(Vector3 size, Vector3 at, Color color, Quaternion? rotation = null)
    {
        var mesh = detail.PlateSides ? FigureShapes.Plate(size, color) : FigureShapes.Patch(size, color);
        parts.Add(MeshPart.At(mesh, at, rotation));
        return this;
    }

    /// <summary>
    /// A box with rounded edges: a big, thick one keeps a curved edge, the others a single bevel, and at a low level
    /// the thin ones none (see <see cref="FigureDetail.CurvedEdgeFrom"/> and <see cref="FigureDetail.BoxThinnerThan"/>).
    /// </summary>
    public PartList Rounded(Vector3 size, float radius, Vector3 at, Color color, Quaternion? rotation = null)
    {
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var middle = size.X + size.Y + size.Z - thinnest - MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var curved = middle >= detail.CurvedEdgeFrom && thinnest >= detail.CurvedEdgeThickness;
        var mesh = curved ? FigureShapes.Rounded(size, radius, color)
            : thinnest < detail.BoxThinnerThan && radius <= detail.BoxRoundedUpTo ? MeshBuilder.Box(size, color)
            : FigureShapes.Bevelled(size, radius, color);
        parts.Add(MeshPart.At(mesh, at, rotation));
        return this;
    }

    public PartList Sphere(float radius, Vector3 at, Color color, Vector3? scale = null, PartSize size = PartSize.Small)
    {
        parts.Add(MeshPart.At(FigureShapes.Sphere(radius, detail.Segments(size), color), at, Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    /// <summary>An upright capsule of full height <paramref name="height"/>, optionally turned.</summary>
    public PartList Capsule(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, PartSize size = PartSize.Limb)
    {
        var mesh = FigureShapes.Capsule(radius, height, detail.Segments(size), detail.CapsuleCapRings, color);
        parts.Add(MeshPart.At(mesh, at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    /// <summary>An upright cylinder; without <paramref name="caps"/> its ends are left open, for a part whose ends are buried.</summary>
    public PartList Cylinder(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, PartSize size = PartSize.Small, bool caps = true)
    {
        parts.Add(MeshPart.At(FigureShapes.Frustum(radius, radius, height, detail.Segments(size), color, caps), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public PartList Frustum(float bottom, float top, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, PartSize size = PartSize.Small)
    {
        parts.Add(MeshPart.At(FigureShapes.Frustum(bottom, top, height, detail.Segments(size), color), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public Mesh Build(string name) => MeshBuilder.Combine(name, [.. parts]);

    /// <summary>A rotation from Euler angles in degrees.</summary>
    public static Quaternion Turn(float x, float y, float z) => Rotations.Euler(x, y, z);

    /// <summary>A colour made darker (below 1) or lighter (above 1).</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
