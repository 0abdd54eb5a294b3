using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again when a texture's version rises.</summary>
internal sealed unsafe class TextureCache
{
    private readonly Dictionary<Texture, (uint Id, int Version)> textures = [];

    public uint Get(Texture texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Id;
        }

        if (entry.Id != 0)
        {
            Rlgl.UnloadTexture(entry.Id);
        }

        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        // Bilinear filtering suits the soft, painted look of procedural pictures.
        Rlgl.TextureParameters(id, 0x2801, 0x2601);
        Rlgl.TextureParameters(id, 0x2800, 0x2601);
        textures[texture] = (id, texture.Version);
        return id;
    }

    public void Clear()
    {
        foreach (var (id, _) in textures.Values)
        {
            Rlgl.UnloadTexture(id);
        }

        textures.Clear();
    }
}
