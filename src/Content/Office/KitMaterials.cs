using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The kit's materials of the running engine: vertex colours on white, tinted glass, glowing screens. Each engine has
/// its own (see <see cref="KitMaterialSet"/>); code that holds an engine or an object asks it with <see cref="For"/>.
/// </summary>
public static class KitMaterials
{
    /// <summary>White and lit: the vertex colours of the combined meshes show as they are.</summary>
    public static Material Solid => Current.Solid;

    public static Material Glass => Current.Glass;

    public static Material Screen => Current.Screen;

    public static Material Water => Current.Water;

    public static Material Bulb => Current.Bulb;

    private static KitMaterialSet Current => For(EngineContext.Current);

    /// <summary>The materials of <paramref name="context"/>.</summary>
    public static KitMaterialSet For(EngineContext context) => KitMaterialSet.Of(context);
}
