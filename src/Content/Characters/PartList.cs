using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>Collects primitive shapes placed in one bone's space and merges them into one mesh.</summary>
public sealed class PartList
{
    private const int Segments = 10;
    private readonly List<MeshPart> parts = [];

    public int Count => parts.Count;

    public PartList Box(Vector3 size, Vector3 at, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Box(size, color), at, rotation));
        return this;
    }

    public PartList Rounded(Vector3 size, float radius, Vector3 at, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.RoundedBox(size, radius, color), at, rotation));
        return this;
    }

    public PartList Sphere(float radius, Vector3 at, Color color, Vector3? scale = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Sphere(radius, Segments, color), at, Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    /// <summary>An upright capsule of full height <paramref name="height"/>, optionally turned.</summary>
    public PartList Capsule(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Capsule(radius, height, Segments, color), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public PartList Cylinder(float radius, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(radius, height, Segments, color), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public PartList Frustum(float bottom, float top, float height, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Frustum(bottom, top, height, Segments, color), at, rotation ?? Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public Mesh Build(string name) => MeshBuilder.Combine(name, [.. parts]);

    /// <summary>A rotation from Euler angles in degrees.</summary>
    public static Quaternion Turn(float x, float y, float z) => Rotations.Euler(x, y, z);

    /// <summary>A colour made darker (below 1) or lighter (above 1).</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
