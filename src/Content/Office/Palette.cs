using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>The office's colours: pastel walls, warm woods, cheerful fabrics, soft greys and lush greens.</summary>
public static class Palette
{
    // Walls and floors.
    public static readonly Color Mint = Color.FromHex("#BFE8D6");
    public static readonly Color Peach = Color.FromHex("#F8D3BE");
    public static readonly Color Lavender = Color.FromHex("#D8CFF0");
    public static readonly Color Sky = Color.FromHex("#C4E0F5");
    public static readonly Color Butter = Color.FromHex("#F6EBB5");
    public static readonly Color Blush = Color.FromHex("#F5C9D4");
    public static readonly Color Skirting = Color.FromHex("#F4F1EA");
    public static readonly Color CarpetBlue = Color.FromHex("#7D95B8");
    public static readonly Color CarpetSlate = Color.FromHex("#8B9098");
    public static readonly Color CarpetTeal = Color.FromHex("#6FA8A1");
    public static readonly Color CarpetSand = Color.FromHex("#C9B79A");

    /// <summary>The sky round the building, seen past the open side of a room and in the fog.</summary>
    public static readonly Color Horizon = Color.FromHex("#A9D6EE");

    // Woods.
    public static readonly Color Oak = Color.FromHex("#D9A86C");
    public static readonly Color Birch = Color.FromHex("#EBD3A8");
    public static readonly Color Walnut = Color.FromHex("#8A5A3B");
    public static readonly Color Cherry = Color.FromHex("#A5553A");

    // Fabrics and plastics.
    public static readonly Color Teal = Color.FromHex("#3FA7A3");
    public static readonly Color Coral = Color.FromHex("#F27C6B");
    public static readonly Color Mustard = Color.FromHex("#E8B63E");
    public static readonly Color Navy = Color.FromHex("#34476E");
    public static readonly Color Plum = Color.FromHex("#8C5A9E");
    public static readonly Color Leaf = Color.FromHex("#7DBB5A");
    public static readonly Color Cream = Color.FromHex("#F3EBDD");
    public static readonly Color Leather = Color.FromHex("#6B3F2A");
    public static readonly Color Scarlet = Color.FromHex("#D9433E");
    public static readonly Color Cobalt = Color.FromHex("#4C78C0");
    public static readonly Color Paper = Color.FromHex("#FFFDF6");

    // Metals, plastics and screens.
    public static readonly Color White = Color.FromHex("#F7F7F4");
    public static readonly Color Steel = Color.FromHex("#A9B1BA");
    public static readonly Color Graphite = Color.FromHex("#3C4148");
    public static readonly Color Charcoal = Color.FromHex("#2A2D33");
    public static readonly Color Gold = Color.FromHex("#E9BE3B");
    public static readonly Color Silver = Color.FromHex("#D3D8DE");
    public static readonly Color Bronze = Color.FromHex("#C07F43");
    public static readonly Color Screen = Color.FromHex("#5FB8F0");
    public static readonly Color WaterBlue = Color.FromHex("#8FD0F2");
    public static readonly Color Signal = Color.FromHex("#48E07A");

    // The view through a window, and the plain sky of a single pane.
    public static readonly Color PaneSky = Color.FromHex("#BFE3F7");
    public static readonly Color ViewSky = Color.FromHex("#CFEAFB");
    public static readonly Color Field = Color.FromHex("#9ED39A");
    public static readonly Color Hill = Color.FromHex("#8CC98A");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");

    // Plants.
    public static readonly Color Foliage = Color.FromHex("#4FAE5A");
    public static readonly Color FoliageDark = Color.FromHex("#2F8A4A");
    public static readonly Color FoliageLight = Color.FromHex("#8ACB5C");
    public static readonly Color Terracotta = Color.FromHex("#D0734B");
    public static readonly Color Soil = Color.FromHex("#5A3E2B");

    /// <summary>The pastel wall colours, for floors that each get their own.</summary>
    public static readonly Color[] Walls = [Mint, Peach, Lavender, Sky, Butter, Blush];

    /// <summary>The carpet colours, for floors that each get their own.</summary>
    public static readonly Color[] Carpets = [CarpetBlue, CarpetSlate, CarpetTeal, CarpetSand];

    /// <summary>Book spine colours.</summary>
    public static readonly Color[] Spines = [Coral, Teal, Mustard, Navy, Plum, Leaf, Scarlet, Cream];

    /// <summary>Paper confetti and party colours.</summary>
    public static readonly Color[] Confetti = [Coral, Mustard, Leaf, Cobalt, Plum, Bronze];

    /// <summary>A slightly lighter or darker shade, for trims and two-tone pieces.</summary>
    public static Color Shade(Color color, float factor) =>
        new(Math.Clamp(color.R * factor, 0f, 1f), Math.Clamp(color.G * factor, 0f, 1f), Math.Clamp(color.B * factor, 0f, 1f), color.A);
}
