/*
 * Restarts the game scene through its loader and checks that play uses what was built behind the
 * loading screen. StartLevel loads the scene directly, then RestartLevel loads it again and holds
 * it until FinishLoading taps and runs ten frames. The fixture sets a load to two frames, so those
 * ten are enough.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Scenes;

namespace Game.Tests.Play;

/// <summary>The game scene loaded in the background makes its floor and its pool behind the loading screen and plays with them.</summary>
public sealed class MadeAheadTests : GameSceneFixture
{
    [Fact]
    public void EachReloadPlaysTheOneFloorMadeAheadOfIt()
    {
        StartLevel(5);
        for (var reload = 0; reload < 6; reload++)
        {
            LevelManager.Instance.RestartLevel();
            FinishLoading();

            Assert.Equal(GameScene.Name, Engine.Scenes.ActiveSceneName);
            // A slot whose Site is not null has its floor built, so Single fails both when no
            // floor was made and when a second was built beside the first.
            var built = Level.levels.Where(l => l.levelObject!.GetComponent<FloorSlot>()!.Site is not null).ToList();
            var only = Assert.Single(built);
            Assert.Same(Level.CurrentLevel, only);
            Assert.True(only.levelObject!.ActiveInHierarchy);
            Assert.True(only.levelObject.GetComponent<FloorSlot>()!.Site!.Root.ActiveInHierarchy);
            Assert.Equal(only.levelName, Level.levelName!.Text);
        }
    }

    [Fact]
    public void ALevelIndexSavedAfterTheFloorWasMadeGetsItsOwnFloor()
    {
        StartLevel(5);
        LevelManager.Instance.RestartLevel();
        // Ready behind the loading screen with a floor for level index 5 made...
        Frame();
        Frame();
        Frame();
        // The load takes two frames and three have run, so the index changes after the floor was
        // made but before the tap.
        Engine.Prefs.SetInt(PrefsKey.LevelIndex, 1);
        FinishLoading();

        // ...then the first floor, which index 1 always plays on.
        Assert.Equal(1, Level.currentLevelIndex);
        Assert.Same(Level.levels[1], Level.CurrentLevel);
        Assert.True(Level.levels[1].levelObject!.GetComponent<FloorSlot>()!.Site!.Root.ActiveInHierarchy);
    }

    [Fact]
    public void ThePoolMadeAheadHoldsEachCopyOnceAndHandsThemOut()
    {
        StartLevel(5);
        LevelManager.Instance.RestartLevel();
        FinishLoading();

        var pool = ObjectPooler.SharedInstance!;
        Assert.Equal(FightContent.Amounts, pool.pooledObjectsList.Select(l => l.Count));
        Assert.Equal(FightContent.Amounts.Sum(), pool.Transform.ChildCount);
        Assert.All(pool.pooledObjectsList.SelectMany(l => l), copy => Assert.False(copy.ActiveSelf));
        var shot = pool.GetPooledObject(0)!;
        // The first copy must be active before the second request, because an inactive one counts
        // as free to hand out.
        shot.SetActive(true);
        Assert.True(shot.ActiveInHierarchy);
        Assert.NotSame(shot, pool.GetPooledObject(0));
        Assert.Equal(0, pool.Grown);
    }
}
