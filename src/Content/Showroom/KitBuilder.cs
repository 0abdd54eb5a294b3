using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>Collects coloured primitives placed around an origin and combines them into one mesh.</summary>
internal sealed class KitBuilder
{
    private readonly List<MeshPart> parts = [];

    public KitBuilder Box(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Box(size, color), center, rotation));
        return this;
    }

    public KitBuilder Rounded(Vector3 size, float radius, Vector3 center, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.RoundedBox(size, radius, color), center, rotation));
        return this;
    }

    public KitBuilder Cylinder(float radius, float height, Vector3 center, Color color, int segments = 12, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(radius, height, segments, color), center, rotation));
        return this;
    }

    public KitBuilder Frustum(float bottom, float top, float height, Vector3 center, Color color, int segments = 12)
    {
        parts.Add(MeshPart.At(MeshBuilder.Frustum(bottom, top, height, segments, color), center));
        return this;
    }

    public KitBuilder Cone(float radius, float height, Vector3 center, Color color, int segments = 10, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Cone(radius, height, segments, color), center, rotation));
        return this;
    }

    public KitBuilder Sphere(float radius, Vector3 center, Color color, int segments = 10, Vector3? scale = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Sphere(radius, segments, color), center, Quaternion.Identity, scale ?? Vector3.One));
        return this;
    }

    public KitBuilder Capsule(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Capsule(radius, height, 10, color), center, rotation));
        return this;
    }

    public KitBuilder Add(Mesh mesh, Vector3 center, Quaternion? rotation = null, Color? tint = null)
    {
        parts.Add(MeshPart.At(mesh, center, rotation, tint));
        return this;
    }

    public Mesh Build(string name) => MeshBuilder.Combine(name, [.. parts]);
}
