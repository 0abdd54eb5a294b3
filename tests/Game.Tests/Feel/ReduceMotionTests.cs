using System.Numerics;
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Feel;

/// <summary>
/// The fight under the reduce-motion choice: every kill still shows its word and its count, the winning kill still
/// slows time, and the victory still opens on the seated figure with its sounds, but nothing swells, rises, lurches,
/// swings or flies; with the choice off all of it moves as before.
/// </summary>
public sealed class ReduceMotionTests : GameSceneFixture
{
    private const int SmallWave = 3;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKillsWordAndCountShowEitherWayAndMoveOnlyWhileMotionIsFull(bool reduce)
    {
        Engine.Settings.ReduceMotion.Set(reduce);
        StartLevel(SmallWave);
        Frame();
        var left = Object(FightFeedbackUi.EnemiesLeftObject).GetComponent<EnemiesLeft>()!;
        var popups = Object(FightFeedbackUi.PopupsObject).GetComponent<KillPopups>()!;
        var count = Waves.Spawned.Count;

        Controller(0).Die();
        Frame();
        var word = popups.popups.Single(p => p.IsShowing);
        var swell = 0f;
        var rise = 0f;
        for (var i = 0; i < 20; i++)
        {
            swell = MathF.Max(swell, MathF.Abs(left.label!.Transform.LocalScale.X - 1f));
            swell = MathF.Max(swell, MathF.Abs(word.label!.Transform.LocalScale.X - 1f));
            rise = MathF.Max(rise, Vector3.Distance(word.Transform.Position, word.From));
            Frame();
        }

        Assert.Equal($"{count - 1} LEFT", left.label!.VisibleText);
        Assert.True(word.IsShowing);
        Assert.Equal(KillPopups.KillText, word.Text);
        if (reduce)
        {
            Assert.Equal(0f, swell);
            Assert.Equal(0f, rise);
        }
        else
        {
            Assert.True(swell > 0.1f, $"the word and the count swelled by {swell}");
            Assert.True(rise > 0.3f, $"the word rose {rise} m");
        }

        // It still fades away by itself.
        Advance(2f);
        Assert.False(word.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWinningKillSlowsTimeEitherWayAndTheCameraClosesInOnlyWhileMotionIsFull(bool reduce)
    {
        Engine.Settings.ReduceMotion.Set(reduce);
        StartLevel(SmallWave);
        Frame();
        var slow = Engine.FindFirst<LastKillSlowMotion>()!;
        var follow = slow.follow!;
        var offset = follow.offsetPositionSlowMotion;

        KillAll();
        Frame();

        Assert.True(slow.IsRunning);
        Assert.Equal(slow.timeScale, Engine.Time.TimeScale, 3);
        Assert.Equal(!reduce, slow.HoldsCamera);
        Assert.Equal(reduce, follow.offsetPositionSlowMotion == offset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVictoryCutsToTheSeatedFigureWithoutConfettiOnlyWhenMotionIsReduced(bool reduce)
    {
        Engine.Settings.ReduceMotion.Set(reduce);
        StartLevel(0);
        var cam = Game.cam!;
        KillWave();
        Advance(GameController.FadeSeconds + (2f * Dt));
        Assert.Same(Game.finalPlayer!.Transform, cam.target);

        // Where the camera stands against where its follow is taking it, just after it was turned to the figure, and
        // the size of the victory's screen as it comes up.
        var away = Vector3.Distance(cam.Transform.Position, cam.TargetPosition);
        var screen = Object(GameHud.VictoryScreenObject);
        Assert.True(screen.ActiveSelf);
        var size = screen.Transform.LocalScale.X;
        var fanfare = Engine.FindFirst<ConfettiBlast>()!.GetComponentsInChildren<AudioSource>().Any(s => s.IsPlaying);
        Advance(1f);
        var paper = Engine.FindAll<ParticleSystem>().Count(p => p.GameObject.Name == "Paper");

        Assert.True(fanfare, "the victory's sounds did not play");
        Assert.True(Game.finalPlayer.GameObject.ActiveSelf);
        if (reduce)
        {
            Assert.True(away < 0.01f, $"the camera swung: {away:0.00} m from its place");
            Assert.Equal(0, paper);
            Assert.Equal(1f, size);
        }
        else
        {
            Assert.True(away > 0.5f, $"the camera was already {away:0.00} m from its place");
            Assert.True(paper > 0, "no confetti flew");
            Assert.True(size < 0.9f, $"the victory's screen came up at {size} of its size, without its pop");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RetryStepsAsideForHomeAtOnceOnlyWhenMotionIsReduced(bool reduce)
    {
        Engine.Settings.ReduceMotion.Set(reduce);
        StartLevel(0);
        Game.GameOver();
        var layout = Engine.FindFirst<GameOverLayout>()!;
        Advance(GameOver.HomeButtonDelay + 0.2f);
        Assert.True(layout.home!.GameObject.ActiveSelf);

        // Looked at again from the moment HOME comes: where RETRY stands on the way from alone to beside it.
        layout.home.GameObject.SetActive(false);
        Advance(1f);
        var from = layout.retry!.anchoredPosition;
        layout.home.GameObject.SetActive(true);
        var between = 0;
        for (var i = 0; i < 30; i++)
        {
            Frame();
            var at = layout.retry.anchoredPosition;
            between += Vector2.Distance(at, from) > 0.5f && Vector2.Distance(at, layout.retryInRow) > 0.5f ? 1 : 0;
        }

        Assert.True(Vector2.Distance(layout.retryInRow, layout.retry.anchoredPosition) < 0.5f, "RETRY did not reach its place beside HOME");
        Assert.Equal(reduce, between == 0);
    }

    private static AbstractController Controller(int i) => Waves.Spawned[i].GetComponent<AbstractController>()!;

    private static void KillAll()
    {
        foreach (var enemy in Waves.Spawned.ToArray())
        {
            enemy.GetComponent<AbstractController>()!.Die();
        }
    }
}
