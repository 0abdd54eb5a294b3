using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The player's profile: the authored lists every screen needs (items, guns, portraits, speech looks) and the saved
/// progress. It loads once at start-up; from then on it is the truth, and every change is written through and flushed.
/// </summary>
public sealed class PlayerData : DataAsset
{
    public const string ResourcePath = "PlayerData";
    public const string DefaultUnlockedItems = "false|false|false|false|false|false|false|false|false|false";
    public const string DefaultUnlockedGuns = "true|false|false|false|false|false";

    /// <summary>Display names of the posts, in ladder order.</summary>
    public static List<string> positions =
    [
        "TRAINEE", "JUNIOR", "SENIOR", "TEAM LEADER", "PROJECT MANAGER", "ASSISTANT MANAGER", "MANAGER", "CEO", "BOARD OF DIRECTOR",
    ];

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<PlayerData> Slot = new();

    /// <summary>Speech-effect material per male voice line.</summary>
    public List<Material> male = [];

    /// <summary>Speech-effect material per female voice line.</summary>
    public List<Material> female = [];

    /// <summary>The clothing items: shoes, then glasses, and the ID badge at position 9.</summary>
    public List<Item> allItems = [];

    /// <summary>One portrait per post.</summary>
    public List<Sprite> characterSprites = [];

    /// <summary>One entry per gun, in the weapon holder's order.</summary>
    public List<Item> allGuns = [];

    [RuntimeOnly]
    public bool idStatus;

    [RuntimeOnly]
    public int selectedShoeIndex;

    [RuntimeOnly]
    public int selectedSpecIndex;

    [RuntimeOnly]
    public int coins;

    [RuntimeOnly]
    public int characterIndex;

    [RuntimeOnly]
    public int gunIndex;

    /// <summary>The profile, loaded from the resources on first use (unset if the resource is missing or of another type).</summary>
    public static PlayerData Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.Resources.Load<PlayerData>(ResourcePath);
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    public int Coins
    {
        get => coins;
        set => Write(ref coins, PrefsKey.Coins, value);
    }

    public int CharacterIndex
    {
        get => characterIndex;
        set => Write(ref characterIndex, PrefsKey.CharacterIndex, value);
    }

    public int GunIndex
    {
        get => gunIndex;
        set => Write(ref gunIndex, PrefsKey.GunIndex, value);
    }

    public int SelectedShoeIndex
    {
        get => selectedShoeIndex;
        set => Write(ref selectedShoeIndex, PrefsKey.SelectedShoeIndex, value);
    }

    public int SelectedSpecIndex
    {
        get => selectedSpecIndex;
        set => Write(ref selectedSpecIndex, PrefsKey.SelectedSpecIndex, value);
    }

    public bool IdStatus
    {
        get => idStatus;
        set
        {
            idStatus = value;
            SaveInt(PrefsKey.IdStatus, value ? 1 : 0);
        }
    }

    /// <summary>The current post as an index for the post tables: <see cref="characterIndex"/> brought into 0 to 8.</summary>
    public int PostIndex => SavedIndex.Within(characterIndex, positions.Count);

    /// <summary>The selected gun as an index into <see cref="allGuns"/> (0 when the saved one is out of range).</summary>
    public int SelectedGun => gunIndex >= 0 && gunIndex < allGuns.Count ? gunIndex : 0;

    private static PreferenceStore Store => EngineContext.Current.Prefs;

    /// <summary>The worn shoes among <paramref name="shoeCount"/> shoes, or −1 for none (also for a saved index past them).</summary>
    public int WornShoe(int shoeCount) => SavedIndex.OrNone(selectedShoeIndex, shoeCount);

    /// <summary>The worn glasses among <paramref name="specCount"/> glasses, or −1 for none.</summary>
    public int WornSpec(int specCount) => SavedIndex.OrNone(selectedSpecIndex, specCount);

    /// <summary>The stored level index brought into the <paramref name="levelCount"/> levels there are.</summary>
    public static int SavedLevelIndex(int levelCount) => SavedIndex.Within(Store.GetInt(PrefsKey.LevelIndex, 0), levelCount);

    /// <summary>
    /// Holds the profile's saves back until the returned batch is disposed, then writes them as one: the parts of one
    /// change (coins and what they bought, a promotion and the gun it unlocks) reach the disk together or not at all.
    /// </summary>
    public static PreferenceBatch SaveTogether() => Store.Batch();

    /// <summary>Loads the profile before the first scene.</summary>
    [RunAtStartup]
    public static void Demo() => Instance.LoadData();

    /// <summary>Reads the whole profile from the store; writes nothing back.</summary>
    public void LoadData()
    {
        var store = Store;
        coins = store.GetInt(PrefsKey.Coins, 0);
        characterIndex = store.GetInt(PrefsKey.CharacterIndex, 0);
        gunIndex = store.GetInt(PrefsKey.GunIndex, 0);
        selectedShoeIndex = store.GetInt(PrefsKey.SelectedShoeIndex, -1);
        selectedSpecIndex = store.GetInt(PrefsKey.SelectedSpecIndex, -1);
        idStatus = store.GetInt(PrefsKey.IdStatus, 0) != 0;
        LoadItemsData();
        LoadGunData();
    }

    public void LoadItemsData() => FlagList.Read(Store.GetString(PrefsKey.UnlockedItems, DefaultUnlockedItems), allItems);

    public void LoadGunData() => FlagList.Read(Store.GetString(PrefsKey.UnlockedGuns, DefaultUnlockedGuns), allGuns);

    public void SaveItemsData() => SaveString(PrefsKey.UnlockedItems, FlagList.Write(allItems));

    public void SaveGunData() => SaveString(PrefsKey.UnlockedGuns, FlagList.Write(allGuns));

    /// <summary>Unlocks the gun that comes with the current post, then saves the gun list in every case.</summary>
    public void UnlockGun()
    {
        var gun = GunOfPost(characterIndex);
        if (gun >= 0 && gun < allGuns.Count)
        {
            allGuns[gun].IsUnlocked = true;
        }

        SaveGunData();
    }

    /// <summary>The gun that comes with reaching <paramref name="post"/>: 1 for post 1, then one more every second post; −1 for post 0 and any other value.</summary>
    public static int GunOfPost(int post) => post is >= 1 and <= 8 ? (post / 2) + 1 : -1;

    /// <summary>The first post whose reaching brings <paramref name="gun"/>, or −1 when no post does (the first gun is owned from the start).</summary>
    public static int PostThatUnlocksGun(int gun)
    {
        for (var post = 1; post < positions.Count; post++)
        {
            if (GunOfPost(post) == gun)
            {
                return post;
            }
        }

        return -1;
    }

    /// <summary>The number of the boss of the stored level index: 1 to 8 on boss levels, else 0.</summary>
    public static int FindNextBossIndex() => Math.Max(0, Ladder.PostAfterWinning(Store.GetInt(PrefsKey.LevelIndex, 0)));

    /// <summary>Keeps the value in memory and writes it through to the store at once.</summary>
    private static void Write(ref int field, string key, int value)
    {
        field = value;
        SaveInt(key, value);
    }

    private static void SaveInt(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Flush();
    }

    private static void SaveString(string key, string value)
    {
        var store = Store;
        store.SetString(key, value);
        store.Flush();
    }
}
