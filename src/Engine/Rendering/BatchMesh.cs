using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// World-space geometry ready for one draw call: at most 65,535 vertices with 16-bit indices, colours packed as
/// RGBA bytes, and per-vertex extras (emission in XYZ, a <see cref="VertexFlags"/> in W). The backend uploads it
/// again whenever <see cref="Version"/> rises. The arrays only grow, so refilling it each frame allocates nothing.
/// </summary>
public sealed class BatchMesh
{
    /// <summary>The most vertices 16-bit indices can reach.</summary>
    public const int MaxVertices = 65535;

    private const int InitialCapacity = 256;

    public BatchMesh(BatchKey key, BatchKind kind)
    {
        Key = key;
        Kind = kind;
        Positions = new Vector3[InitialCapacity];
        Normals = new Vector3[InitialCapacity];
        Uvs = new Vector2[InitialCapacity];
        Colors = new uint[InitialCapacity];
        Extras = new Vector4[InitialCapacity];
        Indices = new ushort[InitialCapacity * 3 / 2];
    }

    public BatchKey Key { get; }

    public BatchKind Kind { get; }

    /// <summary>Baked geometry that stays uploaded until it is baked again; the others are refilled every frame.</summary>
    public bool IsStatic => Kind == BatchKind.Static;

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    /// <summary>Colours as bytes R, G, B, A from the lowest.</summary>
    public uint[] Colors { get; private set; }

    public Vector4[] Extras { get; private set; }

    public ushort[] Indices { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The vertex room the arrays have now; the backend sizes its buffers to it.</summary>
    public int VertexCapacity => Positions.Length;

    public int IndexCapacity => Indices.Length;

    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    public bool IsEmpty => IndexCount == 0;

    public int RemainingVertices => MaxVertices - VertexCount;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = default;
    }

    /// <summary>Marks the contents as new, for the backend to upload.</summary>
    public void Commit()
    {
        if (VertexCount > 0)
        {
            var min = Positions[0];
            var max = min;
            for (var i = 1; i < VertexCount; i++)
            {
                min = Vector3.Min(min, Positions[i]);
                max = Vector3.Max(max, Positions[i]);
            }

            Bounds = Bounds.FromMinMax(min, max);
        }

        Version++;
    }

    /// <summary>Makes room for more vertices and indices and returns the first new vertex index.</summary>
    public int Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > MaxVertices)
        {
            throw new InvalidOperationException($"A batch holds at most {MaxVertices} vertices.");
        }

        EnsureVertexCapacity(VertexCount + vertices);
        EnsureIndexCapacity(IndexCount + indices);
        return VertexCount;
    }

    /// <summary>Takes <paramref name="vertices"/> more vertices at once and returns the first; the caller fills the arrays.</summary>
    public int AppendVertices(int vertices)
    {
        var first = Reserve(vertices, 0);
        VertexCount += vertices;
        return first;
    }

    /// <summary>Adds a mesh's triangles, offset to where its vertices went, flipped when it was mirrored.</summary>
    public void AppendTriangles(ReadOnlySpan<int> triangles, int first, bool flip)
    {
        EnsureIndexCapacity(IndexCount + triangles.Length);
        var indices = Indices.AsSpan(IndexCount, triangles.Length);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            indices[i] = (ushort)(first + triangles[i]);
            indices[i + 1] = (ushort)(first + triangles[flip ? i + 2 : i + 1]);
            indices[i + 2] = (ushort)(first + triangles[flip ? i + 1 : i + 2]);
        }

        IndexCount += triangles.Length;
    }

    public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv, uint color, Vector4 extra)
    {
        var i = VertexCount++;
        Positions[i] = position;
        Normals[i] = normal;
        Uvs[i] = uv;
        Colors[i] = color;
        Extras[i] = extra;
    }

    public void AddIndex(int index) => Indices[IndexCount++] = (ushort)index;

    public void AddTriangle(int a, int b, int c)
    {
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Packs a colour into the byte layout of <see cref="Colors"/>.</summary>
    public static uint Pack(Color color)
    {
        var (r, g, b, a) = color.ToRgba8();
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }

    public static Color Unpack(uint packed) =>
        Color.FromRgba8((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    private void EnsureVertexCapacity(int needed)
    {
        if (needed <= Positions.Length)
        {
            return;
        }

        var size = Math.Min(MaxVertices, Math.Max(needed, Positions.Length * 2));
        Positions = Grow(Positions, size);
        Normals = Grow(Normals, size);
        Uvs = Grow(Uvs, size);
        Colors = Grow(Colors, size);
        Extras = Grow(Extras, size);
    }

    private void EnsureIndexCapacity(int needed)
    {
        if (needed > Indices.Length)
        {
            Indices = Grow(Indices, Math.Max(needed, Indices.Length * 2));
        }
    }

    private static T[] Grow<T>(T[] array, int size)
    {
        var grown = new T[size];
        Array.Copy(array, grown, array.Length);
        return grown;
    }
}
