/*
 * Plays levels to a win and checks the promotion in the profile, the saved preferences, the screen
 * and the seated figure. Whether a win promotes depends on both the level index and the post held
 * at the start, so each test sets the two together through StartLevel, along with the gun, and
 * then calls WinAndCelebrate.
 */
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Play;

/// <summary>Who gets promoted, to what, with which gun, and that a boss level promotes only once.</summary>
public sealed class PromotionTests : GameSceneFixture
{
    /// <summary>
    /// The post rises by one in every row, but the gun does not: boss levels 11, 22 and 32 leave it
    /// as it was. The unlocked gun is the one held afterwards.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Schedule => new()
    {
        // boss level, post before, gun before, gun after, gun unlocked
        { 2, 0, 0, 1, 1 },
        { 6, 1, 1, 2, 2 },
        { 11, 2, 2, 2, 2 },
        { 17, 3, 2, 3, 3 },
        { 22, 4, 3, 3, 3 },
        { 27, 5, 3, 4, 4 },
        { 32, 6, 4, 4, 4 },
        { 37, 7, 4, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Schedule))]
    public void WinningABossLevelPromotesToTheNextPost(int level, int post, int gun, int gunAfter, int unlocked)
    {
        StartLevel(level, post, gun);
        WinAndCelebrate();

        // Both the live profile and the stored preference are checked, since a promotion that
        // reached only one would be lost or out of step after a restart.
        Assert.Equal(post + 1, Profile.CharacterIndex);
        Assert.Equal(post + 1, Engine.Prefs.GetInt(PrefsKey.CharacterIndex));
        Assert.Equal(gunAfter, Profile.GunIndex);
        Assert.Equal(gunAfter, Engine.Prefs.GetInt(PrefsKey.GunIndex));
        Assert.True(Profile.allGuns[unlocked].IsUnlocked);
        Assert.True(Level.Promoted);
        Assert.True(Object(GameHud.PromotionBannerObject).ActiveSelf);
        Assert.Equal(string.Format(LevelController.PromotionString, PlayerData.positions[post + 1]), Level.promotionText!.Text);
        Assert.Contains(PlayerData.positions[post + 1], Level.promotionText.VisibleText, StringComparison.Ordinal);
        // The progress strip is hidden while the promotion banner is up.
        Assert.False(Level.levelProgress!.GameObject.ActiveSelf);
        Assert.True(Game.finalPlayer!.isPromoted);
        // The seated figure changes into the new post's on its chair.
        Advance(2f * FinalPlayer.PromotionStepSeconds);
        Assert.Equal(post + 1, Game.finalPlayer.CharacterIndex);
    }

    /// <summary>
    /// Index 3 lies between two boss levels; 38 and 45 lie past the last one in the schedule, where
    /// post 8 and gun 5 are already the highest.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(38, 8, 5)]
    [InlineData(45, 8, 5)]
    public void ALevelThatIsNotABossLevelPromotesNobody(int level, int post, int gun)
    {
        StartLevel(level, post, gun);
        WinAndCelebrate();

        Assert.Equal(post, Profile.CharacterIndex);
        Assert.Equal(gun, Profile.GunIndex);
        Assert.False(Object(GameHud.PromotionBannerObject).ActiveSelf);
        Assert.False(Game.finalPlayer!.isPromoted);
        Assert.False(Level.Promoted);
    }

    /// <summary>
    /// The post shows that the boss was beaten before: level 2 promotes from post 0, so a player
    /// already at post 1 gains nothing.
    /// </summary>
    [Fact]
    public void ABossLevelWonAgainBeforeGoingOnPromotesNobody()
    {
        // Won index 2 once (post 1, gun 1 saved), quit before "Next", and won it again.
        StartLevel(2, post: 1, gun: 1);
        WinAndCelebrate();

        Assert.Equal(1, Profile.CharacterIndex);
        Assert.Equal(1, Profile.GunIndex);
        Assert.False(Level.Promoted);
        Assert.False(Object(GameHud.PromotionBannerObject).ActiveSelf);

        // And a promotion asked for twice in one scene happens once.
        StartLevel(6, post: 1, gun: 1);
        WinAndCelebrate();
        Level.Promotion();
        Assert.Equal(2, Profile.CharacterIndex);
        Assert.Equal(2, Profile.GunIndex);
    }

    /// <summary>
    /// The schedule reaches level 37 with gun 4. Starting with gun 5, the last, the post still
    /// rises to 8 while the gun stays.
    /// </summary>
    [Fact]
    public void TheGunNeverRisesPastTheLastGun()
    {
        StartLevel(37, post: 7, gun: 5);
        WinAndCelebrate();

        Assert.Equal(8, Profile.CharacterIndex);
        Assert.Equal(5, Profile.GunIndex);
    }

    /// <summary>
    /// Kills the wave and lets 1.2 seconds pass, by which time the outcome can be read.
    /// </summary>
    private void WinAndCelebrate()
    {
        KillWave();
        Advance(1.2f);
    }
}
