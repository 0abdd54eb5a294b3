namespace Talvik.Engine;

/// <summary>How a surface looks: base colour, an optional texture, emission, and whether light falls on it.</summary>
public sealed class Material : EngineObject
{
    private Color color;
    private Texture? texture;
    private Color emission = Color.Black;
    private bool unlit;

    public Material(string name, Color color)
    {
        Name = name;
        this.color = color;
    }

    public Material()
        : this("Material", Color.White)
    {
    }

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Version++;
        }
    }

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color Emission
    {
        get => emission;
        set => Change(ref emission, value);
    }

    /// <summary>Unlit surfaces show their colour as it is, with no shading or shadow.</summary>
    public bool Unlit
    {
        get => unlit;
        set => Change(ref unlit, value);
    }

    /// <summary>A transparent surface is drawn after the solid ones, blended by its alpha.</summary>
    public bool Transparent => Color.A < 0.999f;

    /// <summary>Rises each time the look changes, so baked geometry that uses the material is baked again.</summary>
    public int Version { get; private set; }

    /// <summary>A lit material of the colour.</summary>
    public static Material Lit(string name, Color color) => new(name, color);

    /// <summary>A material that shows its colour without shading.</summary>
    public static Material Flat(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>A material that glows with its own colour (screens, lamps, muzzle flashes).</summary>
    public static Material Glowing(string name, Color color, float strength = 1f) =>
        new(name, color) { Emission = color * strength };

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
