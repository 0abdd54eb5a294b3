using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>The few materials the kit draws with: vertex colours on white, tinted glass, glowing screens.</summary>
public static class KitMaterials
{
    private static readonly Lazy<Material> SolidMaterial = new(() => Material.Lit("Office Solid", Color.White));
    private static readonly Lazy<Material> GlassMaterial = new(() => Material.Lit("Office Glass", new Color(0.78f, 0.92f, 0.98f, 0.32f)));
    private static readonly Lazy<Material> ScreenMaterial = new(() => Material.Glowing("Office Screen", Palette.Screen, 0.6f));
    private static readonly Lazy<Material> BulbMaterial = new(() => Material.Glowing("Office Bulb", Palette.Butter, 1.2f));
    private static readonly Lazy<Material> WaterMaterial = new(() => Material.Lit("Office Water", new Color(0.55f, 0.8f, 0.96f, 0.6f)));

    /// <summary>White and lit: the vertex colours of the combined meshes show as they are.</summary>
    public static Material Solid => SolidMaterial.Value;

    public static Material Glass => GlassMaterial.Value;

    public static Material Screen => ScreenMaterial.Value;

    public static Material Water => WaterMaterial.Value;

    public static Material Bulb => BulbMaterial.Value;
}
