/*
 * Checks that the reduce-motion setting stills the small interface and figure effects without
 * hiding information or disturbing the random numbers. Each test sets the choice before it builds
 * its objects, triggers an effect and then steps frames, measuring either how much a pose changes
 * or what has been spawned. The cases with full motion matter as much as the reduced ones: they
 * show that the measurement would notice movement if there were some.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Content.Ui;

/// <summary>
/// The little jolts of the interface and the figures under the reduce-motion choice: a held button keeps its shape, a
/// refused price keeps its place, a changed number keeps its pill still, a struck figure keeps its build, and the
/// victory's paper stays unthrown; with the choice off each one moves. None of them changes the game's random numbers.
/// </summary>
public sealed class ReduceMotionUiTests : GameFixture
{
    /// <summary>
    /// Pairs each of the four jolts with motion full and motion reduced, eight cases in all. The
    /// names must match the switch in the test, where an unknown one falls to the default arm and
    /// plays the struck figure.
    /// </summary>
    public static TheoryData<string, bool> Jolts()
    {
        var data = new TheoryData<string, bool>();
        foreach (var jolt in new[] { "held button", "refused price", "changed number", "struck figure" })
        {
            data.Add(jolt, false);
            data.Add(jolt, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Jolts))]
    public void EachJoltMovesOnlyWhileMotionIsFull(string jolt, bool reduce)
    {
        UiContent.Register(Engine);
        Engine.Settings.ReduceMotion.Set(reduce);
        var button = Engine.OpenScene("Jolts", scene => UiBuilder.Button(UiBuilder.Canvas(scene, "Canvas"), "Buy", "500", UiTheme.Mint));
        var figure = Engine.CreateObject("Figure");
        var flinch = figure.AddComponent<HitReaction>();
        Frame();
        var rect = button.GetComponent<RectTransform>()!;
        var shake = button.GameObject.AddComponent<ButtonShake>();
        var pulse = button.GameObject.AddComponent<PillPulse>();
        Frame();
        // The resting place and build are taken before the jolt starts, so the reduced case can
        // prove that neither was shifted.
        var place = rect.anchoredPosition;
        var build = figure.Transform.LocalScale;

        switch (jolt)
        {
            case "held button":
                ((IPointerHandler)button).PointerDown(Vector2.Zero);
                break;
            case "refused price":
                shake.Play();
                break;
            case "changed number":
                pulse.Play();
                break;
            default:
                flinch.Play();
                break;
        }

        // Motion is a pose that keeps changing: the pressed button's one step down to its pressed size is a still.
        Frame();
        var pose = (rect.anchoredPosition, button.Transform.LocalScale, figure.Transform.LocalScale);
        var most = 0f;
        for (var i = 0; i < 30; i++)
        {
            Frame();
            var now = (rect.anchoredPosition, button.Transform.LocalScale, figure.Transform.LocalScale);
            // Adds up the change in button position, button scale and figure scale since the
            // previous frame and keeps the largest sum, so one measure serves all four jolts. A
            // scale that drops to 0.9 before the first pose is taken and then stays there gives 0.
            most = MathF.Max(most, Vector2.Distance(pose.Item1, now.Item1) + Vector3.Distance(pose.Item2, now.Item2) + Vector3.Distance(pose.Item3, now.Item3));
            pose = now;
        }

        if (reduce)
        {
            // Exactly zero is expected, not merely little. The button's scale is not compared with
            // its resting value, since a held button rightly stays at its pressed size.
            Assert.Equal(0f, most);
            Assert.Equal(place, rect.anchoredPosition);
            Assert.Equal(build, figure.Transform.LocalScale);
        }
        else
        {
            Assert.True(most > 0.005f, $"the {jolt} moved by {most} a frame at most");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemysWarningShowsForItsTimeEitherWayAndItsMarkPulsesOnlyWhileMotionIsFull(bool reduce)
    {
        Engine.Settings.ReduceMotion.Set(reduce);
        var enemy = Engine.CreateObject("Enemy");
        var mark = Engine.CreateObject("Mark", enemy.Transform).Transform;
        var line = Engine.CreateObject("Line", enemy.Transform).Transform;
        var warning = enemy.AddComponent<ShotTelegraph>();
        (warning.mark, warning.line) = (mark, line);
        Frame();
        warning.Arm(1);
        // Bounded at 600 frames, ten seconds at 60 frames a second, so a warning that never comes
        // fails the assertion below instead of hanging the test.
        for (var i = 0; i < 600 && !warning.IsShowing; i++)
        {
            Frame();
        }

        Assert.True(warning.IsShowing, "the warning never showed");
        var sizes = new List<float>();
        while (warning.IsShowing && sizes.Count < 120)
        {
            Assert.True(mark.GameObject.ActiveSelf);
            // Sampled before the frame is stepped, so the first frame of the warning counts as
            // well.
            sizes.Add(mark.LocalScale.X);
            Frame();
        }

        // Allows two frames of rounding: a lead and linger of 0.5 s together need at least 28
        // samples. The loop stops at 120 samples, so times adding up to much over two seconds
        // would fail here.
        Assert.True(sizes.Count >= (int)((warning.lead + warning.linger) * 60f) - 2, $"the warning showed for {sizes.Count} frames");
        if (reduce)
        {
            Assert.All(sizes, s => Assert.Equal(1f, s));
        }
        else
        {
            Assert.True(sizes.Max() - sizes.Min() > 0.3f, $"the mark kept between {sizes.Min()} and {sizes.Max()}");
        }
    }

    [Fact]
    public void TheVictorysPaperStaysUnthrownAndTheRandomNumbersRunTheSame()
    {
        var bursts = new int[2];
        var next = new float[2];
        for (var run = 0; run < 2; run++)
        {
            // Run 0 has full motion and run 1 reduced. Both must begin from the same random state,
            // or the values compared at the end would mean nothing.
            Restart();
            Engine.Settings.ReduceMotion.Set(run == 1);
            var go = Engine.CreateObject("Confetti");
            var template = Engine.CreateTemplate("Burst");
            var blast = go.AddComponent<ConfettiBlast>();
            // Kept disabled while its fields are set and a frame passes, so the blast starts only
            // once it is fully configured.
            blast.Enabled = false;
            blast.confettiPrefab = template;
            blast.radius = 1.5f;
            blast.amount = 4;
            Frame();
            blast.Enabled = true;
            Advance(3f);
            bursts[run] = Engine.Scenes.Active.Roots.Count(r => r.Name.StartsWith("Burst", StringComparison.Ordinal));
            // Drawn after the blast has had its time: had the reduced run used up more or fewer
            // random numbers than the full one, this next value would differ.
            next[run] = Engine.Random.Value;
        }

        Assert.Equal(4, bursts[0]);
        Assert.Equal(0, bursts[1]);
        Assert.Equal(next[0], next[1]);
    }
}
