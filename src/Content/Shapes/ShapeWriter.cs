using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Shapes;

/// <summary>
/// Vertex and index lists for one single-coloured shape. Triangles are turned to face a given way as they are added
/// and slivers of no area are dropped, so the shapes below only have to say which corners make a face.
/// </summary>
internal sealed class ShapeWriter(Color color)
{
    private const float MinDoubleArea = 1e-9f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    /// <summary>A triangle facing along <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.Length() < MinDoubleArea)
        {
            return;
        }

        indices.Add(a);
        if (Vector3.Dot(cross, outward) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }

    /// <summary>A triangle on the surface of a convex shape round the origin, facing away from it.</summary>
    public void Triangle(int a, int b, int c) =>
        Triangle(a, b, c, positions[a] + positions[b] + positions[c]);

    /// <summary>A quad whose corners go round its edge in order, facing along <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A quad on the surface of a convex shape round the origin, facing away from it.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat convex polygon as a fan from its first corner: two triangles fewer than it has corners.</summary>
    public void Polygon(ReadOnlySpan<int> corners, Vector3 outward)
    {
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], outward);
        }
    }

    public Mesh ToMesh(string name)
    {
        var colors = new Color[positions.Count];
        Array.Fill(colors, color);
        return new Mesh(name, [.. positions], [.. normals], colors, new Vector2[positions.Count], [.. indices]);
    }
}
