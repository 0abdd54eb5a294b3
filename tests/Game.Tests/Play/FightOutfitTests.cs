using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Play;

/// <summary>The fight's figure, its revived copy and the victory's seated figure wear the clothes the profile saved.</summary>
public sealed class FightOutfitTests : GameSceneFixture
{
    [Theory]
    // shoes, glasses, badge owned, badge switched on → the shoes, the glasses and the badge worn
    [InlineData(-1, -1, false, false, -1, -1, false)]
    [InlineData(2, 1, true, true, 2, 1, true)]
    [InlineData(0, 4, true, false, 0, 4, false)]
    [InlineData(3, -1, false, true, 3, -1, false)]
    [InlineData(9, 7, true, true, -1, -1, true)] // saved indices past the shop's pieces wear nothing of theirs
    public void TheFightersWearTheSavedClothesOnTheirBones(int shoe, int glasses, bool badgeOwned, bool badgeOn, int wornShoe, int wornGlasses, bool wornBadge)
    {
        Save(shoe, glasses, badgeOwned, badgeOn);
        StartLevel(3);

        AssertWears(Game.player!, wornShoe, wornGlasses, wornBadge);
        Game.GameOver();
        Game.Revive();
        Frame();
        AssertWears(Game.player!, wornShoe, wornGlasses, wornBadge);
        foreach (var seated in Game.finalPlayer!.characters)
        {
            AssertWears(seated, wornShoe, wornGlasses, wornBadge);
        }
    }

    [Fact]
    public void ClothesTakenOffInTheMenuAreOffAtTheNextLevel()
    {
        // The player's template is built once and kept: dressing it again must take off what it wore before.
        Save(1, 2, true, true);
        StartLevel(3);
        Save(-1, -1, true, false);
        StartLevel(4);

        AssertWears(Game.player!, -1, -1, false);
    }

    private void Save(int shoe, int glasses, bool badgeOwned, bool badgeOn)
    {
        Profile.SelectedShoeIndex = shoe;
        Profile.SelectedSpecIndex = glasses;
        Profile.allItems[9].IsUnlocked = badgeOwned;
        Profile.IdStatus = badgeOn;
    }

    private static void AssertWears(GameObject figure, int shoe, int glasses, bool badge)
    {
        var outfit = figure.GetComponentInChildren<Outfit>(includeInactive: true)!;
        var points = figure.GetComponentInChildren<Character>(includeInactive: true)!;
        Assert.Equal(4, outfit.shoes.Count);
        Assert.Equal(5, outfit.specs.Count);
        for (var i = 0; i < outfit.shoes.Count; i++)
        {
            Assert.Same(points.leftFoot, outfit.shoes[i].Transform.Parent);
            Assert.Equal(i == shoe, outfit.shoes[i].ActiveSelf);
        }

        for (var i = 0; i < outfit.specs.Count; i++)
        {
            Assert.Same(points.head, outfit.specs[i].Transform.Parent);
            Assert.Equal(i == glasses, outfit.specs[i].ActiveSelf);
        }

        Assert.Same(points.chest, outfit.badge!.Transform.Parent);
        Assert.Equal(badge, outfit.badge.ActiveSelf);
        Assert.Equal(shoe < 0, points.defaultItem!.ActiveSelf);
    }
}
