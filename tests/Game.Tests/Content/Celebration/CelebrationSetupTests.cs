/*
 * Builds the final player and the boss in scenes of their own and checks which figure, chair and
 * animation each one shows. The saved state (character index, level index) is set before the scene
 * is built, and a frame runs before anything is read.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Celebration;
using Tests.Shared;

namespace Game.Tests.Content.Celebration;

public sealed class CelebrationSetupTests : GameFixture
{
    [Fact]
    public void TheFinalPlayerSitsHiddenAndDancesAsTheNextPostAfterAPromotion()
    {
        PlayerData.Instance.characterIndex = 2;
        var finalPlayer = Engine.OpenScene("Game", s => FinalPlayerSetup.Build(s));
        Frame();

        Assert.False(finalPlayer.GameObject.ActiveSelf);
        Assert.Equal(2, finalPlayer.CharacterIndex);
        Assert.True(finalPlayer.characters[2].ActiveSelf);
        // Chairs run one index behind characters: post 2 sits on chair 1, and post 3 below on
        // chair 2.
        Assert.True(finalPlayer.chairs[1].ActiveSelf);

        // The flag goes up before activation, and the shown post then moves from 2 to 3.
        finalPlayer.isPromoted = true;
        finalPlayer.GameObject.SetActive(true);
        Advance(2.2f);

        var figure = finalPlayer.characters[3];
        Assert.True(figure.ActiveSelf);
        Assert.False(finalPlayer.characters[2].ActiveSelf);
        Assert.True(finalPlayer.chairs[2].ActiveSelf);
        Assert.True(figure.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().IsName("Dance"));
    }

    [Fact]
    public void TheBossOfTheStageTalksAndItsAngerShowsAboveIt()
    {
        Prefs.SetInt(PrefsKey.LevelIndex, 17);
        var boss = Engine.OpenScene("Bonus", s => BossSetup.Build(s));
        Frame();

        Assert.Equal(4, boss.NextBossIndex);
        var animator = boss.bosses[4].GetComponent<Animator>()!;
        Advance(3.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Talk"));

        boss.OnBecameAngry();
        Advance(0.3f);
        // The anger effect is found as the last child, so anything appended after it would break
        // this check.
        Assert.Equal(BossSetup.AngerName, boss.Transform.GetLastChild().GameObject.Name);
        Assert.True(boss.Transform.GetLastChild().GameObject.ActiveSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Angry"));
    }
}
