using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// Collects coloured primitives placed around an origin and combines them into one mesh. The lean shapes (block,
/// chamfered, bevelled, prism, blob, disc) leave out what the room hides, and triangles buried inside a blob (a leaf
/// inside the next leaf) are dropped when the mesh is built; the engine's full primitives remain for the figures.
/// </summary>
internal sealed class KitBuilder
{
    private readonly List<MeshPart> parts = [];

    // Blobs, each as the part it is, the way back into its own frame, and the radius of the ball that fits inside it.
    private readonly List<(int Part, Matrix4x4 ToOwn, float Inside)> blobs = [];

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

    /// <summary>A flat-faced box without the <paramref name="without"/> sides (in its own frame, before turning).</summary>
    public KitBuilder Block(Vector3 size, Vector3 center, Color color, Sides without = Sides.None, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(LeanShapes.Block(size, color, without), center, rotation));
        return this;
    }

    /// <summary>A box with all its edges softened, without the flat faces listed.</summary>
    public KitBuilder Chamfered(Vector3 size, float radius, Vector3 center, Color color, Sides without = Sides.None, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(LeanShapes.Chamfered(size, radius, color, without), center, rotation));
        return this;
    }

    /// <summary>A box on an open base with its top edges softened: a desk top, a seat.</summary>
    public KitBuilder Bevelled(Vector3 size, float radius, Vector3 center, Color color)
    {
        parts.Add(MeshPart.At(LeanShapes.Bevelled(size, radius, color), center));
        return this;
    }

    /// <summary>An upright cylinder of the given full height, without the caps listed (Top, Bottom).</summary>
    public KitBuilder Prism(float radius, float height, Vector3 center, Color color, int segments, Sides without = Sides.None, Quaternion? rotation = null)
    {
        parts.Add(MeshPart.At(LeanShapes.Prism(radius, radius, height, segments, color, without), center, rotation));
        return this;
    }

    /// <summary>An upright frustum (a pot, a lamp shade), without the caps listed.</summary>
    public KitBuilder Tapered(float bottom, float top, float height, Vector3 center, Color color, int segments, Sides without = Sides.None)
    {
        parts.Add(MeshPart.At(LeanShapes.Prism(bottom, top, height, segments, color, without), center));
        return this;
    }

    /// <summary>
    /// A sphere, scaled after it is made, <paramref name="segments"/> round and (unless given) half as many from pole
    /// to pole; an <paramref name="openBelow"/> one has no fan under it.
    /// </summary>
    public KitBuilder Blob(float radius, Vector3 center, Color color, int segments, Vector3? scale = null, bool openBelow = false, int rings = 0)
    {
        var steps = rings > 0 ? rings : segments / 2;
        var mesh = LeanShapes.Blob(radius, segments, steps, color, openBelow);
        var part = MeshPart.At(mesh, center, Quaternion.Identity, scale ?? Vector3.One);
        if (Matrix4x4.Invert(part.Transform, out var toOwn))
        {
            blobs.Add((parts.Count, toOwn, Inradius(mesh) * BuriedMargin));
        }

        parts.Add(part);
        return this;
    }

    /// <summary>A disc facing -Z, the front of a sphere of that many segments squashed to <paramref name="depth"/>.</summary>
    public KitBuilder Disc(Vector2 radii, Vector3 center, Color color, int segments, float depth = 0f)
    {
        parts.Add(MeshPart.At(LeanShapes.Disc(radii, segments, color, depth), center));
        return this;
    }

    public KitBuilder Add(Mesh mesh, Vector3 center, Quaternion? rotation = null, Color? tint = null)
    {
        parts.Add(MeshPart.At(mesh, center, rotation, tint));
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = MeshBuilder.Combine(name, [.. parts]);
        return blobs.Count == 0 ? mesh : WithoutBuried(mesh);
    }

    /// <summary>Keeps a little off the ball inside each blob, so a triangle that only touches it stays.</summary>
    private const float BuriedMargin = 0.98f;

    /// <summary>
    /// The mesh without the triangles that lie wholly inside another part's blob. A blob is convex, so a triangle whose
    /// corners are all inside the ball that fits in it is inside it everywhere, and nothing outside can see it.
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

        return Compacted(mesh, kept);
    }

    private bool Buried(int part, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var (owner, toOwn, inside) in blobs)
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

        Vector3[] positions = [.. order.Select(v => mesh.Positions[v])];
        Vector3[] normals = [.. order.Select(v => mesh.Normals[v])];
        Color[] colors = [.. order.Select(v => mesh.Colors[v])];
        Vector2[] uvs = [.. order.Select(v => mesh.Uvs[v])];
        return new Mesh(mesh.Name, positions, normals, colors, uvs, indices);
    }
}
