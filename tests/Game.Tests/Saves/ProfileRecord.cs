/*
 * Loads the profile the way the game starts and then uses each saved index as a lookup. IntKeys
 * and TextKeys name the store entries that may be damaged. LoadAndCheck returns the first problem
 * as a sentence, or null if there is none; an exception from loading or from a lookup is not
 * caught and reaches the caller.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Saves;

/// <summary>The profile, the level index and the sound setting, loaded as the game starts and used as the game uses them.</summary>
internal sealed class ProfileRecord : FuzzedRecord
{
    /// <summary>
    /// Table sizes handed to the range methods; the highest valid index is one less, so 46 levels
    /// allow 0 to 45.
    /// </summary>
    private const int Levels = 46;
    private const int Shoes = 5;
    private const int Glasses = 4;

    public override IReadOnlyList<string> IntKeys { get; } =
    [
        PrefsKey.Coins, PrefsKey.CharacterIndex, PrefsKey.GunIndex, PrefsKey.SelectedShoeIndex, PrefsKey.SelectedSpecIndex,
        PrefsKey.IdStatus, PrefsKey.LevelIndex,
    ];

    public override IReadOnlyList<(string Key, Func<Random, string> Text)> TextKeys { get; } =
    [
        (PrefsKey.UnlockedItems, FuzzText.FlagList),
        (PrefsKey.UnlockedGuns, FuzzText.FlagList),
        (PrefsKey.Sound, FuzzText.Flag),
    ];

    public override string? LoadAndCheck(EngineContext engine)
    {
        PlayerData.Demo();
        var data = PlayerData.Instance;
        var store = engine.Prefs;
        // Compares the raw fields, because loading must keep even an out-of-range index as stored.
        if (data.coins != store.GetInt(PrefsKey.Coins, 0) || data.characterIndex != store.GetInt(PrefsKey.CharacterIndex, 0))
        {
            return "the profile does not hold what the store read";
        }

        // Flags may only change the state of entries: a list with too few or too many pieces must
        // leave ten items and six guns.
        if (data.allItems.Count != 10 || data.allGuns.Count != 6)
        {
            return $"the flag lists changed the item lists ({data.allItems.Count} items, {data.allGuns.Count} guns)";
        }

        // Every use of a saved index, as the screens make it.
        _ = PlayerData.positions[data.PostIndex] + Posts.GetPostNameByIndex(data.characterIndex);
        // The result is thrown away; the lookup is there because it throws if the index is outside
        // the list.
        _ = data.allGuns[data.SelectedGun];
        _ = FlagList.ParseFlag(store.GetString(PrefsKey.Sound, "false"));
        // The chain stops at the first message. Shoes and glasses may be -1, the value for no
        // selection.
        return Outside("post", data.PostIndex, 0, 8)
            ?? Outside("gun", data.SelectedGun, 0, data.allGuns.Count - 1)
            ?? Outside("shoes", data.WornShoe(Shoes), -1, Shoes - 1)
            ?? Outside("glasses", data.WornSpec(Glasses), -1, Glasses - 1)
            ?? Outside("level", PlayerData.SavedLevelIndex(Levels), 0, Levels - 1)
            ?? Outside("boss", PlayerData.FindNextBossIndex(), 0, 8);
    }

    private static string? Outside(string what, int value, int min, int max) =>
        value < min || value > max ? $"the {what} index {value} is outside {min} to {max}" : null;
}
