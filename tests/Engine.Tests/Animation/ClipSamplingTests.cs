/*
 * Checks clips as plain data, without an engine or animator: curves are filled with keys and
 * sampled directly at chosen times, and events are read back from the clip. Both keys and events
 * are ordered by time, not by the order of the calls that add them.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    /// <summary>
    /// In the loop, 0.75 lies halfway between the last key at 0.5 and the first key met again at 1,
    /// hence 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.25f, true, 45f)]
    [InlineData(0.5f, true, 90f)]
    [InlineData(0.75f, true, 45f)] // a loop blends from its last key back to the first
    [InlineData(0.75f, false, 90f)] // a one-shot holds its last key
    public void RotationKeysSlerpAndWrapInALoop(float time, bool loop, float expected)
    {
        var clip = new AnimationClip("Wave", 1f, loop);
        var curve = clip.Bone("Arm").Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, 0f, 0f, 90f);

        Assert.Equal(expected, AnimationRig.AngleAboutZ(curve.SampleRotation(time)), 2);
    }

    [Fact]
    public void PositionsInterpolateLinearlyAndKeysStaySortedWhateverTheOrderAdded()
    {
        var clip = new AnimationClip("Bob", 2f);
        var curve = clip.Bone("Hips").Position(2f, new Vector3(0f, 2f, 0f)).Position(0f, Vector3.Zero).Position(1f, new Vector3(4f, 1f, 0f));

        // Halfway between the keys at 0 and 1, although the key at 2 was added first.
        Assert.Equal(new Vector3(2f, 0.5f, 0f), curve.SamplePosition(0.5f));
        Assert.Equal(new Vector3(2f, 1.5f, 0f), curve.SamplePosition(1.5f));
        Assert.Equal(3, curve.PositionKeyCount);
    }

    [Fact]
    public void EventsAreKeptInTimeOrderAndMustLieInsideTheClip()
    {
        var clip = new AnimationClip("Shots", 1f);
        // B and C share a time and keep the order they were added in.
        clip.AddEvent(0.6f, "B").AddEvent(0.2f, "A").AddEvent(0.6f, "C");

        Assert.Equal(["A", "B", "C"], clip.Events.Select(e => e.FunctionName));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "Late"));
    }
}
