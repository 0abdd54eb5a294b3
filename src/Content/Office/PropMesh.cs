using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Collects placed, coloured primitives and combines them into one vertex-coloured mesh. Software rendering pays for
/// every triangle sent, so the primitives are the lean ones: each can leave out the sides a piece hides (see
/// <see cref="KitSides"/>), round shapes share their vertices and close their caps with a fan, and small round parts
/// take fewer segments. Boxes, cylinders, cones and spheres are scaled from unit shapes, one per cut, made once per
/// prop; and triangles buried inside a sphere (a leaf inside the next leaf) are dropped when the mesh is built.
/// </summary>
internal sealed class PropMesh
{
    public const int RoundSegments = 12;
    public const int SphereSegments = 10;
    public const int CapsuleSegments = 8;

    /// <summary>Keeps a little off the ball inside each sphere, so a triangle that only touches it stays.</summary>
    private const float BuriedMargin = 0.98f;

    // The unit shapes this prop has used so far. Meshes are engine objects, so none is shared beyond one prop.
    private readonly Dictionary<(char Kind, int Segments, int Rings, Sides Without), Mesh> units = [];

    private readonly List<MeshPart> parts = [];

    // Spheres, each as the part it is, the way back into its own frame, and the radius of the ball that fits inside it.
    private readonly List<(int Part, Matrix4x4 ToOwn, float Inside)> spheres = [];

    public int Count => parts.Count;

    /// <summary>A flat-faced box without the sides listed (in its own frame, before turning).</summary>
    public PropMesh Box(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null, Sides without = Sides.None) =>
        Scaled(Unit('b', 0, 0, without), size, center, color, rotation);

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
        Scaled(Unit('c', segments, 0, without), new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    public PropMesh Frustum(float bottomRadius, float topRadius, float height, Vector3 center, Color color, int segments = RoundSegments, Sides without = Sides.None)
    {
        parts.Add(MeshPart.At(LeanShapes.Prism(bottomRadius, topRadius, height, segments, Color.White, without), center, null, color));
        return this;
    }

    /// <summary>An upright cone, without its base when <paramref name="without"/> lists Bottom.</summary>
    public PropMesh Cone(float radius, float height, Vector3 center, Color color, Quaternion? rotation = null, int segments = RoundSegments, Sides without = Sides.None) =>
        Scaled(Unit('k', segments, 0, without), new Vector3(radius * 2f, height, radius * 2f), center, color, rotation);

    /// <summary>A sphere, or an ellipsoid with <paramref name="size"/> as its three diameters.</summary>
    public PropMesh Sphere(Vector3 size, Vector3 center, Color color, Quaternion? rotation = null, int segments = SphereSegments) =>
        Blob(size, center, color, segments, rotation: rotation);

    public PropMesh Sphere(float radius, Vector3 center, Color color, int segments = SphereSegments) =>
        Sphere(new Vector3(radius * 2f), center, color, segments: segments);

    /// <summary>
    /// An ellipsoid of the three diameters, <paramref name="segments"/> round and (unless given) half as many from pole
    /// to pole; an <paramref name="openBelow"/> one has no fan round its lowest point, which faces the floor.
    /// </summary>
    public PropMesh Blob(Vector3 size, Vector3 center, Color color, int segments, int rings = 0, bool openBelow = false, Quaternion? rotation = null)
    {
        var steps = rings > 0 ? rings : Math.Max(2, segments / 2);
        var unit = Unit('s', segments, steps, openBelow ? Sides.Bottom : Sides.None);
        var part = MeshPart.At(unit, center, rotation ?? Quaternion.Identity, size, color);
        if (Matrix4x4.Invert(part.Transform, out var toOwn))
        {
            spheres.Add((parts.Count, toOwn, Inradius(unit) * BuriedMargin));
        }

        parts.Add(part);
        return this;
    }

    /// <summary>A capsule lying along the given axis: arm rests, rolled cushions, handles.</summary>
    public PropMesh Capsule(float radius, float length, Vector3 center, Color color, Quaternion? rotation = null, int segments = CapsuleSegments, int ringsPerCap = 2)
    {
        parts.Add(MeshPart.At(LeanShapes.Pill(radius, length, segments, ringsPerCap, Color.White), center, rotation, color));
        return this;
    }

    /// <summary>
    /// A disc facing +Z, the outline of a sphere of that many segments seen from the front: a sun printed on a poster,
    /// a hill painted on a view. With a <paramref name="depth"/> it is the front of that sphere squashed flat, a low
    /// dome that catches the light as the sphere would.
    /// </summary>
    public PropMesh Disc(Vector2 radii, Vector3 center, Color color, int segments, float depth = 0f)
    {
        parts.Add(MeshPart.At(LeanShapes.Disc(radii, segments, Color.White, depth), center, HalfTurn, color));
        return this;
    }

    public PropMesh Add(PropMesh other, Vector3 offset, Quaternion? rotation = null)
    {
        var placement = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset);
        Matrix4x4.Invert(placement, out var back);
        foreach (var (part, toOwn, inside) in other.spheres)
        {
            spheres.Add((parts.Count + part, back * toOwn, inside));
        }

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

        var mesh = MeshBuilder.Combine(name, [.. parts]);
        return spheres.Count == 0 || parts.Count < 2 ? mesh : WithoutBuried(mesh);
    }

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The unit shape of a kind (box, cylinder, cone, sphere), made once per cut for this prop.</summary>
    private Mesh Unit(char kind, int segments, int rings, Sides without)
    {
        var key = (kind, segments, rings, without);
        if (!units.TryGetValue(key, out var unit))
        {
            unit = kind switch
            {
                'b' => LeanShapes.Block(Vector3.One, Color.White, without),
                'c' => LeanShapes.Prism(0.5f, 0.5f, 1f, segments, Color.White, without),
                'k' => LeanShapes.Prism(0.5f, 0f, 1f, segments, Color.White, without),
                _ => LeanShapes.Blob(0.5f, segments, rings, Color.White, openBelow: (without & Sides.Bottom) != 0),
            };
            units.Add(key, unit);
        }

        return unit;
    }

    private PropMesh Scaled(Mesh unit, Vector3 size, Vector3 center, Color color, Quaternion? rotation)
    {
        parts.Add(MeshPart.At(unit, center, rotation ?? Quaternion.Identity, size, color));
        return this;
    }

    /// <summary>
    /// The mesh without the triangles that lie wholly inside another part's sphere. A sphere is convex, so a triangle
    /// whose corners are all inside the ball that fits in it is inside it everywhere, and nothing outside can see it.
    /// </summary>
    private Mesh WithoutBuried(Mesh mesh)
    {
        var p = mesh.Positions;
        var kept = new List<int>(mesh.Indices.Length);
        var t = 0;
        for (var part = 0; part < parts.Count; part++)
        {
            var end = t + parts[part].Mesh.Indices.Length;
            for (; t < end; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                if (!Buried(part, p[a], p[b], p[c]))
                {
                    kept.Add(a);
                    kept.Add(b);
                    kept.Add(c);
                }
            }
        }

        return kept.Count == mesh.Indices.Length ? mesh : Compacted(mesh, kept);
    }

    private bool Buried(int part, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var (owner, toOwn, inside) in spheres)
        {
            if (owner != part && Within(a) && Within(b) && Within(c))
            {
                return true;
            }

            bool Within(Vector3 point) => Vector3.Transform(point, toOwn).Length() < inside;
        }

        return false;
    }

    /// <summary>How far the nearest of a convex mesh's faces lies from its centre.</summary>
    private static float Inradius(Mesh mesh)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var normal = Vector3.Normalize(Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a));
            nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(normal, a)));
        }

        return nearest;
    }

    /// <summary>The mesh over only the vertices its kept triangles use.</summary>
    private static Mesh Compacted(Mesh mesh, List<int> triangles)
    {
        var map = new int[mesh.VertexCount];
        Array.Fill(map, -1);
        var order = new List<int>();
        var indices = new int[triangles.Count];
        for (var i = 0; i < triangles.Count; i++)
        {
            var v = triangles[i];
            if (map[v] < 0)
            {
                map[v] = order.Count;
                order.Add(v);
            }

            indices[i] = map[v];
        }

        var positions = new Vector3[order.Count];
        var normals = new Vector3[order.Count];
        var colors = new Color[order.Count];
        var uvs = new Vector2[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            positions[i] = mesh.Positions[order[i]];
            normals[i] = mesh.Normals[order[i]];
            colors[i] = mesh.Colors[order[i]];
            uvs[i] = mesh.Uvs[order[i]];
        }

        return new Mesh(mesh.Name, positions, normals, colors, uvs, indices);
    }
}
