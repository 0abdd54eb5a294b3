using System.Numerics;
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Feel;

/// <summary>
/// What a kill shows in the game scene: the count of enemies left follows every fall and goes once the floor is won,
/// a word pops over each of the fallen, a struck figure flashes white and gets its own look back, and the winning
/// kill slows time for a moment with the camera closing in, then gives full speed back.
/// </summary>
public sealed class KillFeedbackTests : GameSceneFixture
{
    // A floor whose wave has a few enemies, not a boss level.
    private const int SmallWave = 3;

    [Fact]
    public void TheCountOfEnemiesLeftFollowsEachKillAndEachFallGetsItsWord()
    {
        StartLevel(SmallWave);
        Frame();
        var left = Object(FightFeedbackUi.EnemiesLeftObject).GetComponent<EnemiesLeft>()!;
        var popups = Object(FightFeedbackUi.PopupsObject).GetComponent<KillPopups>()!;
        var count = Waves.Spawned.Count;
        Assert.True(count >= 2, $"a wave of {count} shows no count going down");
        Assert.Equal($"{count} LEFT", left.label!.VisibleText);
        Assert.True(left.panel!.ActiveInHierarchy);

        for (var k = 1; k <= count; k++)
        {
            Controller(k - 1).Die();
            Frame();
            var standing = count - k;
            Assert.Equal(standing, Game.StandingEnemies);
            Assert.Equal(k, popups.Shown);
            Assert.Contains(popups.popups, p => p.IsShowing && p.Text == (standing == 0 ? KillPopups.LastText : KillPopups.KillText));
            if (standing > 0)
            {
                Assert.Equal($"{standing} LEFT", left.label.VisibleText);
            }
            else
            {
                // The cheer takes over from the words of the kills just before it, rather than piling on them.
                Assert.Single(popups.popups, p => p.IsShowing);
            }
        }

        // The floor is won: the count goes with the rest of the fight's screen, and the words fade by themselves.
        Assert.False(left.panel.ActiveInHierarchy);
        Advance(3f);
        Assert.DoesNotContain(popups.popups, p => p.IsShowing);
    }

    [Fact]
    public void TheCountAndTheWordsTakeNoPressMeantForTheStickUnderThem()
    {
        StartLevel(SmallWave);
        Frame();
        foreach (var name in new[] { FightFeedbackUi.EnemiesLeftObject, FightFeedbackUi.PopupsObject })
        {
            Assert.All(Object(name).GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.raycastTarget, $"{g.GameObject.Name} takes presses"));
        }
    }

    [Fact]
    public void AStruckFigureFlashesWhiteAndGetsItsOwnLookBack()
    {
        StartLevel(6);   // a boss level: a hit that does not kill
        Frame();
        var boss = Controller(0);
        var flash = boss.GetComponentInChildren<HitFlash>()!;
        var renderers = flash.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var own = renderers.Select(r => r.Material).ToArray();

        boss.Die();
        Frame();
        Assert.False(boss.IsDead);
        Assert.True(flash.IsFlashing);
        Assert.All(renderers, r => Assert.Same(flash.flash, r.Material));

        Advance(0.3f);
        Assert.False(flash.IsFlashing);
        Assert.Equal(own, renderers.Select(r => r.Material).ToArray());
    }

    [Fact]
    public void OnlyTheWinningKillSlowsTimeAndFullSpeedComesBack()
    {
        StartLevel(SmallWave);
        Frame();
        var slow = Engine.FindFirst<LastKillSlowMotion>()!;
        var follow = slow.follow!;
        for (var i = 0; i < Waves.Spawned.Count - 1; i++)
        {
            Controller(i).Die();
        }

        Frame();
        Assert.False(slow.IsRunning);
        Assert.Equal(1f, Engine.Time.TimeScale);
        var look = follow.lookAtOffset;
        var reach = Vector3.Distance(follow.offsetPositionSlowMotion, look);

        Controller(Waves.Spawned.Count - 1).Die();
        Frame();
        Assert.True(slow.IsRunning);
        Assert.Equal(slow.timeScale, Engine.Time.TimeScale, 3);
        // The camera closes in along its line of sight, the point it looks at kept.
        Assert.Equal(reach * slow.closer, Vector3.Distance(follow.offsetPositionSlowMotion, look), 2);
        var before = Vector3.Distance(follow.Transform.Position, follow.target!.Position + look);
        Advance(0.5f);
        var after = Vector3.Distance(follow.Transform.Position, follow.target!.Position + look);
        Assert.True(after < before - (reach * 0.1f), $"the camera stood {before:0.00} m from what it looks at and then {after:0.00} m");

        var real = 0.5f;
        while (slow.IsRunning && real < 5f)
        {
            Frame();
            real += Dt;
        }

        Assert.InRange(real, slow.seconds - 0.1f, slow.seconds + 0.1f);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(1, slow.Runs);

        // The close-up holds until the victory turns the camera to the seated figure, and then lets it go.
        Assert.True(slow.HoldsCamera);
        Advance(1f);
        Assert.Same(Game.finalPlayer!.Transform, follow.target);
        Assert.False(slow.HoldsCamera);
        Assert.Equal(GameController.VictoryOffsetSlowMotion, follow.offsetPositionSlowMotion);
    }

    [Fact]
    public void AWaveTakenOffTheFloorWithoutAFallHasNoKillToDwellOn()
    {
        StartLevel(SmallWave);
        Frame();
        KillWave();
        Frame();
        Assert.True(Game.HasWon);
        Assert.False(Engine.FindFirst<LastKillSlowMotion>()!.IsRunning);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void APauseDuringTheSlowMotionHoldsItAndTheSceneEndingGivesFullSpeedBack()
    {
        StartLevel(SmallWave);
        Frame();
        var slow = Engine.FindFirst<LastKillSlowMotion>()!;
        KillAll();
        Frame();
        Assert.True(slow.IsRunning);

        var pause = GamePause.Of(Engine);
        pause.Hold(PausePanel.HoldReason, true);
        Advance(2f);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.True(slow.IsRunning);
        pause.Hold(PausePanel.HoldReason, false);
        Frame();
        Assert.True(Engine.Time.TimeScale < 1f, "the slow motion did not pick up after the pause");

        // Leaving mid-way (the menu, say) must not carry slow time into the next scene.
        Engine.Scenes.Load(GameScene.Name);
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    private static AbstractController Controller(int i) => Waves.Spawned[i].GetComponent<AbstractController>()!;

    private static void KillAll()
    {
        foreach (var enemy in Waves.Spawned)
        {
            enemy.GetComponent<AbstractController>()!.Die();
        }
    }
}
