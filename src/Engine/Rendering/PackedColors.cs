namespace Talvik.Engine;

/// <summary>
/// A renderer's vertex colours times its material and tint, packed for a batch, with what they were made from, so
/// they are made again only when one of those changes.
/// </summary>
internal sealed class PackedColors
{
    private uint[]? colors;
    private Mesh? madeFor;
    private int meshVersion;
    private Material? material;
    private int materialVersion;
    private Color tint;

    /// <summary>The packed colours of <paramref name="mesh"/> as <paramref name="renderer"/> draws it.</summary>
    public uint[] For(MeshRenderer renderer, Mesh mesh)
    {
        var current = renderer.Material;
        var currentVersion = current?.Version ?? -1;
        if (colors is not null && colors.Length == mesh.VertexCount && ReferenceEquals(madeFor, mesh) && meshVersion == mesh.Version
            && material == current && materialVersion == currentVersion && tint == renderer.Tint)
        {
            return colors;
        }

        var color = (current?.Color ?? Color.White) * renderer.Tint;
        colors = colors is not null && colors.Length == mesh.VertexCount ? colors : new uint[mesh.VertexCount];
        var source = mesh.Colors;
        for (var i = 0; i < source.Length; i++)
        {
            colors[i] = BatchMesh.Pack(source[i] * color);
        }

        madeFor = mesh;
        meshVersion = mesh.Version;
        material = current;
        materialVersion = currentVersion;
        tint = renderer.Tint;
        return colors;
    }
}
