namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The kinds of round part, from the most closely looked at to the least; each level cuts them by its own count.</summary>
public enum PartSize
{
    /// <summary>Round things on the head the eye lingers on: a bun, round lenses.</summary>
    Head,

    /// <summary>The skirt, whose outline is half a figure's silhouette.</summary>
    Skirt,

    /// <summary>The wide tubes of the launchers, seen end on when they are aimed at the player.</summary>
    Tube,

    /// <summary>Arms and legs, and the skirt and long hair that hang like them.</summary>
    Limb,

    /// <summary>Eyes, ears, sleeve cuffs, the neck, a tie's blade, a ponytail's knot, gun barrels.</summary>
    Small,

    /// <summary>Glints in the eyes, buttons, pearls, thumbs: a few vertices each.</summary>
    Tiny,
}
