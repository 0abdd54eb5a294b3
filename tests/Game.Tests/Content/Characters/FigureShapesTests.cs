/*
 * Checks the meshes of FigureShapes without an engine. Make turns a shape's name into a mesh and
 * the half size it should reach, and the main test walks the triangles to check winding, normals,
 * shared edges and bounds. Key and Round let edges be matched by position where neighbouring
 * triangles use separate vertices.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Content.Characters;

/// <summary>The figures' lean shapes must still be whole solids the renderer can cull: closed, facing outward, of the size asked.</summary>
public sealed class FigureShapesTests
{
    // The widest ring of a ten-step sphere, and how far its vertices reach across it.
    private static readonly float Ring = MathF.Sin(MathF.PI * 0.4f);

    public static TheoryData<string> Shapes => ["bevelled", "rounded", "plate", "sphere", "capsule", "short capsule", "frustum", "cone"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeIsClosedFacesOutwardAndFillsItsSize(string shape)
    {
        var (mesh, half) = Make(shape);

        // Every edge (by position: caps carry their own flat-shaded vertices) is shared by exactly two triangles.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // The shapes are centred on the origin, so the sum of the corners, three times the
            // triangle's middle, points outward. The strict comparison also rejects a triangle of
            // no area, whose cross product is zero.
            Assert.True(Vector3.Dot(facing, a + b + c) > 0f, $"{shape}: triangle {t / 3} faces inward");
            if (shape != "plate")
            {
                // The shading normals lean the same way as the triangle they light.
                foreach (var i in mesh.Indices.AsSpan(t, 3))
                {
                    Assert.True(Vector3.Dot(mesh.Normals[i], facing) > 0f, $"{shape}: a normal of triangle {t / 3} points inward");
                }
            }

            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = Key(p, q);
                // A hole leaves an edge counted once, and an extra face counts it three times. A
                // closed tetrahedron visits 12 edges in 4 triangles, which makes 6 keys of 2 each.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(edges.Values, n => Assert.Equal(2, n));
        Assert.True(Vector3.Distance(mesh.Bounds.Max, half) < 1e-4f, $"{shape}: reaches {mesh.Bounds.Max}, not {half}");
        Assert.True(Vector3.Distance(mesh.Bounds.Min, -half) < 1e-4f, $"{shape}: reaches {mesh.Bounds.Min}, not {-half}");
    }

    [Fact]
    public void ABuriedCylinderLeavesOnlyItsEndsOpen()
    {
        var open = FigureShapes.Frustum(0.1f, 0.1f, 0.2f, 6, Color.White, caps: false);
        var closed = FigureShapes.Frustum(0.1f, 0.1f, 0.2f, 6, Color.White);

        // Two rings of six vertices: the sides close on themselves without a doubled seam vertex.
        Assert.Equal(12, open.VertexCount);
        // A six-sided cap takes 6 - 2 = 4 triangles, and there are two caps.
        Assert.Equal(closed.TriangleCount - (2 * 4), open.TriangleCount);
    }

    /// <summary>
    /// The last arm serves the cone, so a new name needs an arm of its own or it is tested as a
    /// cone. Half sizes follow the corners, not the ideal circle: a six-sided frustum of radius 0.2
    /// reaches 0.2 in X but only sin 60° x 0.2 = 0.173 in Z. The short capsule asks for length 0.1
    /// at radius 0.1 and still reaches 0.1 each way, as its two round ends need.
    /// </summary>
    private static (Mesh Mesh, Vector3 Half) Make(string shape) => shape switch
    {
        "bevelled" => (FigureShapes.Bevelled(new Vector3(0.4f, 0.2f, 0.3f), 0.05f, Color.White), new Vector3(0.2f, 0.1f, 0.15f)),
        "rounded" => (FigureShapes.Rounded(new Vector3(0.4f, 0.42f, 0.38f), 0.12f, Color.White), new Vector3(0.2f, 0.21f, 0.19f)),
        "plate" => (FigureShapes.Plate(new Vector3(0.05f, 0.24f, 0.014f), Color.White), new Vector3(0.025f, 0.12f, 0.007f)),
        "sphere" => (FigureShapes.Sphere(0.5f, 10, Color.White), new Vector3(Ring * 0.5f, 0.5f, Ring * Ring * 0.5f)),
        "capsule" => (FigureShapes.Capsule(0.1f, 0.6f, 8, 2, Color.White), new Vector3(0.1f, 0.3f, 0.1f)),
        "short capsule" => (FigureShapes.Capsule(0.1f, 0.1f, 4, 2, Color.White), new Vector3(0.1f, 0.1f, 0.1f)),
        "frustum" => (FigureShapes.Frustum(0.2f, 0.1f, 0.3f, 6, Color.White), new Vector3(0.2f, 0.15f, MathF.Sin(MathF.PI / 3f) * 0.2f)),
        _ => (FigureShapes.Frustum(0.2f, 0f, 0.3f, 8, Color.White), new Vector3(0.2f, 0.15f, 0.2f)),
    };

    /// <summary>
    /// Orders the ends by X, then Y, then Z, so neighbours that walk an edge in opposite directions
    /// get the same key.
    /// </summary>
    private static (Vector3, Vector3) Key(Vector3 p, Vector3 q)
    {
        var a = Round(p);
        var b = Round(q);
        return a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z <= b.Z))) ? (a, b) : (b, a);
    }

    /// <summary>
    /// Five decimals absorb float noise between vertices computed separately for the same corner.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 5), MathF.Round(v.Y, 5), MathF.Round(v.Z, 5));
}
