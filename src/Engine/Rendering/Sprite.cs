using System.Numerics;

namespace Talvik.Engine;

/// <summary>A picture for the UI: a texture, or a region of one, in pixels from the top left.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, Texture texture)
        : this(name, texture, Vector2.Zero, new Vector2(texture.Width, texture.Height))
    {
    }

    public Sprite(string name, Texture texture, Vector2 offset, Vector2 size)
    {
        Name = name;
        Texture = texture;
        Offset = offset;
        Size = size;
    }

    public Texture Texture { get; }

    public Vector2 Offset { get; }

    public Vector2 Size { get; }
}
