/*
 * Checks keyframe clips played by LegacyAnimation on an object copied from a template: poses,
 * ending, restarting, wrap modes, speed and reduced motion. Toast builds a one-second clip, and
 * Animated turns a clip into a live copy under the canvas, with a child named Text for tracks that
 * use that path. The tests then step engine time and compare the pose with values worked out from
 * the keys. An automatic clip starts as the copy is made, so settings that shape its first pose go
 * in before Animated is called.
 */
using System.Numerics;
using Engine.Tests.UI;
using Talvik.Engine;

namespace Engine.Tests.Animation.Legacy;

public sealed class LegacyAnimationTests : UiFixture
{
    /// <summary>A toast-like clip: grows in, holds, fades, then hides its object.</summary>
    private static LegacyClip Toast(LegacyWrapMode wrap = LegacyWrapMode.Once) => new LegacyClip("Alert") { WrapMode = wrap }
        .Scale(0f, new Vector3(0.5f, 0.5f, 1f))
        .Scale(0.25f, Vector3.One, LegacyEase.EaseOut)
        .Alpha(0f, 1f)
        .Alpha(0.75f, 1f)
        .Alpha(1f, 0f)
        .Position(0f, Vector3.Zero, path: "Text")
        .Position(1f, new Vector3(0f, -100f, 0f), path: "Text")
        .Active(0f, true)
        .Active(1f, false);

    /// <summary>
    /// Configures the template first and instantiates it last, so the copy comes alive with its
    /// clip and play flag already set. It returns the copy's own animation, not the template's. The
    /// child must be named Text, because the Toast position track finds it by that path.
    /// </summary>
    private (GameObject Go, LegacyAnimation Animation) Animated(LegacyClip clip, bool auto = true)
    {
        var template = Engine.CreateTemplate("Toast");
        template.AddComponent<RectTransform>();
        var text = Engine.CreateTemplate("Text");
        text.AddComponent<RectTransform>();
        text.Transform.SetParent(template.Transform);
        var animation = template.AddComponent<LegacyAnimation>();
        animation.clip = clip;
        animation.playAutomatically = auto;
        var copy = Engine.Instantiate(template, CanvasObject.Transform);
        return (copy, copy.GetComponent<LegacyAnimation>()!);
    }

    [Theory]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 0.25f, true)]
    [InlineData(true, null, false)]
    public void UnderReducedMotionAClipHoldsThePlaceAndSizeOfItsStillMomentAndStillFadesAndHides(bool reduce, float? stillAt, bool holds)
    {
        // Both the setting and StillAt are needed for the hold: the three cases show that either
        // one without the other leaves the motion running.
        Engine.Settings.ReduceMotion.Set(reduce);
        var clip = Toast();
        clip.StillAt = stillAt;
        var (go, animation) = Animated(clip);
        var text = go.Transform.GetChild(0).GetComponent<RectTransform>()!;
        // Animated adds no CanvasGroup, yet the copy is expected to have one for the clip's alpha
        // track as soon as it is made.
        var group = go.GetComponent<CanvasGroup>()!;
        var sizes = new List<float>();
        var places = new List<float>();
        var faded = 1f;
        // Samples are taken before each step, so the starting pose is included. The loop ends
        // because Toast plays once; a looping clip would keep it running forever.
        while (animation.IsPlaying)
        {
            sizes.Add(go.Transform.LocalScale.X);
            places.Add(text.anchoredPosition.Y);
            faded = MathF.Min(faded, group.alpha);
            Engine.Step(1f / 60f);
        }

        Assert.True(faded < 0.2f, "the clip no longer fades");
        Assert.False(go.ActiveSelf);
        if (holds)
        {
            // At the still moment of 0.25 s the scale has just reached its key of 1, and the text
            // is a quarter of the way to -100, which is -25.
            Assert.All(sizes, s => Assert.Equal(1f, s, 4));
            Assert.All(places, y => Assert.Equal(-25f, y, 3));
        }
        else
        {
            // Unheld, the scale goes from 0.5 to 1 and the text travels nearly 100. The limits are
            // a little lower because the last sample falls just before the end.
            Assert.True(sizes.Max() - sizes.Min() > 0.4f);
            Assert.True(places.Max() - places.Min() > 90f);
        }
    }

    [Fact]
    public void ACopyPlaysItsDefaultClipByItselfAndPosesChildrenByPath()
    {
        var (go, animation) = Animated(Toast());
        Assert.True(animation.IsPlaying);
        // No step has run yet, so this shows that the first pose is applied while the copy is
        // being made.
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);
        Engine.Advance(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        var text = go.Transform.GetChild(0).GetComponent<RectTransform>()!;
        // Halfway through the second the text is halfway to -100, while the scale has stayed on
        // its last key since 0.25 s.
        Assert.Equal(-50f, text.anchoredPosition.Y, 0);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void AClipPlayedOnceEndsOnItsLastPoseAndStops()
    {
        var (go, animation) = Animated(Toast());
        Engine.Advance(1.1f);
        Assert.False(animation.IsPlaying);
        Assert.False(go.ActiveSelf);
        // Time overshoots the end by 0.1 s, so an alpha of exactly 0 shows that the final key is
        // applied rather than the last pose before it.
        Assert.Equal(0f, go.GetComponent<CanvasGroup>()!.alpha, 4);
    }

    [Fact]
    public void RestartingWithSpeedOneAndTimeZeroPlaysTheClipAgainFromTheStart()
    {
        var (go, animation) = Animated(Toast());
        Engine.Advance(1.1f);
        // The clip's last key switched the object off, and Play returns false on an inactive
        // object, so it has to be switched on first.
        go.SetActive(true);
        var state = animation["Alert"]!;
        state.Speed = 1f;
        state.Time = 0f;
        Assert.True(animation.Play());
        Assert.True(animation.IsPlaying);
        // Alpha is back at 1 before any step, so Play itself applies the pose at time 0.
        Assert.Equal(1f, go.GetComponent<CanvasGroup>()!.alpha, 4);
        Engine.Advance(0.5f);
        Assert.True(animation.IsPlaying);
        Assert.Equal(0.5f, state.Time, 1);
    }

    [Theory]
    [InlineData(LegacyWrapMode.Loop, 1.25f, true, 0.25f)]
    [InlineData(LegacyWrapMode.ClampForever, 3f, true, 1f)]
    [InlineData(LegacyWrapMode.PingPong, 1.25f, true, 1.25f)]
    public void WrapModesDecideWhatFollowsTheEnd(LegacyWrapMode wrap, float after, bool playing, float stateTime)
    {
        var clip = new LegacyClip("Pulse") { WrapMode = wrap }.Scale(0f, Vector3.Zero).Scale(1f, Vector3.One);
        var (go, animation) = Animated(clip);
        // Steps of 1/8 s are exact in binary, so the times add up without rounding error: 1.25 s
        // is ten steps.
        Engine.Advance(after, 1f / 8f);
        Assert.Equal(playing, animation.IsPlaying);
        // Loop wraps 1.25 to 0.25 and ClampForever stays at 1 while still playing. PingPong keeps
        // counting to 1.25, and only the pose is mirrored: 2 - 1.25 gives a scale of 0.75.
        Assert.Equal(stateTime, animation["Pulse"]!.Time, 3);
        if (wrap == LegacyWrapMode.PingPong)
        {
            Assert.Equal(0.75f, go.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void PlayByNameStopsTheOtherClipsAndSpeedScalesTime()
    {
        var idle = new LegacyClip("Idle") { WrapMode = LegacyWrapMode.Loop }.Scale(0f, Vector3.One).Scale(1f, Vector3.One);
        var pop = new LegacyClip("Pop").Scale(0f, Vector3.Zero).Scale(1f, new Vector3(2f));
        var (go, animation) = Animated(idle);
        animation.AddClip(pop);
        animation["Pop"]!.Speed = 2f;
        Assert.True(animation.Play("Pop"));
        Assert.False(animation.IsClipPlaying("Idle"));
        Engine.Advance(0.25f, 1f / 8f);
        // At speed 2, a quarter second reaches clip time 0.5, halfway from 0 to 2, so the scale is
        // 1; at normal speed it would be 0.5.
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        Assert.False(animation.Play("Missing"));
    }

    [Fact]
    public void WithoutPlayAutomaticallyNothingMovesUntilPlayedAndAnInactiveObjectReportsNotPlaying()
    {
        var (go, animation) = Animated(Toast(), auto: false);
        Assert.False(animation.IsPlaying);
        Assert.True(animation.Play());
        go.SetActive(false);
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Play());
    }
}
