/*
 * Puts out-of-range indices and oversized flag text into the store, loads the profile and checks
 * that what the game looks up stays within its tables. Correction happens when a value is read for
 * use, not when it is loaded.
 */
using Talvik.Pellbrook;

namespace Game.Tests.Profile;

/// <summary>Indices read from a save edited by hand land on an entry of the table they pick from.</summary>
public sealed class SavedRangeTests : GameFixture
{
    /// <summary>
    /// Post and level move to the nearest end: 9 becomes 8, and level 50 of 46 becomes 45. A gun
    /// out of range falls back to 0, and shoes or glasses to -1.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1, 2, 20, 4, 3, 1, 2, 20)]
    [InlineData(9, 6, 5, 9, 50, 8, 0, -1, -1, 45)]
    [InlineData(-1, -1, -2, -5, -3, 0, 0, -1, -1, 0)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue, int.MaxValue, 8, 0, -1, -1, 45)]
    public void SavedIndicesAreBroughtIntoTheirTables(
        int post, int gun, int shoe, int spec, int level, int expectedPost, int expectedGun, int expectedShoe, int expectedSpec, int expectedLevel)
    {
        Prefs.SetInt(PrefsKey.CharacterIndex, post);
        Prefs.SetInt(PrefsKey.GunIndex, gun);
        Prefs.SetInt(PrefsKey.SelectedShoeIndex, shoe);
        Prefs.SetInt(PrefsKey.SelectedSpecIndex, spec);
        Prefs.SetInt(PrefsKey.LevelIndex, level);
        var data = PlayerData.Instance;
        data.LoadData();

        // CharacterIndex keeps the saved value as it is, so table lookups must go through
        // PostIndex.
        Assert.Equal(post, data.CharacterIndex);
        Assert.Equal(expectedPost, data.PostIndex);
        Assert.Equal(expectedGun, data.SelectedGun);
        Assert.Equal(expectedShoe, data.WornShoe(5));
        Assert.Equal(expectedSpec, data.WornSpec(4));
        Assert.Equal(expectedLevel, PlayerData.SavedLevelIndex(46));
        Assert.Equal(Posts.GetPostNameByIndex(expectedPost), Posts.GetPostNameByIndex(post));
    }

    [Fact]
    public void APromotionWithAShortGunListUnlocksNothingPastIt()
    {
        var data = PlayerData.Instance;
        data.LoadData();
        // Two guns remain, while post 8 would unlock gun 5. The list must still be saved,
        // unchanged.
        data.allGuns.RemoveRange(2, 4);
        data.characterIndex = 8;
        data.UnlockGun();
        Assert.Equal("True|False", Prefs.GetString(PrefsKey.UnlockedGuns));
    }

    [Fact]
    public void AFlagListOfMillionsOfPiecesReadsOnlyThePiecesItNeeds()
    {
        var data = PlayerData.Instance;
        // Six guns need only the first six pieces; splitting the whole text would make an array of
        // about twenty million entries.
        Prefs.SetString(PrefsKey.UnlockedGuns, "true| TRUE|x" + new string('|', 20_000_000));
        data.LoadData();
        Assert.Equal([true, true, false, false, false, false], data.allGuns.Select(g => g.IsUnlocked));
    }
}
