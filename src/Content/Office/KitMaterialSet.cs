using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The few materials the kit draws with, one set per engine: a material is an engine object that the renderer bakes
/// by, so two engines in one process each get their own and never see the other's.
/// </summary>
public sealed class KitMaterialSet : EngineSubsystem
{
    /// <summary>White and lit: the vertex colours of the combined meshes show as they are.</summary>
    public Material Solid { get; } = Material.Lit("Office Solid", Color.White);

    public Material Glass { get; } = Material.Lit("Office Glass", new Color(0.78f, 0.92f, 0.98f, 0.32f));

    /// <summary>The bright streaks of light a pane catches, so it reads as glass and not as air.</summary>
    public Material GlassSheen { get; } = Material.Lit("Office Glass Sheen", new Color(1f, 1f, 1f, 0.5f));

    public Material Screen { get; } = Material.Glowing("Office Screen", Palette.Screen, 0.6f);

    public Material Water { get; } = Material.Lit("Office Water", new Color(0.55f, 0.8f, 0.96f, 0.6f));

    public Material Bulb { get; } = Material.Glowing("Office Bulb", Palette.Butter, 1.2f);

    /// <summary>Unlit, for what is seen through a window: the view outside shows its vertex colours as they are.</summary>
    public Material Outside { get; } = Material.Flat("Office Outside", Color.White);

    /// <summary>A small green light that says a gadget is on.</summary>
    public Material StatusLight { get; } = Material.Glowing("Office Status Light", Palette.Signal, 1.2f);

    /// <summary>The set of <paramref name="context"/>, made on first use.</summary>
    public static KitMaterialSet Of(EngineContext context) => context.Subsystem<KitMaterialSet>();
}
