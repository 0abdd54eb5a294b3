/*
 * Checks the two ways a component can run code over time: routines, which are enumerators resumed
 * after each wait, and scheduled calls, which name a method to run after a delay. Worker supplies
 * both kinds and records what ran in calls and ticks. The tests advance the clock to just before
 * or just after a due time and compare the record. They also show where the two differ:
 * deactivating the object stops its routines but not its scheduled calls.
 */
using System.Collections;
using Talvik.Engine;

namespace Engine.Tests.Core;

public sealed class RoutineAndScheduleTests : EngineFixture
{
    private sealed class Worker : Component
    {
        public readonly List<string> calls = [];
        public int ticks;

        public void Ping() => calls.Add($"ping@{Time.Elapsed:0.00}");

        public void Pong() => calls.Add("pong");

        /// <summary>
        /// Wraps CancelScheduled in a method of its own, so that the cancelling can itself be
        /// scheduled by name.
        /// </summary>
        public void CancelAll() => CancelScheduled();

        public IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return new WaitSeconds(0.5f);
            }
        }

        public IEnumerator Sequence()
        {
            calls.Add("start");
            yield return null;
            calls.Add("next frame");
            // Yielding another enumerator holds this one until the inner one has finished.
            yield return Nested();
            calls.Add("after nested");
        }

        private IEnumerator Nested()
        {
            yield return new WaitSeconds(1f);
            calls.Add("nested");
        }
    }

    private Worker MakeWorker() => Engine.CreateObject("w").AddComponent<Worker>();

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceAndResumesInOrder()
    {
        var w = MakeWorker();
        w.StartRoutine(w.Sequence());
        Assert.Equal(["start"], w.calls);
        Frame();
        Assert.Equal(["start", "next frame"], w.calls);
        // Nested began its 1 s wait in the frame above, so 0.9 s is too early and 1.1 s is enough
        // for both remaining lines.
        Advance(0.9f);
        Assert.Equal(2, w.calls.Count);
        Advance(0.2f);
        Assert.Equal(["start", "next frame", "nested", "after nested"], w.calls);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RoutineStopsWhenItsObjectGoesAwayButNotWhenTheComponentIsDisabled(string how)
    {
        var w = MakeWorker();
        w.StartRoutine(nameof(Worker.Ticker));
        // Ticks fall at 0, 0.5 and 1.0 s, which makes three. The fourth, at 1.5 s, comes while the
        // component is disabled.
        Advance(1.05f);
        Assert.Equal(3, w.ticks);

        w.Enabled = false;
        Advance(0.5f);
        Assert.Equal(4, w.ticks);

        if (how == "deactivate")
        {
            w.GameObject.SetActive(false);
        }
        else
        {
            Engine.DestroyImmediate(w.GameObject);
        }

        Advance(2f);
        Assert.Equal(4, w.ticks);
        if (how == "deactivate")
        {
            // Activating the object again does not revive a routine that was stopped.
            w.GameObject.SetActive(true);
            Advance(2f);
            Assert.Equal(4, w.ticks);
        }
    }

    [Fact]
    public void ScheduledCallsReachDisabledComponentsAndInactiveObjects()
    {
        var w = MakeWorker();
        w.Schedule(nameof(Worker.Pong), 0.5f);
        w.Enabled = false;
        w.GameObject.SetActive(false);
        Advance(0.6f);
        Assert.Equal(["pong"], w.calls);
    }

    [Fact]
    public void RepeatingCallFiresAtItsRateUntilDestroyed()
    {
        var w = MakeWorker();
        w.ScheduleRepeating(nameof(Worker.Pong), 0.25f, 0.5f);
        // The first delay is 0.25 s and the interval 0.5 s, so calls come at 0.25, 0.75 and 1.25
        // s.
        Advance(1.3f);
        Assert.Equal(3, w.calls.Count);
        Engine.DestroyImmediate(w);
        Advance(2f);
        Assert.Equal(3, w.calls.Count);
    }

    [Fact]
    public void CancelOnAComponentCancelsItsOwnCallsAndNothingElse()
    {
        var a = MakeWorker();
        var b = MakeWorker();
        a.Schedule(nameof(Worker.Ping), 0.5f);
        a.ScheduleRepeating(nameof(Worker.Pong), 0.1f, 0.1f);
        b.Schedule(nameof(Worker.Pong), 0.5f);
        a.StartRoutine(nameof(Worker.Ticker));

        a.CancelScheduled();
        Advance(1f);

        Assert.Empty(a.calls);
        Assert.Equal(["pong"], b.calls);
        Assert.True(a.ticks > 1, "routines are not scheduled calls and keep running");
    }

    [Fact]
    public void CancelByNameLeavesTheOtherMethods()
    {
        var w = MakeWorker();
        w.Schedule(nameof(Worker.Ping), 0.2f);
        w.Schedule(nameof(Worker.Pong), 0.2f);
        w.CancelScheduled(nameof(Worker.Ping));
        Assert.True(w.IsScheduled(nameof(Worker.Pong)));
        Assert.False(w.IsScheduled(nameof(Worker.Ping)));
        Advance(0.3f);
        Assert.Equal(["pong"], w.calls);
    }

    [Fact]
    public void ACallMayCancelCallsDueInTheSameFrame()
    {
        var w = MakeWorker();
        // Both calls are due at 0.1 s. CancelAll is scheduled first and runs first, and Pong must
        // then be dropped although its time has already come.
        w.Schedule(nameof(Worker.CancelAll), 0.1f);
        w.Schedule(nameof(Worker.Pong), 0.1f);
        Advance(0.5f);
        Assert.Empty(w.calls);
    }

    [Fact]
    public void SchedulingAnUnknownMethodFailsWithItsName()
    {
        var w = MakeWorker();
        var e = Assert.Throws<MissingMethodException>(() => w.Schedule("Nope", 1f));
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void CallsMadeAgainAndAgainKeepTheirOwnTimesAndOwners()
    {
        var a = MakeWorker();
        var b = MakeWorker();
        for (var round = 0; round < 3; round++)
        {
            a.Schedule(nameof(Worker.Ping), 0.1f);
            b.Schedule(nameof(Worker.Pong), 0.2f);
            b.Schedule(nameof(Worker.Ping), 0.3f);
            // Cancels only b's Ping; a has a call of the same name waiting, and it must still
            // fire. Each round lasts 0.35 s, past the longest delay, so nothing carries over to
            // the next.
            b.CancelScheduled(nameof(Worker.Ping));
            Engine.Advance(0.35f, 0.05f);
        }

        Assert.Equal(3, a.calls.Count);
        Assert.All(a.calls, c => Assert.StartsWith("ping", c, StringComparison.Ordinal));
        Assert.Equal(["pong", "pong", "pong"], b.calls);
        Assert.False(a.IsScheduled() || b.IsScheduled());
    }
}
