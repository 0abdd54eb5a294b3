/*
 * Keeps two lists, delayed calls and iterator-based routines, and measures both against the
 * context's elapsed time. RunDueCalls and RunRoutines each make one pass over their list.
 * Cancelling or stopping only sets a flag, so it can be done from inside a running call or
 * routine, and the flagged entries are dropped at the end of a pass. Finished call objects move to
 * the spare stack, where Schedule picks them up again.
 */
using System.Collections;

namespace Talvik.Engine;

/// <summary>
/// Calls scheduled by method name and timed routines. Scheduled calls reach disabled components and inactive objects
/// and end with destruction; routines stop when their component is destroyed or its object deactivated.
/// </summary>
internal sealed class Scheduler(EngineContext context)
{
    /// <summary>
    /// Calls made up front: a full wave's fire cadences, the blasts' and shots' ends and the interface's timers
    /// fit, so a fight that schedules more at once than before makes none in its middle.
    /// </summary>
    private const int ReadyCalls = 128;

    private readonly List<ScheduledCall> calls = new(ReadyCalls);
    private readonly List<Routine> routines = [];
    /// <summary>
    /// Filled and emptied within RunDueCalls; it is a field so that its storage is reused from pass
    /// to pass.
    /// </summary>
    private readonly List<ScheduledCall> due = new(ReadyCalls);
    private readonly Stack<ScheduledCall> spare = MakeSpare();

    // ---- scheduled calls ----

    public void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var action = MethodCache.Action(owner.GetType(), methodName);
        var call = spare.Count > 0 ? spare.Pop() : new ScheduledCall();
        // A negative delay counts as zero. The call still waits for a RunDueCalls pass and is
        // never invoked from here.
        calls.Add(call.Set(owner, methodName, action, context.Time.Elapsed + Math.Max(0f, delay), rate));
    }

    /// <summary>
    /// A null name matches every call of the owner. The list itself is left alone, and RunDueCalls
    /// checks the flag again just before invoking, so a call already picked as due can still be
    /// cancelled.
    /// </summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                call.Cancelled = true;
            }
        }

    }

    public bool IsScheduled(Component owner, string? methodName)
    {
        foreach (var call in calls)
        {
            // Cancelled calls stay in the list until RemoveCancelled, so they have to be passed
            // over here.
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDueCalls()
    {
        var now = context.Time.Elapsed;
        due.Clear();
        // Due calls are collected first because an action may schedule more, and adding to the
        // list while it is enumerated would throw.
        foreach (var call in calls)
        {
            if (call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
            }
            else if (call.Due <= now + 1e-6f)
            {
                due.Add(call);
            }
        }

        // A call may schedule or cancel others; cancelled ones are skipped, new ones wait for the next frame.
        foreach (var call in due)
        {
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                continue;
            }

            if (call.Rate < 0f)
            {
                // Flagged before the action runs, so inside its own action a single call no longer
                // counts as scheduled and may schedule the same name again.
                call.Cancelled = true;
            }
            else
            {
                // Keeps the cadence after a small delay but drops missed repeats after a long one.
                // With a due time of 10 and a rate of 0.5, running at 10.02 gives 10.5, while
                // running at 12 gives 12.25.
                call.Due = Math.Max(call.Due + call.Rate, now + (call.Rate * 0.5f));
            }

            context.Invoke(call.Owner, call.Action);
        }

        due.Clear();
        RemoveCancelled();
    }

    /// <summary>Drops the finished and cancelled calls, keeping their objects for the next ones scheduled.</summary>
    private void RemoveCancelled()
    {
        // Compacts in place and keeps the order: with A, cancelled B and C, C moves to index 1,
        // kept ends at 2 and the last slot is cut off.
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                call.Release();
                spare.Push(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }

    // ---- routines ----

    public Routine StartRoutine(Component owner, IEnumerator body, string? methodName = null)
    {
        var routine = new Routine(owner, body, methodName);
        // With a destroyed owner or an inactive object the body never runs, and the caller gets a
        // routine that has already ended.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            return routine;
        }

        routines.Add(routine);
        // The body runs up to its first wait before this method returns. The routine is listed
        // beforehand, so the body can already stop it through StopRoutines.
        Advance(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsRunning = false;
        }
    }

    public void StopRoutines(Component owner, string? methodName)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner) && (methodName is null || routine.MethodName == methodName))
            {
                routine.IsRunning = false;
            }
        }
    }

    public void StopRoutinesOf(GameObject go)
    {
        foreach (var routine in routines)
        {
            if (routine.IsRunning && !routine.Owner.IsDestroyed && ReferenceEquals(routine.Owner.owner, go))
            {
                routine.IsRunning = false;
            }
        }
    }

    public void RunRoutines()
    {
        // Routines started during the pass are appended beyond this count. They have already run
        // to their first wait and get their next turn in the following pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                routine.IsRunning = false;
                continue;
            }

            if (IsWaiting(routine))
            {
                continue;
            }

            Advance(routine);
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    public void Clear()
    {
        // The calls' objects are kept for the next scene's; only their owners are let go.
        foreach (var call in calls)
        {
            call.Release();
            spare.Push(call);
        }

        calls.Clear();
        foreach (var routine in routines)
        {
            // Whoever still holds the routine sees it as ended, and an Advance in progress leaves
            // its loop.
            routine.IsRunning = false;
        }

        routines.Clear();
    }

    private static Stack<ScheduledCall> MakeSpare()
    {
        var made = new Stack<ScheduledCall>(ReadyCalls);
        for (var i = 0; i < ReadyCalls; i++)
        {
            made.Push(new ScheduledCall());
        }

        return made;
    }

    /// <summary>
    /// A wait that is over is cleared, so a met condition is not asked again. A routine waiting for
    /// another goes on whether that one finished or was stopped.
    /// </summary>
    private bool IsWaiting(Routine routine)
    {
        if (routine.waitingFor is not null)
        {
            if (routine.waitingFor.IsRunning)
            {
                return true;
            }

            routine.waitingFor = null;
        }

        if (routine.until is not null)
        {
            if (!routine.until())
            {
                return true;
            }

            routine.until = null;
        }

        return context.Time.Elapsed + 1e-6f < routine.resumeAt;
    }

    /// <summary>
    /// Runs the innermost iterator until something asks to wait. A nested iterator starts at once,
    /// and when it ends its parent continues in the same call.
    /// </summary>
    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception at any depth ends the whole routine, not just the nested iterator
                // that threw.
                routine.IsRunning = false;
                context.ReportError(routine.Owner, e);
                return;
            }

            if (!moved)
            {
                routine.stack.Pop();
                if (routine.stack.Count == 0)
                {
                    routine.IsRunning = false;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    // Zero is always in the past, so the routine resumes in the next pass.
                    routine.resumeAt = 0f;
                    return;
                case WaitSeconds wait:
                    routine.resumeAt = context.Time.Elapsed + wait.Seconds;
                    return;
                case WaitUntil until:
                    routine.until = until.Condition;
                    return;
                case Routine other:
                    routine.waitingFor = other;
                    return;
                case IEnumerator nested:
                    routine.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
