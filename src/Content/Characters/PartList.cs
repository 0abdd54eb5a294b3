using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Collects primitive shapes placed in one bone's space and merges them into one mesh. The shapes are the lean ones
/// of <see cref="FigureShapes"/>, cut as finely as <see cref="FigureDetail"/> says unless a part asks otherwise.
/// </summary>
public sealed class PartList
{
    private readonly List<MeshPart> parts = [];

    public int Count => parts.Count;

    public PartList Box(Vector3 size, Vector3 at, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Box(size, color), at, rotation));
        return this;
    }

    /// <summary>A thin piece lying on the surface in front of it (+Z), seen only from the front.</summary>
    public PartList Plate(Vector3 size, Vector3 at, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(FigureShapes.Plate(size, color), at, rotation));
        return this;
    }

    /// <summary>
    /// A box with rounded edges: a big, thick one keeps a curved edge, the others a single bevel (see
    /// <see cref="FigureDetail.CurvedEdgeFrom"/>).
    /// </summary>
    public PartList Rounded(Vector3 size, float radius, Vector3 at, Color color, Quaternion? rotation = null)
    {
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var middle = size.X + size.Y + size.Z - thinnest - MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var curved = middle >= FigureDetail.CurvedEdgeFrom && thinnest >= FigureDetail.CurvedEdgeThickness;
        var mesh = curved ? FigureShapes.Rounded(size, radius, color) : FigureShapes.Bevelled(size, radius, color);
        parts.Add(MeshPart.At(mesh, at, rotation));
        return this;
    }

    public PartList Sphere(float radius, Vector3 at, Color color, Vector3? scale = null, int segments = FigureDetail.SmallSegments)
    {
        parts.Add(MeshPart.At(FigureShapes.Sphere(radius, segments, color), at, Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    /// <summary>An upright capsule of full height <paramref name="height"/>, optionally turned.</summary>
    public PartList Capsule(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, int segments = FigureDetail.LimbSegments)
    {
        var mesh = FigureShapes.Capsule(radius, height, segments, FigureDetail.CapsuleCapRings, color);
        parts.Add(MeshPart.At(mesh, at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    /// <summary>An upright cylinder; without <paramref name="caps"/> its ends are left open, for a part whose ends are buried.</summary>
    public PartList Cylinder(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, int segments = FigureDetail.SmallSegments, bool caps = true)
    {
        parts.Add(MeshPart.At(FigureShapes.Frustum(radius, radius, height, segments, color, caps), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public PartList Frustum(float bottom, float top, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, int segments = FigureDetail.SmallSegments)
    {
        parts.Add(MeshPart.At(FigureShapes.Frustum(bottom, top, height, segments, color), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public Mesh Build(string name) => MeshBuilder.Combine(name, [.. parts]);

    /// <summary>A rotation from Euler angles in degrees.</summary>
    public static Quaternion Turn(float x, float y, float z) => Rotations.Euler(x, y, z);

    /// <summary>A colour made darker (below 1) or lighter (above 1).</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
