using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Collects placed, coloured primitives and combines them into one vertex-coloured mesh. Boxes, cylinders and
/// spheres are scaled from shared unit shapes, so a prop costs only its combined mesh.
/// </summary>
internal sealed class PropMesh
{
    private const int RoundSegments = 12;

    private static readonly Lazy<Mesh> UnitBox = new(() => MeshBuilder.Box(Vector3.One, Color.White));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => MeshBuilder.Cylinder(0.5f, 1f, RoundSegments, Color.White));
    private static readonly Lazy<Mesh> UnitSphere = new(() => MeshBuilder.Sphere(0.5f, 10, Color.White));
    private static readonly Lazy<Mesh> UnitCone = new(() => MeshBuilder.Cone(0.5f, 1f, RoundSegments, Color.White));

    private readonly List<MeshPart> parts = [];

    public int Count => parts.Count;

    public PropMesh Box(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null) =>
        Scaled(UnitBox.Value, size, center, color, rotation);

    /// <summary>A box with softened edges; made to size, since the rounding must not stretch.</summary>
    public PropMesh Rounded(Vector3 size, float radius, Vector3 center, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.RoundedBox(size, radius, Color.White), center, rotation, color));
        return this;
    }

    /// <summary>An upright cylinder (or one turned by <paramref name="rotation"/>).</summary>
    public PropMesh Cylinder(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null) =>
        Scaled(UnitCylinder.Value, new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    public PropMesh Frustum(float bottomRadius, float topRadius, float height, Vector3 center, Color color, int segments = RoundSegments)
    {
        parts.Add(MeshPart.At(MeshBuilder.Frustum(bottomRadius, topRadius, height, segments, Color.White), center, null, color));
        return this;
    }

    public PropMesh Cone(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null) =>
        Scaled(UnitCone.Value, new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    /// <summary>A sphere, or an ellipsoid with <paramref name="size"/> as its three diameters.</summary>
    public PropMesh Sphere(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null) =>
        Scaled(UnitSphere.Value, size, center, color, rotation);

    public PropMesh Sphere(float radius, Vector3 center, Color color) => Sphere(new Vector3(radius * 2f), center, color);

    /// <summary>A capsule lying along the given axis: arm rests, rolled cushions, handles.</summary>
    public PropMesh Capsule(float radius, float length, Vector3 center, Color color, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(MeshBuilder.Capsule(radius, length, 10, Color.White), center, rotation, color));
        return this;
    }

    public PropMesh Add(PropMesh other, Vector3 offset, Quaternion? rotation = null)
    {
        var placement = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset);
        foreach (var part in other.parts)
        {
            parts.Add(part with { Transform = part.Transform * placement });
        }

        return this;
    }

    public Mesh Build(string name)
    {
        if (parts.Count == 0)
        {
            throw new InvalidOperationException($"Prop mesh '{name}' has no parts.");
        }

        return MeshBuilder.Combine(name, [.. parts]);
    }

    private PropMesh Scaled(Mesh unit, Vector3 size, Vector3 center, Color color, Quaternion? rotation)
    {
        parts.Add(MeshPart.At(unit, center, rotation ?? Quaternion.Identity, size, color));
        return this;
    }
}
