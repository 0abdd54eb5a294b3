using System.Collections.Concurrent;
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Collects placed, coloured primitives and combines them into one vertex-coloured mesh. Software rendering pays for
/// every triangle sent, so the primitives are the lean ones: each can leave out the sides a piece hides (see
/// <see cref="KitSides"/>), round shapes share their vertices and close their caps with a fan, and small round parts
/// take fewer segments. Boxes, cylinders, cones and spheres are scaled from shared unit shapes, one per cut.
/// </summary>
internal sealed class PropMesh
{
    public const int RoundSegments = 12;
    public const int SphereSegments = 10;
    public const int CapsuleSegments = 8;

    private static readonly ConcurrentDictionary<(char Kind, int Segments, Sides Without), Mesh> Units = new();

    private readonly List<MeshPart> parts = [];

    public int Count => parts.Count;

    /// <summary>A flat-faced box without the sides listed (in its own frame, before turning).</summary>
    public PropMesh Box(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null, Sides without = Sides.None) =>
        Scaled(Unit('b', 0, without), size, center, color, rotation);

    /// <summary>A box with softened edges, without the flat faces listed; made to size, since the bevel must not stretch.</summary>
    public PropMesh Rounded(Vector3 size, float radius, Vector3 center, Color color, Quaternion? rotation = null, Sides without = Sides.None)
    {
        parts.Add(MeshPart.At(LeanShapes.Chamfered(size, radius, Color.White, without), center, rotation, color));
        return this;
    }

    /// <summary>A slab on an open base with only its top edges softened: a desk top or a seat, seen from above.</summary>
    public PropMesh Bevelled(Vector3 size, float radius, Vector3 center, Color color)
    {
        parts.Add(MeshPart.At(LeanShapes.Bevelled(size, radius, Color.White), center, null, color));
        return this;
    }

    /// <summary>An upright cylinder (or one turned by <paramref name="rotation"/>), without the caps listed (Top, Bottom).</summary>
    public PropMesh Cylinder(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null, int segments = RoundSegments, Sides without = Sides.None) =>
        Scaled(Unit('c', segments, without), new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    public PropMesh Frustum(float bottomRadius, float topRadius, float height, Vector3 center, Color color, int segments = RoundSegments, Sides without = Sides.None)
    {
        parts.Add(MeshPart.At(LeanShapes.Prism(bottomRadius, topRadius, height, segments, Color.White, without), center, null, color));
        return this;
    }

    /// <summary>An upright cone, without its base when <paramref name="without"/> lists Bottom.</summary>
    public PropMesh Cone(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null, int segments = RoundSegments, Sides without = Sides.None) =>
        Scaled(Unit('k', segments, without), new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    /// <summary>A sphere, or an ellipsoid with <paramref name="size"/> as its three diameters.</summary>
    public PropMesh Sphere(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null, int segments = SphereSegments) =>
        Scaled(Unit('s', segments, Sides.None), size, center, color, rotation);

    public PropMesh Sphere(float radius, Vector3 center, Color color, int segments = SphereSegments) =>
        Sphere(new Vector3(radius * 2f), center, color, segments: segments);

    /// <summary>A capsule lying along the given axis: arm rests, rolled cushions, handles.</summary>
    public PropMesh Capsule(float radius, float length, Vector3 center, Color color, Quaternion? rotation = null, int segments = CapsuleSegments, int ringsPerCap = 2)
    {
        parts.Add(MeshPart.At(LeanShapes.Pill(radius, length, segments, ringsPerCap, Color.White), center, rotation, color));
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

    /// <summary>The unit shape of a kind (box, cylinder, cone, sphere), made once per cut and shared by every prop.</summary>
    private static Mesh Unit(char kind, int segments, Sides without) =>
        Units.GetOrAdd((kind, segments, without), static key => key.Kind switch
        {
            'b' => LeanShapes.Block(Vector3.One, Color.White, key.Without),
            'c' => LeanShapes.Prism(0.5f, 0.5f, 1f, key.Segments, Color.White, key.Without),
            'k' => LeanShapes.Prism(0.5f, 0f, 1f, key.Segments, Color.White, key.Without),
            _ => LeanShapes.Blob(0.5f, key.Segments, Math.Max(2, key.Segments / 2), Color.White, openBelow: false),
        });

    private PropMesh Scaled(Mesh unit, Vector3 size, Vector3 center, Color color, Quaternion? rotation)
    {
        parts.Add(MeshPart.At(unit, center, rotation ?? Quaternion.Identity, size, color));
        return this;
    }
}
