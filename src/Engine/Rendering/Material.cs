namespace Talvik.Engine;

/// <summary>How a surface looks: base colour, an optional texture, emission, and whether light falls on it.</summary>
public sealed class Material : EngineObject
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material()
        : this("Material", Color.White)
    {
    }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Unlit surfaces show their colour as it is, with no shading or shadow.</summary>
    public bool Unlit { get; set; }

    /// <summary>A transparent surface is drawn after the solid ones, blended by its alpha.</summary>
    public bool Transparent => Color.A < 0.999f;
}
