/*
 * Checks the rotation and vector helpers, transform hierarchy, sibling order, seeded random
 * numbers, keyboard axes, events, name identifiers and the integer notification. Most tests are
 * independent calculations with results worked out by hand, compared through Near where rounding
 * matters. Those on transforms and input use the engine from the fixture, and the axis test also
 * depends on its frames of 1/60 s.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class MathTests : EngineFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardTowardRightAndPitchLooksDown()
    {
        // Euler takes degrees as pitch, yaw, roll around X, Y and Z.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(0, 270, 45)]
    [InlineData(300, 15, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Compares the rotations, not the angles, because different angles can describe the same
        // rotation: a pitch of 300 equals one of -60.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUpUp()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = Rotations.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitX)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY)));
    }

    [Fact]
    public void RotateTowardsStepsByAtMostTheLimitAndAngleMeasuresIt()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        var step = Rotations.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        // 60 degrees are left and the limit is 100, so the result must be the target itself,
        // without overshoot.
        Assert.Equal(to, Rotations.RotateTowards(step, to, 100f));
        Assert.Equal(90f, Vectors.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no direction; the angle is then 0 and not NaN.
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void TransformsComposeThroughParents()
    {
        var parent = Engine.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Engine.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // the parent to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        // Detaching keeps the world pose, so the parent's scale of 2 ends up in the child's own
        // local scale.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(12, 0, 0), child.LocalPosition);
        // The local (12, 0, 0) was kept as it stood. Scaled by 2 it is (24, 0, 0), and the yaw of
        // 90 turns +X to -Z, giving (0, 0, -24).
        parent.Position = Vector3.Zero;
        Near(new Vector3(0, 0, -24), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SiblingOrderCanBeChangedUnderAParentAndAtTheRoot(bool underParent)
    {
        var parent = underParent ? Engine.CreateObject("p").Transform : null;
        Transform Make(string name) => parent is null ? Engine.CreateObject(name).Transform : Engine.CreateObject(name, parent).Transform;
        string Order() => string.Concat(parent is null ? Engine.Scenes.Active.Roots.Select(r => r.Name) : parent.Children.Select(t => t.Name));
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");

        a.SetAsLastSibling();
        Assert.Equal("bca", Order());
        Assert.Equal(2, a.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal("cba", Order());
        // The index counts after the object is taken out: "cba" without a is "cb", and inserting
        // at 1 gives "cab". The negative index below ends up as 0.
        a.SetSiblingIndex(1);
        Assert.Equal("cab", Order());
        Assert.Equal(1, a.GetSiblingIndex());
        b.SetSiblingIndex(-5);
        Assert.Equal("bca", Order());
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnChild()
    {
        var parent = Engine.CreateObject("p").Transform;
        var child = Engine.CreateObject("a", parent).Transform;
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void RandomIsReproducibleAndInRange()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Range(3, 7);
            Assert.Equal(v, b.Range(3, 7));
            Assert.InRange(v, 3, 6);
            var f = a.Range(-1f, 1f);
            // Each draw from a is repeated on b, even where the result is dropped. Skipping one
            // would put the two sequences out of step and fail the comparison in the next round.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            b.InsideUnitSphere();
            Assert.Equal(1f, a.Rotation().Length(), 3);
            b.Rotation();
        }

        // An empty range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
        var counts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            counts[a.Range(0, 4)]++;
        }

        // 4000 draws over four values average 1000 each, and the band allows 150 either way. The
        // fixed seed makes the counts the same on each run.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void KeyboardAxisMovesTowardThePressedValueFallsBackAndSnapsOnReversal()
    {
        Engine.Input.SetKey(Key.D, true);
        // The axis climbs by about 3 per second, so 0.1 s gives about 0.3, and 0.6 s is more than
        // enough to reach the cap of 1.
        Advance(0.1f);
        var value = Engine.Input.GetAxis("Horizontal");
        Assert.InRange(value, 0.25f, 0.35f);
        Advance(0.5f);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));

        Engine.Input.SetKey(Key.D, false);
        Engine.Input.SetKey(Key.Left, true);
        // Without the snap, one frame would only bring the value from 1 down to about 0.95, still
        // positive.
        Frame();
        Assert.True(Engine.Input.GetAxis("Horizontal") < 0f, "reversal snaps through zero");

        Engine.Input.SetKey(Key.Left, false);
        Advance(1f);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Engine.Input.GetAxis("No such axis"));
    }

    [Fact]
    public void EventsCallBoundListenersAndRemoveOnlyRuntimeOnes()
    {
        var calls = new List<string>();
        var e = new SceneEvent();
        e.Bind(() => calls.Add("bound"));
        e.AddListener(() => calls.Add("runtime"));
        e.Invoke();
        // Drops listeners added with AddListener; the one attached with Bind stays and is called
        // again.
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(["bound", "runtime", "bound"], calls);
    }

    [Fact]
    public void NameIdentifiersAreStableAndDistinct()
    {
        Assert.Equal(AnimatorIds.FromName("Fire"), AnimatorIds.FromName("Fire"));
        Assert.NotEqual(AnimatorIds.FromName("Fire"), AnimatorIds.FromName("Dance"));
    }
}

public sealed class IntNotificationTests
{
    [Fact]
    public void StartsWithOneListenerAndChangesDuringARaiseApplyNextTime()
    {
        var n = new IntNotification();
        Assert.Equal(1, n.Count);
        n.Raise(3);

        var seen = new List<int>();
        void Once(int v)
        {
            seen.Add(v);
            n.Remove(Once);
        }

        n.Add(Once);
        n.Add(v => seen.Add(v * 10));
        // Once removes itself during this raise, yet the listener after it still runs and adds 10.
        // The second raise reaches only that one and adds 20.
        n.Raise(1);
        n.Raise(2);
        Assert.Equal([1, 10, 20], seen);
        Assert.Equal(2, n.Count);
        // Removing a listener that is no longer there leaves the count as it is.
        n.Remove(Once);
        Assert.Equal(2, n.Count);
    }
}
