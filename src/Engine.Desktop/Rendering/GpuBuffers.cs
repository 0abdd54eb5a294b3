/*
 * Uploads a batch's vertex and index arrays to the GPU and draws them as indexed triangles. The
 * constructor allocates at the batch's full capacity and records the attribute layout in a vertex
 * array, so a later draw only has to bind that one object. Update then overwrites the contents in
 * place without growing anything, so a caller asks Fits first and builds a new instance when the
 * answer is false. All of it needs a current GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>One vertex array with a buffer per attribute and an index buffer, sized for a batch's capacity.</summary>
internal sealed unsafe class GpuBuffers : IDisposable
{
    // Attribute locations: raylib's defaults, which the shaders name the same way.
    private const uint PositionLocation = 0;
    private const uint UvLocation = 1;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const uint ExtraLocation = 4;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint vao;
    private readonly uint positions;
    private readonly uint normals;
    private readonly uint uvs;
    private readonly uint colors;
    private readonly uint extras;
    private readonly uint indices;

    public GpuBuffers(BatchMesh b)
    {
        var dynamic = !b.IsStatic;
        VertexCapacity = b.VertexCapacity;
        IndexCapacity = b.IndexCapacity;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // Uploads cover the whole capacity, not just the used part, so every array must hold at
        // least that many elements: a capacity of 100 vertices reads 1200 bytes of positions.
        fixed (Vector3* p = b.Positions)
        fixed (Vector3* nn = b.Normals)
        fixed (Vector2* t = b.Uvs)
        fixed (uint* c = b.Colors)
        fixed (Vector4* e = b.Extras)
        fixed (ushort* i = b.Indices)
        {
            positions = Attribute(PositionLocation, p, VertexCapacity * sizeof(Vector3), 3, GlFloat, false, dynamic);
            uvs = Attribute(UvLocation, t, VertexCapacity * sizeof(Vector2), 2, GlFloat, false, dynamic);
            normals = Attribute(NormalLocation, nn, VertexCapacity * sizeof(Vector3), 3, GlFloat, false, dynamic);
            // Four bytes per vertex, normalized: a byte of 255 reaches the shader as 1.0.
            colors = Attribute(ColorLocation, c, VertexCapacity * sizeof(uint), 4, GlUnsignedByte, true, dynamic);
            extras = Attribute(ExtraLocation, e, VertexCapacity * sizeof(Vector4), 4, GlFloat, false, dynamic);
            // Must be loaded while the vertex array is bound, since that is what ties the index
            // buffer to it.
            indices = Rlgl.LoadVertexBufferElement(i, IndexCapacity * sizeof(ushort), dynamic);
        }

        Rlgl.DisableVertexArray();
        IndexCount = b.IndexCount;
    }

    public int VertexCapacity { get; }

    public int IndexCapacity { get; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// Compares capacities, not used counts: buffers made for 1000 vertices and 3000 indices take a
    /// batch of 800 and 3000, but not one of 800 and 3600.
    /// </summary>
    public bool Fits(BatchMesh b) => b.VertexCapacity <= VertexCapacity && b.IndexCapacity <= IndexCapacity;

    /// <summary>Copies the batch's used vertices and indices into the buffers.</summary>
    public void Update(BatchMesh b)
    {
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
            // Writes start at offset 0 and cover only the used vertices; older data beyond them
            // stays, out of reach of the new indices.
            Rlgl.UpdateVertexBuffer(positions, p, n * sizeof(Vector3), 0);
            Rlgl.UpdateVertexBuffer(normals, nn, n * sizeof(Vector3), 0);
            Rlgl.UpdateVertexBuffer(uvs, t, n * sizeof(Vector2), 0);
            Rlgl.UpdateVertexBuffer(colors, c, n * sizeof(uint), 0);
            Rlgl.UpdateVertexBuffer(extras, e, n * sizeof(Vector4), 0);
            Rlgl.UpdateVertexBufferElements(indices, i, b.IndexCount * sizeof(ushort), 0);
        }

        Rlgl.DisableVertexArray();
        IndexCount = b.IndexCount;
    }

    public void Draw()
    {
        if (IndexCount == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vao);
        // The null pointer means no client-side indices: they come from the bound element buffer.
        // The vertex array stays bound afterwards.
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(uvs);
        Rlgl.UnloadVertexBuffer(colors);
        Rlgl.UnloadVertexBuffer(extras);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
        GC.SuppressFinalize(this);
    }

    private static uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalized, bool dynamic)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        // Captures the buffer the load above left bound; stride 0 means tightly packed.
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }
}
