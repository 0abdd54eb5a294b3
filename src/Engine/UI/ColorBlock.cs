namespace Talvik.Engine;

/// <summary>The tints a button lays over its graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled, Color Highlighted)
{
    public ColorBlock(Color normal, Color pressed, Color disabled)
        : this(normal, pressed, disabled, normal)
    {
    }

    public static ColorBlock Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f), new Color(1.06f, 1.06f, 1.06f));
}
