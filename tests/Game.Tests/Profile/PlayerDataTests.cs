/*
 * Checks how the player's profile moves between memory and the preference store. Tests either put
 * raw values in Prefs, load, and read the shared PlayerData.Instance, or change the instance and
 * read Prefs. Where a value must outlive the session, Restart comes in between and the instance is
 * fetched anew. A second class checks that the startup hook alone fills the profile.
 */
using Talvik.Pellbrook;

namespace Game.Tests.Profile;

public sealed class PlayerDataTests : GameFixture
{
    /// <summary>
    /// Fetching the instance does not load it, so LoadData is called explicitly. The difference
    /// shows in the first gun, which is locked on a bare instance and unlocked after a load with
    /// nothing stored.
    /// </summary>
    private PlayerData Load()
    {
        var data = PlayerData.Instance;
        data.LoadData();
        return data;
    }

    private static bool[] Flags(List<Item> items) => [.. items.Select(i => i.IsUnlocked)];

    [Fact]
    public void FreshInstallStartsFromTheDefaults()
    {
        // Despite its name, this is the startup hook that loads the profile.
        PlayerData.Demo();
        var data = PlayerData.Instance;
        Assert.Equal(0, data.Coins);
        Assert.Equal(0, data.CharacterIndex);
        Assert.Equal(0, data.GunIndex);
        Assert.Equal(-1, data.SelectedShoeIndex);
        Assert.Equal(-1, data.SelectedSpecIndex);
        Assert.False(data.IdStatus);
        Assert.All(data.allItems, i => Assert.False(i.IsUnlocked));
        Assert.Equal([true, false, false, false, false, false], Flags(data.allGuns));
        Assert.False(Prefs.HasKey(PrefsKey.Coins), "loading writes nothing back");
    }

    [Fact]
    public void EverySetterWritesThroughAndSurvivesARestart()
    {
        var data = Load();
        // A negative balance is kept as it is, not raised to zero. The values set here all differ
        // from the defaults, so a setter that failed to save would show after the restart.
        data.Coins = -20;
        data.CharacterIndex = 4;
        data.GunIndex = 2;
        data.SelectedShoeIndex = 1;
        data.SelectedSpecIndex = 3;
        data.IdStatus = true;
        Assert.Equal(1, Prefs.GetInt(PrefsKey.IdStatus));

        Restart();
        var again = Load();
        Assert.Equal(-20, again.Coins);
        Assert.Equal(4, again.CharacterIndex);
        Assert.Equal(2, again.GunIndex);
        Assert.Equal(1, again.SelectedShoeIndex);
        Assert.Equal(3, again.SelectedSpecIndex);
        Assert.True(again.IdStatus);
    }

    [Fact]
    public void AnyNonZeroBadgeValueReadsAsWorn()
    {
        Prefs.SetInt(PrefsKey.IdStatus, 5);
        Assert.True(Load().IdStatus);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, empty or unknown pieces read as false, and pieces
    /// beyond the sixth gun are ignored. The third text splits into false, TRUE, true, nothing, x,
    /// true, which gives F T T F F T.
    /// </summary>
    [Theory]
    [InlineData("True|False", new[] { true, false, false, false, false, false })]
    [InlineData("", new[] { false, false, false, false, false, false })]
    [InlineData("false|TRUE| true ||x|true", new[] { false, true, true, false, false, true })]
    [InlineData("true|true|true|true|true|true|true|true", new[] { true, true, true, true, true, true })]
    public void GunFlagsAreReadPieceByPiece(string stored, bool[] expected)
    {
        Prefs.SetString(PrefsKey.UnlockedGuns, stored);
        Assert.Equal(expected, Flags(Load().allGuns));
    }

    [Fact]
    public void EntriesPastTheLastPieceKeepTheirState()
    {
        var data = Load();
        // Set in memory only. The text below has four pieces, which decide items 0 to 3, so item 5
        // must come through the load still unlocked.
        data.allItems[5].IsUnlocked = true;
        Prefs.SetString(PrefsKey.UnlockedItems, "TRUE| false ||x");
        data.LoadItemsData();
        Assert.Equal([true, false, false, false, false, true, false, false, false, false], Flags(data.allItems));
    }

    [Fact]
    public void FlagListsAreWrittenCapitalisedWithoutTrailingBars()
    {
        var data = Load();
        // Loading has unlocked this gun, so it is locked again to get a list with no True in it.
        data.allGuns[0].IsUnlocked = false;
        data.SaveGunData();
        Assert.Equal("False|False|False|False|False|False", Prefs.GetString(PrefsKey.UnlockedGuns));
        data.allGuns[0].IsUnlocked = true;
        data.SaveGunData();
        Restart();
        Assert.Equal("True|False|False|False|False|False", Prefs.GetString(PrefsKey.UnlockedGuns));

        data = Load();
        data.allItems.Clear();
        data.SaveItemsData();
        Assert.Equal("", Prefs.GetString(PrefsKey.UnlockedItems, "absent"));
    }

    /// <summary>
    /// Here -1 means that no further gun is unlocked beyond the first. Posts can share a gun: 2 and
    /// 3 both give gun 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(9, -1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 5)]
    public void PromotionUnlocksTheGunOfThePostAndAlwaysSaves(int post, int gun)
    {
        var data = Load();
        // Sets the field rather than the CharacterIndex property, whose setter would also write to
        // the store.
        data.characterIndex = post;
        data.UnlockGun();
        var expected = new bool[6];
        expected[0] = true;
        if (gun >= 0)
        {
            expected[gun] = true;
        }

        Assert.Equal(expected, Flags(data.allGuns));
        // Holds for posts 0 and 9 as well, where no gun is gained: the save does not depend on an
        // unlock.
        Assert.True(Prefs.HasKey(PrefsKey.UnlockedGuns));
    }

    /// <summary>
    /// Bosses are numbered from 1, and 0 means that the stored level itself has none: level 3 gives
    /// 0 although later levels have bosses. Level 17 is the fourth boss level and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(38, 0)]
    [InlineData(2, 1)]
    [InlineData(17, 4)]
    [InlineData(37, 8)]
    public void NextBossComesFromTheStoredLevelIndex(int level, int boss)
    {
        Prefs.SetInt(PrefsKey.LevelIndex, level);
        Assert.Equal(boss, PlayerData.FindNextBossIndex());
    }

    [Fact]
    public void PostsHaveDisplayNamesAndIdentifiers()
    {
        Assert.Equal(9, PlayerData.positions.Count);
        Assert.Equal("BOARD OF DIRECTOR", PlayerData.positions[8]);
        Assert.Equal("TeamLeader", Posts.GetPostNameByIndex(3));
    }

    [Fact]
    public void ItemsStartLockedWhenTheProfileLoads()
    {
        // LoadData is deliberately not called, so even the first gun is still locked.
        var data = PlayerData.Instance;
        Assert.All(data.allItems, i => Assert.False(i.IsUnlocked));
        Assert.All(data.allGuns, i => Assert.False(i.IsUnlocked));
    }
}

/// <summary>
/// Runs the hook against a store filled beforehand, and separately checks that the game's own
/// startup list contains it.
/// </summary>
public sealed class StartupTests : GameFixture
{
    [Fact]
    public void TheStartupHookLoadsTheProfileBeforeAnyScene()
    {
        Prefs.SetInt(PrefsKey.Coins, 250);
        Prefs.SetString(PrefsKey.UnlockedGuns, "true|true");
        // The profile asset must be registered before the hook runs, because the hook loads the
        // profile built from it.
        Engine.Resources.Register(PlayerData.ResourcePath, () => Talvik.Pellbrook.Content.Profile.ProfileContent.Build());

        Talvik.Engine.StartupHooks.Run(Engine, [PlayerData.Demo]);

        var data = PlayerData.Instance;
        Assert.Equal(250, data.coins);
        Assert.Equal(10, data.allItems.Count);
        Assert.Equal("ID Badge", data.allItems[9].itemName);
        Assert.True(data.allGuns[1].IsUnlocked);
        // The run above used a list made by the test, so this ties the result to the list the game
        // declares.
        Assert.Contains(Talvik.Pellbrook.Content.PellbrookContent.AtStartup, hook => hook.Method.Name == nameof(PlayerData.Demo));
    }
}
