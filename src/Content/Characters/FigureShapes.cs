using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Lean primitives for the figures and their guns. The figures draw with a plain material and their colours in the
/// vertices, so no shape needs a texture seam: neighbouring faces share their vertices wherever the surface is smooth,
/// poles are single points, and parts whose ends are buried can leave their caps off. Every shape is convex and
/// centred on the origin; triangles are turned to face away from it, as the renderer's culling expects.
/// </summary>
public static class FigureShapes
{
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

    /// <summary>A box with its edges cut by one bevel of width <paramref name="radius"/>; smooth normals make the bevel read as rounded. 24 vertices.</summary>
    public static Mesh Bevelled(Vector3 size, float radius, Color color, string name = "Bevelled")
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MinOf(half) * 0.98f);
        var shape = new Shape();
        // Each face keeps its four inner corners with the face's own normal.
        var corners = new int[6, 4];
        for (var f = 0; f < 6; f++)
        {
            var (n, u, v) = Face(f);
            var hn = Vector3.Dot(Vector3.Abs(n), half);
            var hu = Vector3.Dot(Vector3.Abs(u), half) - r;
            var hv = Vector3.Dot(Vector3.Abs(v), half) - r;
            for (var k = 0; k < 4; k++)
            {
                var su = k is 1 or 2 ? 1f : -1f;
                var sv = k >= 2 ? 1f : -1f;
                corners[f, k] = shape.Vertex((n * hn) + (u * su * hu) + (v * sv * hv), n);
            }

            shape.Quad(corners[f, 0], corners[f, 1], corners[f, 2], corners[f, 3]);
        }

        // A bevel strip along every edge, and a small triangle at every corner, joining the faces' corners.
        for (var f = 0; f < 6; f++)
        {
            for (var g = f + 1; g < 6; g++)
            {
                var nf = Face(f).N;
                var ng = Face(g).N;
                if (MathF.Abs(Vector3.Dot(nf, ng)) > 0.5f)
                {
                    continue;
                }

                var along = Vector3.Cross(nf, ng);
                var a = Nearest(shape, corners, f, ng, along);
                var b = Nearest(shape, corners, g, nf, along);
                shape.Quad(a.Low, a.High, b.High, b.Low);
            }
        }

        Span<int> tri = stackalloc int[3];
        for (var s = 0; s < 8; s++)
        {
            var sign = new Vector3((s & 1) == 0 ? -1f : 1f, (s & 2) == 0 ? -1f : 1f, (s & 4) == 0 ? -1f : 1f);
            for (var axis = 0; axis < 3; axis++)
            {
                var normal = Axes[axis] * Vector3.Dot(Axes[axis], sign);
                var f = FaceOf(normal);
                tri[axis] = CornerToward(shape, corners, f, sign);
            }

            shape.Triangle(tri[0], tri[1], tri[2]);
        }

        return shape.ToMesh(name, color);
    }

    /// <summary>A box rounded by one step with every vertex shared between the faces that meet there. 56 vertices.</summary>
    public static Mesh Rounded(Vector3 size, float radius, Color color, string name = "Rounded")
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MinOf(half) * 0.98f);
        if (r < 1e-4f)
        {
            return Bevelled(size, 0f, color, name);
        }

        var inner = half - new Vector3(r);
        var shape = new Shape();
        var ids = new Dictionary<(int, int, int), int>();
        int At(int i, int j, int k)
        {
            if (!ids.TryGetValue((i, j, k), out var id))
            {
                var onBox = new Vector3(Coordinate(i, half.X, r), Coordinate(j, half.Y, r), Coordinate(k, half.Z, r));
                var core = Vector3.Clamp(onBox, -inner, inner);
                var normal = Vector3.Normalize(onBox - core);
                id = shape.Vertex(core + (normal * r), normal);
                ids[(i, j, k)] = id;
            }

            return id;
        }

        // The six faces of a 4x4x4 lattice; the outer lattice lines sit on the rounding.
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var fixedAt in (ReadOnlySpan<int>)[0, 3])
            {
                for (var a = 0; a < 3; a++)
                {
                    for (var b = 0; b < 3; b++)
                    {
                        shape.Quad(Lattice(At, axis, fixedAt, a, b), Lattice(At, axis, fixedAt, a + 1, b), Lattice(At, axis, fixedAt, a + 1, b + 1), Lattice(At, axis, fixedAt, a, b + 1));
                    }
                }
            }
        }

        return shape.ToMesh(name, color);
    }

    /// <summary>
    /// A thin box lying on a surface, every normal facing +Z: only its front is ever seen, so it shades as a flat
    /// patch (a lapel, a brow, a strap). 8 vertices.
    /// </summary>
    public static Mesh Plate(Vector3 size, Color color, string name = "Plate")
    {
        var half = size * 0.5f;
        var shape = new Shape();
        Span<int> ids = stackalloc int[8];
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            ids[i] = shape.Vertex(p, Vector3.UnitZ);
        }

        shape.Quad(ids[4], ids[5], ids[7], ids[6]);
        shape.Quad(ids[0], ids[1], ids[3], ids[2]);
        shape.Quad(ids[0], ids[1], ids[5], ids[4]);
        shape.Quad(ids[2], ids[3], ids[7], ids[6]);
        shape.Quad(ids[0], ids[2], ids[6], ids[4]);
        shape.Quad(ids[1], ids[3], ids[7], ids[5]);
        return shape.ToMesh(name, color);
    }

    /// <summary>
    /// Only the front (+Z) face of a <see cref="Plate"/>: what is left of a lapel or a brow once its sides are too thin
    /// to see. Open, so it is for things lying on a surface that hides their back. 4 vertices.
    /// </summary>
    public static Mesh Patch(Vector3 size, Color color, string name = "Patch")
    {
        var half = size * 0.5f;
        var shape = new Shape();
        var a = shape.Vertex(new Vector3(-half.X, -half.Y, half.Z), Vector3.UnitZ);
        var b = shape.Vertex(new Vector3(half.X, -half.Y, half.Z), Vector3.UnitZ);
        var c = shape.Vertex(new Vector3(half.X, half.Y, half.Z), Vector3.UnitZ);
        var d = shape.Vertex(new Vector3(-half.X, half.Y, half.Z), Vector3.UnitZ);
        shape.Quad(a, b, c, d);
        return shape.ToMesh(name, color);
    }

    /// <summary>A sphere of <paramref name="segments"/> steps around and half as many rings, each pole one vertex.</summary>
    public static Mesh Sphere(float radius, int segments, Color color, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        var rings = Math.Max(2, segments / 2);
        var shape = new Shape();
        var top = shape.Vertex(new Vector3(0f, radius, 0f), Vector3.UnitY);
        var previous = -1;
        for (var i = 1; i < rings; i++)
        {
            var theta = MathF.PI * i / rings;
            var ring = Ring(shape, segments, MathF.Sin(theta), MathF.Cos(theta), radius, 0f);
            Join(shape, previous < 0 ? top : previous, ring, segments, previous < 0);
            previous = ring;
        }

        var bottom = shape.Vertex(new Vector3(0f, -radius, 0f), -Vector3.UnitY);
        Join(shape, bottom, previous, segments, fan: true);
        return shape.ToMesh(name, color);
    }

    /// <summary>An upright capsule of full height <paramref name="height"/>, with <paramref name="capRings"/> rings on each cap.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings, Color color, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var straight = MathF.Max(0f, (height * 0.5f) - radius);
        var shape = new Shape();
        var top = shape.Vertex(new Vector3(0f, straight + radius, 0f), Vector3.UnitY);
        var previous = top;
        var fan = true;
        for (var side = 1; side >= -1; side -= 2)
        {
            for (var step = 0; step < capRings; step++)
            {
                // Down the top cap to the equator, then from the equator down the bottom cap.
                var i = side > 0 ? step + 1 : capRings - step;
                var theta = MathF.PI * 0.5f * i / capRings;
                var ring = Ring(shape, segments, MathF.Sin(theta), side * MathF.Cos(theta), radius, side * straight);
                Join(shape, previous, ring, segments, fan);
                previous = ring;
                fan = false;
            }
        }

        var bottom = shape.Vertex(new Vector3(0f, -straight - radius, 0f), -Vector3.UnitY);
        Join(shape, bottom, previous, segments, fan: true);
        return shape.ToMesh(name, color);
    }

    /// <summary>An upright frustum (a cylinder when both radii match) with smooth sides; its flat ends only when <paramref name="caps"/>.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, Color color, bool caps = true, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        var shape = new Shape();
        var lower = shape.Count;
        for (var end = 0; end < 2; end++)
        {
            var r = end == 0 ? bottomRadius : topRadius;
            for (var j = 0; j < segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var (s, c) = MathF.SinCos(phi);
                shape.Vertex(new Vector3(c * r, end == 0 ? -half : half, s * r), Vector3.Normalize(new Vector3(c, slope, s)));
            }
        }

        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            shape.Quad(lower + j, lower + next, lower + segments + next, lower + segments + j);
        }

        if (caps)
        {
            for (var end = 0; end < 2; end++)
            {
                var r = end == 0 ? bottomRadius : topRadius;
                if (r < 1e-5f)
                {
                    continue;
                }

                var first = shape.Count;
                for (var j = 0; j < segments; j++)
                {
                    var (s, c) = MathF.SinCos(2f * MathF.PI * j / segments);
                    shape.Vertex(new Vector3(c * r, end == 0 ? -half : half, s * r), end == 0 ? -Vector3.UnitY : Vector3.UnitY);
                }

                for (var j = 1; j < segments - 1; j++)
                {
                    shape.Triangle(first, first + j, first + j + 1);
                }
            }
        }

        return shape.ToMesh(name, color);
    }

    private static int Ring(Shape shape, int segments, float sin, float cos, float radius, float lift)
    {
        var first = shape.Count;
        for (var j = 0; j < segments; j++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * j / segments);
            var n = new Vector3(sin * c, cos, sin * s);
            shape.Vertex((n * radius) + new Vector3(0f, lift, 0f), n);
        }

        return first;
    }

    /// <summary>Joins a ring to the ring (or, with <paramref name="fan"/>, the pole) before it.</summary>
    private static void Join(Shape shape, int previous, int ring, int segments, bool fan)
    {
        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            if (fan)
            {
                shape.Triangle(previous, ring + j, ring + next);
            }
            else
            {
                shape.Quad(previous + j, previous + next, ring + next, ring + j);
            }
        }
    }

    private static float Coordinate(int index, float half, float r) => index switch
    {
        0 => -half,
        1 => -half + r,
        2 => half - r,
        _ => half,
    };

    private static int Lattice(Func<int, int, int, int> at, int axis, int fixedAt, int a, int b) => axis switch
    {
        0 => at(fixedAt, a, b),
        1 => at(a, fixedAt, b),
        _ => at(a, b, fixedAt),
    };

    private static (Vector3 N, Vector3 U, Vector3 V) Face(int f)
    {
        var axis = Axes[f / 2];
        var n = f % 2 == 0 ? axis : -axis;
        var u = Axes[((f / 2) + 1) % 3];
        var v = Axes[((f / 2) + 2) % 3];
        return (n, u, v);
    }

    private static int FaceOf(Vector3 normal)
    {
        for (var f = 0; f < 6; f++)
        {
            if (Vector3.Dot(Face(f).N, normal) > 0.5f)
            {
                return f;
            }
        }

        throw new ArgumentException("Not an axis.", nameof(normal));
    }

    /// <summary>The two corners of face <paramref name="f"/> on its edge toward <paramref name="toward"/>, ordered along <paramref name="along"/>.</summary>
    private static (int Low, int High) Nearest(Shape shape, int[,] corners, int f, Vector3 toward, Vector3 along)
    {
        var picked = new List<int>(2);
        for (var k = 0; k < 4; k++)
        {
            if (Vector3.Dot(shape.Position(corners[f, k]), toward) > 0f)
            {
                picked.Add(corners[f, k]);
            }
        }

        var first = picked[0];
        var second = picked[1];
        return Vector3.Dot(shape.Position(first), along) <= Vector3.Dot(shape.Position(second), along) ? (first, second) : (second, first);
    }

    private static int CornerToward(Shape shape, int[,] corners, int f, Vector3 sign)
    {
        for (var k = 0; k < 4; k++)
        {
            var p = shape.Position(corners[f, k]);
            if (Vector3.Dot(p, sign) >= Vector3.Dot(Vector3.Abs(p), Vector3.One) - 1e-6f)
            {
                return corners[f, k];
            }
        }

        return corners[f, 0];
    }

    private static float MinOf(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private sealed class Shape
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public Vector3 Position(int id) => positions[id];

        public int Vertex(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
            return positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds the triangle facing away from the centre; a triangle with no area is left out.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = positions[a];
            var cross = Vector3.Cross(positions[b] - pa, positions[c] - pa);
            if (cross.LengthSquared() < 1e-14f)
            {
                return;
            }

            if (Vector3.Dot(cross, pa + positions[b] + positions[c]) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh ToMesh(string name, Color color)
        {
            var colors = new Color[positions.Count];
            Array.Fill(colors, color);
            return new Mesh(name, [.. positions], [.. normals], colors, new Vector2[positions.Count], [.. indices]);
        }
    }
}
