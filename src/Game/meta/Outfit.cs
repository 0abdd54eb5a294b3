using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The clothes hung on one figure, hidden until worn: every pair of shoes, every pair of glasses and the ID badge,
/// with the figure's own footwear. <see cref="Wear(PlayerData, IReadOnlyList{GameObject}, IReadOnlyList{GameObject}, GameObject?, GameObject?, bool)"/>
/// is the one rule of what the saved profile puts on, for the menu's figure and the fight's alike.
/// </summary>
public sealed class Outfit : Component
{
    /// <summary>The shoes, by shoe index.</summary>
    public List<GameObject> shoes = [];

    /// <summary>The glasses, by glasses index.</summary>
    public List<GameObject> specs = [];

    public GameObject? badge;

    /// <summary>The figure's own footwear, shown while no shoes are worn.</summary>
    public GameObject? defaultFootwear;

    /// <summary>True when the profile owns the badge and has it switched on.</summary>
    public static bool WearsBadge(PlayerData profile) =>
        profile.allItems.Count > CharacterCustomization.BadgePosition
        && profile.allItems[CharacterCustomization.BadgePosition].IsUnlocked
        && profile.IdStatus;

    /// <summary>Puts on what the profile saved, and takes off whatever was worn before.</summary>
    public void Wear(PlayerData profile) => Wear(profile, shoes, specs, badge, defaultFootwear, glassesAndBadge: true);

    /// <summary>
    /// Shows the saved shoes in place of the figure's own footwear (which shows when none are saved, or the saved
    /// index is past the shoes there are) and, with <paramref name="glassesAndBadge"/>, the saved glasses and the
    /// badge when it is owned and switched on; every other piece is hidden.
    /// </summary>
    public static void Wear(PlayerData profile, IReadOnlyList<GameObject> shoes, IReadOnlyList<GameObject> specs, GameObject? badge, GameObject? defaultFootwear, bool glassesAndBadge)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var shoe = profile.WornShoe(shoes.Count);
        for (var i = 0; i < shoes.Count; i++)
        {
            shoes[i].SetActive(i == shoe);
        }

        if (defaultFootwear != null)
        {
            defaultFootwear.SetActive(shoe < 0);
        }

        if (!glassesAndBadge)
        {
            return;
        }

        var glasses = profile.WornSpec(specs.Count);
        for (var i = 0; i < specs.Count; i++)
        {
            specs[i].SetActive(i == glasses);
        }

        if (badge != null)
        {
            badge.SetActive(WearsBadge(profile));
        }
    }
}
