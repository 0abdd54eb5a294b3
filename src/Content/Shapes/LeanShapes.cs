using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Shapes;

/// <summary>
/// Primitives cut to what the game's camera can see. Software rendering pays for every triangle sent, seen or
/// not, so these leave out the faces a piece hides against the floor, a wall or another piece, share the vertices of
/// smooth surfaces, and close flat caps with a fan instead of a centre vertex. Angles and proportions follow the
/// engine's own primitives, so a lean shape keeps the outline of the one it stands in for.
/// </summary>
internal static class LeanShapes
{
    // Each face: its side, outward normal, then u and v with Cross(u, v) == normal (the engine's box order).
    private static readonly (Sides Side, Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Sides.Right, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Sides.Left, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Sides.Top, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Sides.Bottom, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Sides.Back, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Sides.Front, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A flat-faced box of the given full size without the sides listed: two triangles a side.</summary>
    public static Mesh Block(Vector3 size, Color color, Sides without)
    {
        var shape = new ShapeWriter(color);
        var half = size * 0.5f;
        foreach (var (side, n, u, v) in Faces)
        {
            if ((without & side) != 0)
            {
                continue;
            }

            var center = n * Vector3.Dot(Vector3.Abs(n), half);
            var hu = u * Vector3.Dot(Vector3.Abs(u), half);
            var hv = v * Vector3.Dot(Vector3.Abs(v), half);
            shape.Quad(shape.Vertex(center - hu - hv, n), shape.Vertex(center + hu - hv, n), shape.Vertex(center + hu + hv, n), shape.Vertex(center - hu + hv, n), n);
        }

        return shape.ToMesh("Block");
    }

    /// <summary>
    /// A box with softened edges: flat faces inset by <paramref name="radius"/>, one smooth bevel along each edge and a
    /// triangle at each corner, all on 24 shared vertices: 44 triangles against the rounded box's 108. The flat
    /// faces listed in <paramref name="without"/> are left out; their bevels stay, so the outline is unchanged.
    /// </summary>
    public static Mesh Chamfered(Vector3 size, float radius, Color color, Sides without)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var shape = new ShapeWriter(color);
        var vertices = new Dictionary<int, int>();

        // A face's rim corner: face axis k, corner signs s.
        int Rim(int k, Vector3 s)
        {
            var key = (k * 8) + (s.X > 0f ? 1 : 0) + (s.Y > 0f ? 2 : 0) + (s.Z > 0f ? 4 : 0);
            if (!vertices.TryGetValue(key, out var index))
            {
                var p = With(s * inner, k, Axis(s, k) * Axis(half, k));
                index = shape.Vertex(p, With(Vector3.Zero, k, Axis(s, k)));
                vertices.Add(key, index);
            }

            return index;
        }

        for (var k = 0; k < 3; k++)
        {
            var (a, b) = Others(k);
            foreach (var sign in Signs)
            {
                if ((without & SideOf(k, sign)) != 0)
                {
                    continue;
                }

                var corners = new int[4];
                var i = 0;
                foreach (var (sa, sb) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    corners[i++] = Rim(k, With(With(With(Vector3.Zero, k, sign), a, sa), b, sb));
                }

                shape.Quad(corners[0], corners[1], corners[2], corners[3], With(Vector3.Zero, k, sign));
            }
        }

        for (var k = 0; k < 3; k++)
        {
            for (var m = k + 1; m < 3; m++)
            {
                var l = 3 - k - m;
                foreach (var sk in Signs)
                {
                    foreach (var sm in Signs)
                    {
                        var edge = With(With(Vector3.Zero, k, sk), m, sm);
                        var low = With(edge, l, -1f);
                        var high = With(edge, l, 1f);
                        shape.Quad(Rim(k, low), Rim(k, high), Rim(m, high), Rim(m, low), edge);
                    }
                }
            }
        }

        foreach (var sx in Signs)
        {
            foreach (var sy in Signs)
            {
                foreach (var sz in Signs)
                {
                    var corner = new Vector3(sx, sy, sz);
                    shape.Triangle(Rim(0, corner), Rim(1, corner), Rim(2, corner), corner);
                }
            }
        }

        return shape.ToMesh("Chamfered");
    }

    /// <summary>
    /// A box standing on an open base with only its top edges softened: the top face, a smooth bevel down to each
    /// side, mitred where two bevels meet, and square sides (18 triangles). For tops and seats seen from above,
    /// whose upright corners are too small to show a rounding.
    /// </summary>
    public static Mesh Bevelled(Vector3 size, float radius, Color color)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var shape = new ShapeWriter(color);
        var top = new int[4];
        for (var i = 0; i < 4; i++)
        {
            var (sx, sz) = Corner(i);
            top[i] = shape.Vertex(new Vector3(sx * (half.X - radius), half.Y, sz * (half.Z - radius)), Vector3.UnitY);
        }

        shape.Quad(top[0], top[1], top[2], top[3], Vector3.UnitY);
        for (var i = 0; i < 4; i++)
        {
            // The side between corners i and i + 1, facing out from their midpoint.
            var next = (i + 1) % 4;
            var (ax, az) = Corner(i);
            var (bx, bz) = Corner(next);
            var n = Vector3.Normalize(new Vector3(ax + bx, 0f, az + bz));
            var a = new Vector3(ax * half.X, 0f, az * half.Z);
            var b = new Vector3(bx * half.X, 0f, bz * half.Z);
            var shoulder = half.Y - radius;
            var a1 = shape.Vertex(a + new Vector3(0f, shoulder, 0f), n);
            var b1 = shape.Vertex(b + new Vector3(0f, shoulder, 0f), n);
            shape.Quad(top[i], top[next], b1, a1, n + Vector3.UnitY);
            shape.Quad(a1, b1, shape.Vertex(b - new Vector3(0f, half.Y, 0f), n), shape.Vertex(a - new Vector3(0f, half.Y, 0f), n), n);
        }

        return shape.ToMesh("Bevelled");
    }

    /// <summary>
    /// An upright cylinder, or a frustum when the radii differ: one band of shared vertices round the side and flat
    /// caps closed by a fan, leaving out a cap listed in <paramref name="without"/> (Top or Bottom). Of no height it is
    /// a disc: its caps alone.
    /// </summary>
    public static Mesh Prism(float bottomRadius, float topRadius, float height, int segments, Color color, Sides without)
    {
        segments = Math.Max(3, segments);
        var shape = new ShapeWriter(color);
        var h = height * 0.5f;
        var slope = bottomRadius - topRadius;
        // Side: a top and a bottom vertex per step, 2j and 2j + 1, shared by the quads either side of them.
        for (var j = 0; j < segments && height > 1e-6f; j++)
        {
            var around = Around(j, segments);
            var n = Vector3.Normalize((around * height) + new Vector3(0f, slope, 0f));
            shape.Vertex((around * topRadius) + new Vector3(0f, h, 0f), n);
            shape.Vertex((around * bottomRadius) - new Vector3(0f, h, 0f), n);
        }

        for (var j = 0; j < segments && height > 1e-6f; j++)
        {
            var top = j * 2;
            var next = (j + 1) % segments * 2;
            shape.Quad(top, top + 1, next + 1, next, Around(j, segments) + Around(j + 1, segments));
        }

        if ((without & Sides.Top) == 0 && topRadius > 1e-6f)
        {
            Cap(shape, topRadius, h, segments, Vector3.UnitY);
        }

        if ((without & Sides.Bottom) == 0 && bottomRadius > 1e-6f)
        {
            Cap(shape, bottomRadius, -h, segments, -Vector3.UnitY);
        }

        return shape.ToMesh("Prism");
    }

    /// <summary>
    /// A UV sphere with one vertex at each pole, <paramref name="segments"/> round and <paramref name="rings"/> steps
    /// from pole to pole. One <paramref name="openBelow"/> leaves out the fan round its lowest point, which faces
    /// the floor.
    /// </summary>
    public static Mesh Blob(float radius, int segments, int rings, Color color, bool openBelow)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var shape = new ShapeWriter(color);
        var top = shape.Vertex(new Vector3(0f, radius, 0f), Vector3.UnitY);
        for (var i = 1; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var n = Direction(MathF.PI * i / rings, 2f * MathF.PI * j / segments);
                shape.Vertex(n * radius, n);
            }
        }

        var bottom = openBelow ? -1 : shape.Vertex(new Vector3(0f, -radius, 0f), -Vector3.UnitY);
        int At(int ring, int j) => top + 1 + ((ring - 1) * segments) + (j % segments);
        for (var j = 0; j < segments; j++)
        {
            shape.Triangle(top, At(1, j), At(1, j + 1));
            for (var i = 1; i < rings - 1; i++)
            {
                shape.Quad(At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1));
            }

            if (!openBelow)
            {
                shape.Triangle(bottom, At(rings - 1, j), At(rings - 1, j + 1));
            }
        }

        return shape.ToMesh("Blob");
    }

    /// <summary>
    /// An upright capsule of the given full height: a hemisphere of <paramref name="ringsPerCap"/> steps on each end of
    /// a straight band, a vertex at each pole, every ring shared by the bands either side of it.
    /// </summary>
    public static Mesh Pill(float radius, float height, int segments, int ringsPerCap, Color color)
    {
        segments = Math.Max(3, segments);
        ringsPerCap = Math.Max(1, ringsPerCap);
        var lift = MathF.Max(0f, (height * 0.5f) - radius);
        var shape = new ShapeWriter(color);
        var top = shape.Vertex(new Vector3(0f, lift + radius, 0f), Vector3.UnitY);
        // Rings from the top down: the upper cap's down to its equator, then the lower cap's from its equator.
        var rings = 2 * ringsPerCap;
        for (var i = 0; i < rings; i++)
        {
            var step = i < ringsPerCap ? i + 1 : i;
            var y = i < ringsPerCap ? lift : -lift;
            for (var j = 0; j < segments; j++)
            {
                var n = Direction(MathF.PI * step / rings, 2f * MathF.PI * j / segments);
                shape.Vertex((n * radius) + new Vector3(0f, y, 0f), n);
            }
        }

        var bottom = shape.Vertex(new Vector3(0f, -lift - radius, 0f), -Vector3.UnitY);
        int At(int ring, int j) => top + 1 + (ring * segments) + (j % segments);
        for (var j = 0; j < segments; j++)
        {
            var outward = Around(j, segments) + Around(j + 1, segments);
            shape.Triangle(top, At(0, j), At(0, j + 1), Vector3.UnitY + outward);
            for (var i = 0; i < rings - 1; i++)
            {
                shape.Quad(At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1), outward);
            }

            shape.Triangle(bottom, At(rings - 1, j), At(rings - 1, j + 1), outward - Vector3.UnitY);
        }

        return shape.ToMesh("Pill");
    }

    /// <summary>
    /// A disc facing -Z with the outline a UV sphere of <paramref name="segments"/> shows from the front: what a sphere
    /// squashed flat against a wall or a window looks like, at a fraction of its triangles. With a
    /// <paramref name="depth"/>, the disc is the front of that squashed sphere: a low dome whose rim band turns its
    /// normals out the way the sphere's did, so it catches the light the same.
    /// </summary>
    public static Mesh Disc(Vector2 radii, int segments, Color color, float depth = 0f)
    {
        segments = Math.Max(3, segments);
        var rings = Math.Max(2, segments / 2);
        var widest = 0f;
        for (var j = 0; j < segments; j++)
        {
            widest = MathF.Max(widest, MathF.Abs(MathF.Sin(2f * MathF.PI * j / segments)));
        }

        var size = new Vector3(radii.X * widest, radii.Y, MathF.Max(depth, 1e-6f));
        var shape = new ShapeWriter(color);
        var rim = Ring(1f);
        if (depth <= 0f)
        {
            shape.Polygon(rim, -Vector3.UnitZ);
            return shape.ToMesh("Disc");
        }

        // The sphere's first ring in from its outline, and the band between them.
        var inner = Ring(MathF.Cos(MathF.PI / rings));
        for (var i = 0; i < rim.Length; i++)
        {
            var next = (i + 1) % rim.Length;
            shape.Quad(rim[i], rim[next], inner[next], inner[i], -Vector3.UnitZ);
        }

        shape.Polygon(inner, -Vector3.UnitZ);
        return shape.ToMesh("Dome");

        int[] Ring(float share)
        {
            var corners = new int[rings * 2];
            for (var i = 0; i < corners.Length; i++)
            {
                var theta = MathF.PI * i / rings;
                var p = new Vector3(MathF.Sin(theta) * share * size.X, MathF.Cos(theta) * share * size.Y, -size.Z * MathF.Sqrt(MathF.Max(0f, 1f - (share * share))));
                var normal = depth <= 0f ? -Vector3.UnitZ : Vector3.Normalize(p / (size * size));
                corners[i] = shape.Vertex(p, normal);
            }

            return corners;
        }
    }

    private static readonly float[] Signs = [-1f, 1f];

    /// <summary>The top corners in order round the box: signs of x and z.</summary>
    private static (float X, float Z) Corner(int i) => i switch
    {
        0 => (-1f, -1f),
        1 => (1f, -1f),
        2 => (1f, 1f),
        _ => (-1f, 1f),
    };

    private static void Cap(ShapeWriter shape, float radius, float y, int segments, Vector3 normal)
    {
        var corners = new int[segments];
        for (var j = 0; j < segments; j++)
        {
            corners[j] = shape.Vertex((Around(j, segments) * radius) + new Vector3(0f, y, 0f), normal);
        }

        shape.Polygon(corners, normal);
    }

    /// <summary>The horizontal direction of step j of n, from +Z toward +X as the engine's primitives go round.</summary>
    private static Vector3 Around(int j, int segments)
    {
        var phi = 2f * MathF.PI * j / segments;
        return new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
    }

    private static Vector3 Direction(float theta, float phi)
    {
        var s = MathF.Sin(theta);
        return new Vector3(s * MathF.Sin(phi), MathF.Cos(theta), s * MathF.Cos(phi));
    }

    private static Sides SideOf(int axis, float sign) => axis switch
    {
        0 => sign > 0f ? Sides.Right : Sides.Left,
        1 => sign > 0f ? Sides.Top : Sides.Bottom,
        _ => sign > 0f ? Sides.Back : Sides.Front,
    };

    private static (int A, int B) Others(int k) => k switch
    {
        0 => (1, 2),
        1 => (2, 0),
        _ => (0, 1),
    };

    private static float Axis(Vector3 v, int k) => k switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 With(Vector3 v, int k, float value) => k switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
