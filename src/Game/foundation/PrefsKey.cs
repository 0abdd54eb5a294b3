/*
 * Constants naming saved values, so the code that writes a value and the code that reads it back
 * share one spelling; changing a string here leaves whatever was saved under the old key unread.
 */
namespace Talvik.Pellbrook;

/// <summary>Key names in the preference store.</summary>
public static class PrefsKey
{
    public const string Sound = "Sound";
    public const string CharacterIndex = "CharacterIndex";
    public const string GunIndex = "GunIndex";
    public const string LevelIndex = "LevelIndex";
    public const string Coins = "Coins";
    public const string SelectedShoeIndex = "SelectedShoeIndex";
    public const string SelectedSpecIndex = "SelectedSpecIndex";
    public const string IdStatus = "IdStatus";
    public const string UnlockedItems = "UnlockedItems";

    /// <summary>Reserved: nothing is stored under it.</summary>
    public const string UnlockedProps = "UnlockedProps";

    public const string UnlockedGuns = "UnlockedGuns";
}
