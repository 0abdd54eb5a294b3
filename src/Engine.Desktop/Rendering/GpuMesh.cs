using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The GPU copy of one <see cref="BatchMesh"/>: a vertex array with one buffer per attribute, sized to the batch's
/// capacity and refilled in place when the batch's version rises.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // Attribute locations: raylib's defaults, which the shaders name the same way.
    private const uint PositionLocation = 0;
    private const uint UvLocation = 1;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const uint ExtraLocation = 4;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private uint vao;
    private uint positions;
    private uint normals;
    private uint uvs;
    private uint colors;
    private uint extras;
    private uint indices;
    private int vertexCapacity;
    private int indexCapacity;
    private int uploadedVersion = -1;

    public GpuMesh(BatchMesh source)
    {
        Source = source;
    }

    public BatchMesh Source { get; }

    public int IndexCount { get; private set; }

    /// <summary>The frame this mesh was last part of a draw list; stale ones are let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Brings the GPU copy up to date with the batch.</summary>
    public void Sync()
    {
        var b = Source;
        if (b.Version == uploadedVersion)
        {
            return;
        }

        uploadedVersion = b.Version;
        IndexCount = b.IndexCount;
        if (vao == 0 || b.VertexCapacity > vertexCapacity || b.IndexCapacity > indexCapacity)
        {
            Create(b);
            return;
        }

        var n = b.VertexCount;
        // The element buffer binding belongs to the bound vertex array: bind ours before touching it.
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = b.Positions)
        fixed (Vector3* nn = b.Normals)
        fixed (Vector2* t = b.Uvs)
        fixed (uint* c = b.Colors)
        fixed (Vector4* e = b.Extras)
        fixed (ushort* i = b.Indices)
        {
            Rlgl.UpdateVertexBuffer(positions, p, n * sizeof(Vector3), 0);
            Rlgl.UpdateVertexBuffer(normals, nn, n * sizeof(Vector3), 0);
            Rlgl.UpdateVertexBuffer(uvs, t, n * sizeof(Vector2), 0);
            Rlgl.UpdateVertexBuffer(colors, c, n * sizeof(uint), 0);
            Rlgl.UpdateVertexBuffer(extras, e, n * sizeof(Vector4), 0);
            Rlgl.UpdateVertexBufferElements(indices, i, b.IndexCount * sizeof(ushort), 0);
        }

        Rlgl.DisableVertexArray();
    }

    public void Draw()
    {
        if (IndexCount == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Create(BatchMesh b)
    {
        Release();
        var dynamic = !b.IsStatic;
        vertexCapacity = b.VertexCapacity;
        indexCapacity = b.IndexCapacity;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = b.Positions)
        fixed (Vector3* nn = b.Normals)
        fixed (Vector2* t = b.Uvs)
        fixed (uint* c = b.Colors)
        fixed (Vector4* e = b.Extras)
        fixed (ushort* i = b.Indices)
        {
            positions = Attribute(PositionLocation, p, vertexCapacity * sizeof(Vector3), 3, GlFloat, false, dynamic);
            uvs = Attribute(UvLocation, t, vertexCapacity * sizeof(Vector2), 2, GlFloat, false, dynamic);
            normals = Attribute(NormalLocation, nn, vertexCapacity * sizeof(Vector3), 3, GlFloat, false, dynamic);
            colors = Attribute(ColorLocation, c, vertexCapacity * sizeof(uint), 4, GlUnsignedByte, true, dynamic);
            extras = Attribute(ExtraLocation, e, vertexCapacity * sizeof(Vector4), 4, GlFloat, false, dynamic);
            indices = Rlgl.LoadVertexBufferElement(i, indexCapacity * sizeof(ushort), dynamic);
        }

        Rlgl.DisableVertexArray();
    }

    private static uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalized, bool dynamic)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    private void Release()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(uvs);
        Rlgl.UnloadVertexBuffer(colors);
        Rlgl.UnloadVertexBuffer(extras);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
        vao = 0;
    }
}
