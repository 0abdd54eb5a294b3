using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Growable vertex and index lists that the mesh builder writes into before it makes a <see cref="Mesh"/>.
/// Triangles are wound so that <c>Vector3.Cross(b - a, c - a)</c> points along the outward normal.
/// </summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Color> Colors = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<int> Indices = [];

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles over a quad whose corners go round the outward normal counter-clockwise.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. Positions], [.. Normals], [.. Colors], [.. Uvs], [.. Indices]);
}
