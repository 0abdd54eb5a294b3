/*
 * Checks the geometry that the mesh builder generates: triangle winding, normals, colours, sizes,
 * and the joining of several parts into one mesh. Winding is judged by the cross product of two
 * triangle edges, which must point the same way as the vertex normals and away from the middle of
 * the shape. That second test works because the closed shapes are convex and have the origin
 * inside them.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "rounded", "sphere", "cylinder", "cone", "capsule", "plane"];

    /// <summary>
    /// The last arm takes any name not listed above it, so a new entry in Shapes needs its own arm
    /// or it will quietly test the plane.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 3f), Color.Red),
        "rounded" => MeshBuilder.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f, Color.Red),
        "sphere" => MeshBuilder.Sphere(0.5f, 12, Color.Red),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 10, Color.Red),
        "cone" => MeshBuilder.Cone(0.5f, 1f, 10, Color.Red),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.6f, Color.Red),
        _ => MeshBuilder.Plane(2f, 2f, Color.Red),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardAndAgreesWithItsNormals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // Runs before the positions are read, so a bad index shows up as a failed range check
            // and not as an exception from the array.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The cross product's length is twice the area, so this skips triangles smaller than
            // about 5e-7, whose direction would be mostly rounding error.
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the pinched corners of a rounded box and the poles of a sphere
            }

            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // Left as a sum, since only the sign of the dot product matters.
            var averageNormal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{shape}: triangle {t / 3} is wound against its normals");
            // A flat plane has no inside, so only its normals can tell which way it should face.
            if (shape != "plane")
            {
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t / 3} faces inward");
            }
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void SizesComeOutAsAsked()
    {
        Assert.Equal(new Vector3(2f, 1f, 3f), MeshBuilder.Box(new Vector3(2f, 1f, 3f), Color.White).Bounds.Size);
        // A radius of 5 is far more than half of any side, yet the box must keep the size asked
        // for.
        var rounded = MeshBuilder.RoundedBox(new Vector3(2f, 1f, 3f), 5f, Color.White).Bounds.Size;
        Assert.Equal(2f, rounded.X, 3);
        Assert.Equal(1f, rounded.Y, 3);
        // The height includes both caps: 1.6 in total, not 1.6 plus two radii.
        Assert.Equal(1.6f, MeshBuilder.Capsule(0.3f, 1.6f, Color.White).Bounds.Size.Y, 3);
        Assert.Equal(0.6f, MeshBuilder.Capsule(0.3f, 1.6f, Color.White).Bounds.Size.X, 2);
    }

    [Fact]
    public void CombinePlacesTintsAndKeepsMirroredPartsFacingOut()
    {
        var cube = MeshBuilder.Box(Vector3.One, Color.White);
        var combined = MeshBuilder.Combine(
            "Pair",
            MeshPart.At(cube, new Vector3(5f, 0f, 0f), tint: Color.Blue),
            new MeshPart(cube, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f), Color.Green));

        Assert.Equal(48, combined.VertexCount);
        Assert.Equal(Color.Blue, combined.Colors[0]);
        Assert.Equal(Color.Green, combined.Colors[47]);
        Assert.Equal(new Vector3(0f, 0f, 0f), combined.Bounds.Center);
        // Each cube has 24 vertices and 36 indices, so indices 36 to 71 are the mirrored part.
        // Mirroring reverses the winding, so Combine has to turn these triangles round for them to
        // face out.
        for (var t = 36; t < 72; t += 3)
        {
            var p = combined.Positions;
            int a = combined.Indices[t], b = combined.Indices[t + 1], c = combined.Indices[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Taken relative to the part's own centre at x = -5, because the outward test needs a
            // point inside the cube.
            var centroid = ((p[a] + p[b] + p[c]) / 3f) - new Vector3(-5f, 0f, 0f);
            Assert.True(Vector3.Dot(face, centroid) > 0f);
            Assert.True(Vector3.Dot(face, combined.Normals[a]) > 0f);
        }
    }
}
