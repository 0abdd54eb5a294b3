using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Procedural low-poly meshes, centred on the origin with Y up, and the combining of several into one. Every mesh is
/// indexed and has normals; triangles are wound so that <c>Vector3.Cross(b - a, c - a)</c> points outward (the
/// desktop backend culls the other side). The colour given becomes the vertex colour, so a combined mesh of many
/// colours draws with one plain material.
/// </summary>
public static class MeshBuilder
{
    private const int DefaultSegments = 16;
    private const int DefaultRoundingSteps = 1;
    private const int CapsuleRingsPerCap = 4;

    // Each face: outward normal, then u and v with Cross(u, v) == normal.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box of the given full size: 24 vertices, flat faces.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var data = new MeshData();
        var half = size * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var center = n * Vector3.Dot(Vector3.Abs(n), half);
            var hu = u * Vector3.Dot(Vector3.Abs(u), half);
            var hv = v * Vector3.Dot(Vector3.Abs(v), half);
            var a = data.AddVertex(center - hu - hv, n, new Vector2(0f, 1f), color);
            var b = data.AddVertex(center + hu - hv, n, new Vector2(1f, 1f), color);
            var c = data.AddVertex(center + hu + hv, n, new Vector2(1f, 0f), color);
            var d = data.AddVertex(center - hu + hv, n, new Vector2(0f, 0f), color);
            data.AddQuad(a, b, c, d);
        }

        return data.ToMesh("Box");
    }

    public static Mesh Box(float x, float y, float z, Color color) => Box(new Vector3(x, y, z), color);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to the smallest half size).
    /// One step makes a soft chamfer (96 vertices), which reads as rounded under smooth normals and keeps the vertex
    /// count low for software rendering; more steps round it further.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, Color color) => RoundedBox(size, radius, color, DefaultRoundingSteps);

    public static Mesh RoundedBox(Vector3 size, float radius, Color color, int steps)
    {
        steps = Math.Clamp(steps, 1, 8);
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 1e-5f)
        {
            var box = Box(size, color);
            box.Name = "RoundedBox";
            return box;
        }

        var data = new MeshData();
        var inner = half - new Vector3(radius);
        foreach (var (n, u, v) in Faces)
        {
            var hn = Vector3.Dot(Vector3.Abs(n), half);
            var us = GridCoordinates(Vector3.Dot(Vector3.Abs(u), half), radius, steps);
            var vs = GridCoordinates(Vector3.Dot(Vector3.Abs(v), half), radius, steps);
            var first = data.VertexCount;
            for (var j = 0; j < vs.Length; j++)
            {
                for (var i = 0; i < us.Length; i++)
                {
                    var onBox = (n * hn) + (u * us[i]) + (v * vs[j]);
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var normal = Vector3.Normalize(onBox - core);
                    var uv = new Vector2(i / (float)(us.Length - 1), 1f - (j / (float)(vs.Length - 1)));
                    data.AddVertex(core + (normal * radius), normal, uv, color);
                }
            }

            var row = us.Length;
            for (var j = 0; j < vs.Length - 1; j++)
            {
                for (var i = 0; i < us.Length - 1; i++)
                {
                    var a = first + (j * row) + i;
                    data.AddQuad(a, a + 1, a + 1 + row, a + row);
                }
            }
        }

        return data.ToMesh("RoundedBox");
    }

    /// <summary>A UV sphere with <paramref name="segments"/> steps around and half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var rings = Math.Max(2, segments / 2);
        var data = new MeshData();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = Direction(theta, phi);
                data.AddVertex(n * radius, n, new Vector2(j / (float)segments, i / (float)rings), color);
            }
        }

        AddGrid(data, 0, rings + 1, segments + 1);
        return data.ToMesh("Sphere");
    }

    public static Mesh Sphere(float radius, Color color) => Sphere(radius, DefaultSegments, color);

    /// <summary>An upright cylinder of the given full height, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        Frustum(radius, radius, height, segments, color, "Cylinder");

    public static Mesh Cylinder(float radius, float height, Color color) => Cylinder(radius, height, DefaultSegments, color);

    /// <summary>An upright cone, base at -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color) =>
        Frustum(radius, 0f, height, segments, color, "Cone");

    /// <summary>An upright cylinder whose top radius differs from its bottom one (a lamp shade, a cup, a pot).</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, Color color) =>
        Frustum(bottomRadius, topRadius, height, segments, color, "Frustum");

    /// <summary>An upright capsule of the given full height (caps included); the height is at least the diameter.</summary>
    public static Mesh Capsule(float radius, float height, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var halfStraight = MathF.Max(0f, (height * 0.5f) - radius);
        var data = new MeshData();
        var rows = 0;
        for (var i = 0; i <= 2 * CapsuleRingsPerCap; i++)
        {
            var theta = MathF.PI * i / (2 * CapsuleRingsPerCap);
            // The equator ring is written twice, once for each cap; the band between them is the straight part.
            var offsets = i == CapsuleRingsPerCap ? 2 : 1;
            for (var k = 0; k < offsets; k++)
            {
                var lift = i < CapsuleRingsPerCap || (i == CapsuleRingsPerCap && k == 0) ? halfStraight : -halfStraight;
                for (var j = 0; j <= segments; j++)
                {
                    var phi = 2f * MathF.PI * j / segments;
                    var n = Direction(theta, phi);
                    var p = (n * radius) + new Vector3(0f, lift, 0f);
                    var v = 0.5f - (p.Y / MathF.Max(height, 1e-5f));
                    data.AddVertex(p, n, new Vector2(j / (float)segments, v), color);
                }

                rows++;
            }
        }

        AddGrid(data, 0, rows, segments + 1);
        return data.ToMesh("Capsule");
    }

    public static Mesh Capsule(float radius, float height, Color color) => Capsule(radius, height, 12, color);

    /// <summary>A flat rectangle in the XZ plane facing up, <paramref name="size"/> along X and Z.</summary>
    public static Mesh Plane(Vector2 size, Color color)
    {
        var data = new MeshData();
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        var n = Vector3.UnitY;
        var a = data.AddVertex(new Vector3(-hx, 0f, hz), n, new Vector2(0f, 1f), color);
        var b = data.AddVertex(new Vector3(hx, 0f, hz), n, new Vector2(1f, 1f), color);
        var c = data.AddVertex(new Vector3(hx, 0f, -hz), n, new Vector2(1f, 0f), color);
        var d = data.AddVertex(new Vector3(-hx, 0f, -hz), n, new Vector2(0f, 0f), color);
        data.AddQuad(a, b, c, d);
        return data.ToMesh("Plane");
    }

    public static Mesh Plane(float sizeX, float sizeZ, Color color) => Plane(new Vector2(sizeX, sizeZ), color);

    /// <summary>
    /// One mesh from several placed and tinted parts. A part's vertex colours are multiplied by its tint; a mirroring
    /// transform keeps the triangles facing outward.
    /// </summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var vertices = 0;
        var indices = 0;
        foreach (var part in parts)
        {
            vertices += part.Mesh.VertexCount;
            indices += part.Mesh.Indices.Length;
        }

        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var uvs = new Vector2[vertices];
        var triangles = new int[indices];
        var v = 0;
        var t = 0;
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var normalMatrix = NormalMatrix(part.Transform);
            for (var i = 0; i < m.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(m.Positions[i], part.Transform);
                normals[v + i] = Vectors.NormalizedOrZero(Vector3.TransformNormal(m.Normals[i], normalMatrix));
                colors[v + i] = m.Colors[i] * part.Tint;
                uvs[v + i] = m.Uvs[i];
            }

            var mirrored = part.Transform.GetDeterminant() < 0f;
            for (var i = 0; i < m.Indices.Length; i += 3)
            {
                triangles[t + i] = v + m.Indices[i];
                triangles[t + i + 1] = v + m.Indices[mirrored ? i + 2 : i + 1];
                triangles[t + i + 2] = v + m.Indices[mirrored ? i + 1 : i + 2];
            }

            v += m.VertexCount;
            t += m.Indices.Length;
        }

        return new Mesh(name, positions, normals, colors, uvs, triangles);
    }

    public static Mesh Combine(string name, IEnumerable<MeshPart> parts) => Combine(name, [.. parts]);

    /// <summary>A copy of the mesh with every vertex colour replaced by <paramref name="color"/>.</summary>
    public static Mesh Recolored(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, color);
        return new Mesh(mesh.Name, [.. mesh.Positions], [.. mesh.Normals], colors, [.. mesh.Uvs], [.. mesh.Indices]);
    }

    /// <summary>The matrix that carries normals the way <paramref name="transform"/> carries points.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 transform)
    {
        transform.Translation = Vector3.Zero;
        return Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
    }

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, Color color, string name)
    {
        segments = Math.Max(3, segments);
        var data = new MeshData();
        var h = height * 0.5f;
        var slope = bottomRadius - topRadius;
        // Side: one column per step, top then bottom; a cone's apex gets a vertex per column so shading stays smooth.
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var around = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            var n = Vector3.Normalize((around * height) + new Vector3(0f, slope, 0f));
            var u = j / (float)segments;
            data.AddVertex((around * topRadius) + new Vector3(0f, h, 0f), n, new Vector2(u, 0f), color);
            data.AddVertex((around * bottomRadius) - new Vector3(0f, h, 0f), n, new Vector2(u, 1f), color);
        }

        for (var j = 0; j < segments; j++)
        {
            var top = j * 2;
            if (topRadius > 1e-6f)
            {
                data.AddQuad(top, top + 1, top + 3, top + 2);
            }
            else
            {
                data.AddTriangle(top, top + 1, top + 3);
            }
        }

        if (topRadius > 1e-6f)
        {
            AddCap(data, topRadius, h, segments, Vector3.UnitY, color);
        }

        if (bottomRadius > 1e-6f)
        {
            AddCap(data, bottomRadius, -h, segments, -Vector3.UnitY, color);
        }

        return data.ToMesh(name);
    }

    private static void AddCap(MeshData data, float radius, float y, int segments, Vector3 normal, Color color)
    {
        var center = data.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), color);
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var s = MathF.Sin(phi);
            var c = MathF.Cos(phi);
            data.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + (0.5f * s), 0.5f + (0.5f * c)), color);
        }

        for (var j = 0; j < segments; j++)
        {
            if (normal.Y > 0f)
            {
                data.AddTriangle(center, center + 1 + j, center + 2 + j);
            }
            else
            {
                data.AddTriangle(center, center + 2 + j, center + 1 + j);
            }
        }
    }

    /// <summary>Quads over rows of vertices that run from the top down, each row going round toward +X from +Z.</summary>
    private static void AddGrid(MeshData data, int first, int rows, int columns)
    {
        for (var i = 0; i < rows - 1; i++)
        {
            for (var j = 0; j < columns - 1; j++)
            {
                var a = first + (i * columns) + j;
                var b = a + columns;
                data.AddQuad(a, b, b + 1, a + 1);
            }
        }
    }

    /// <summary>The unit direction at polar angle theta from +Y and azimuth phi from +Z toward +X.</summary>
    private static Vector3 Direction(float theta, float phi)
    {
        var s = MathF.Sin(theta);
        return new Vector3(s * MathF.Sin(phi), MathF.Cos(theta), s * MathF.Cos(phi));
    }

    private static float[] GridCoordinates(float half, float radius, int steps)
    {
        var coords = new float[(steps + 1) * 2];
        for (var k = 0; k <= steps; k++)
        {
            var t = radius * k / steps;
            coords[k] = -half + t;
            coords[steps + 1 + k] = half - radius + t;
        }

        return coords;
    }
}
