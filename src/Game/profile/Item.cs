using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A clothing item or a gun: its name and picture, and whether the player has unlocked it.</summary>
public sealed class Item : DataAsset
{
    public string itemName = string.Empty;

    public Sprite? itemImage;

    public Sprite? ItemImage => itemImage;

    /// <summary>Run-time state, filled from the saved flag lists; false when the asset loads.</summary>
    public bool IsUnlocked { get; set; }
}
