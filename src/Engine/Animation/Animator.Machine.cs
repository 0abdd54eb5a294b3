/*
 * Runs the state machine of the animator: playback times, fades, transitions and clip events. Each
 * Tick advances the current state and, in a fade, the next one, then looks for a transition, and
 * poses the bones last. Play, CrossFade and taken transitions all replace the runs through NewRun,
 * so they share its rules for start times. The time within a run is in seconds, while the
 * normalised time counts whole passes plus the fraction of the present one.
 */
namespace Talvik.Engine;

public sealed partial class Animator
{
    /// <summary>The most passes of a looping clip whose events one frame fires; a longer step skips the rest.</summary>
    private const int MaxPassesPerFrame = 16;

    private StateRun current;
    /// <summary>
    /// Meaningful only while fading is true; the flag, not this value, tells whether a fade runs.
    /// </summary>
    private StateRun next;
    private bool fading;
    private bool frozenSource;
    /// <summary>
    /// Counted in seconds scaled by the animator's speed, but not by the speed of either state.
    /// </summary>
    private float fadeElapsed;
    private float fadeDuration;

    public bool IsInTransition => fading;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo() => EnsureBound() ? Info(current) : default;

    /// <summary>The state being faded in, or an empty info when no transition runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo() => EnsureBound() && fading ? Info(next) : default;

    /// <summary>Switches to the state at once, at the normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(AnimatorIds.FromName(stateName), normalizedTime);

    /// <summary>
    /// Restarts the state even if it is already playing, and drops any running fade. The bones
    /// follow at the next ApplyPose.
    /// </summary>
    public void Play(int stateNameHash, float normalizedTime = 0f)
    {
        var state = RequireState(stateNameHash);
        if (state >= 0)
        {
            current = NewRun(state, normalizedTime);
            fading = false;
            frozenSource = false;
        }
    }

    /// <summary>Fades from what plays now to the state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedOffset = 0f) =>
        CrossFade(AnimatorIds.FromName(stateName), seconds, normalizedOffset);

    public void CrossFade(int stateNameHash, float seconds, float normalizedOffset = 0f)
    {
        var state = RequireState(stateNameHash);
        if (state >= 0)
        {
            StartTransition(state, seconds, normalizedOffset);
        }
    }

    /// <summary>
    /// Returns -1 both when the animator cannot be bound and when the state is unknown; callers
    /// then leave playback untouched.
    /// </summary>
    private int RequireState(int nameHash)
    {
        if (!EnsureBound())
        {
            return -1;
        }

        var state = machine!.StateIndex(nameHash);
        if (state < 0)
        {
            Warn($"s{nameHash}", $"controller '{controller!.BaseController.Name}' has no state with the identifier {nameHash}.");
        }

        return state;
    }

    private void Tick(float deltaTime)
    {
        if (!EnsureBound())
        {
            return;
        }

        var step = deltaTime * speed;
        // During a fade the outgoing state keeps moving but stays silent; only the incoming one
        // fires events.
        Advance(ref current, step * StateSpeed(current.State), fireEvents: !fading);
        if (fading)
        {
            Advance(ref next, step * StateSpeed(next.State), fireEvents: true);
            // A negative speed moves the states backwards but does not rewind the fade.
            fadeElapsed += MathF.Max(0f, step);
            if (fadeElapsed >= fadeDuration)
            {
                // The incoming run is carried over with its time, so the clip continues without a
                // jump.
                current = next;
                fading = false;
                frozenSource = false;
            }
        }

        // The automatic return is tried only if no transition was taken, so an explicit transition
        // out of a finished one-shot wins.
        if (!EvaluateTransitions())
        {
            ReturnAfterOneShot();
        }

        ApplyPose();
    }

    /// <summary>
    /// A negative parameter index means no multiplier. A state speed of 2 with a parameter value of
    /// 0.5 plays at 1.
    /// </summary>
    private float StateSpeed(int state)
    {
        var compiled = machine!.States[state];
        var stateSpeed = compiled.Source.Speed;
        return compiled.SpeedParameter < 0 ? stateSpeed : stateSpeed * Number(compiled.SpeedParameter);
    }

    private void StartDefaultState()
    {
        current = NewRun(machine!.DefaultState, 0f);
        fading = false;
        frozenSource = false;
    }

    /// <summary>
    /// For a looping state of 2 s, a normalised time of 2.25 gives Loops 2, Time 0.5 and Normalized
    /// 2.25. A one-shot given 1.5 is clamped to its end, and a negative time becomes 0. AtStart
    /// lets the first Advance include events lying exactly on the start time.
    /// </summary>
    private StateRun NewRun(int state, float normalizedTime)
    {
        var length = stateLengths[state];
        var loops = 0;
        var time = normalizedTime * length;
        if (stateLoops[state] && normalizedTime >= 1f)
        {
            loops = (int)normalizedTime;
            time = (normalizedTime - loops) * length;
        }

        time = Math.Clamp(time, 0f, length);
        var normalized = loops + (time / length);
        return new StateRun { State = state, Time = time, Loops = loops, Normalized = normalized, PreviousNormalized = normalized, AtStart = true };
    }

    private void StartTransition(int destination, float seconds, float offset)
    {
        if (seconds <= 0f)
        {
            current = NewRun(destination, offset);
            fading = false;
            frozenSource = false;
            return;
        }

        if (fading)
        {
            // A fade interrupted by another: the blended pose on screen becomes the fixed starting point.
            FreezeSource();
            // From here the interrupted fade's target counts as the state being left, though the
            // frozen pose is shown in its place.
            current = next;
        }
        else
        {
            frozenSource = false;
        }

        next = NewRun(destination, offset);
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    /// <summary>Takes at most one transition: from any state first, then (outside a fade) from the current state.</summary>
    private bool EvaluateTransitions()
    {
        // During a fade the incoming state counts as the one playing, so an any-state transition
        // does not restart its own target each frame unless it may go to itself.
        var playing = fading ? next.State : current.State;
        foreach (var t in machine!.AnyState)
        {
            if ((t.Destination != playing || t.CanTransitionToSelf) && CanTake(t, fading ? next : current))
            {
                Take(t);
                return true;
            }
        }

        // Only any-state transitions may interrupt a fade.
        if (fading)
        {
            return false;
        }

        foreach (var t in machine.States[current.State].Transitions)
        {
            if (CanTake(t, current))
            {
                Take(t);
                return true;
            }
        }

        return false;
    }

    private bool CanTake(CompiledTransition t, in StateRun run) =>
        ConditionsHold(t) && (!t.HasExitTime || ExitReached(t.ExitTime, run));

    /// <summary>
    /// A one-shot stays past its exit time once there, with a small tolerance for rounding; as its
    /// normalised time stops at 1, a clearly later exit time is not reached. For a loop with exit
    /// time 0.75, moving from 1.7 to 1.8 passes because the floor of the difference rises from 0 to
    /// 1; moving on from 1.8 to 1.9 does not.
    /// </summary>
    private bool ExitReached(float exitTime, in StateRun run)
    {
        if (!stateLoops[run.State])
        {
            return run.Normalized >= exitTime - 1e-5f;
        }

        // A loop reaches its exit time once per pass: when this frame's advance crossed it.
        return run.Normalized >= exitTime
            && (MathF.Floor(run.Normalized - exitTime) > MathF.Floor(run.PreviousNormalized - exitTime) || run.PreviousNormalized < exitTime);
    }

    private void Take(CompiledTransition t)
    {
        ConsumeTriggers(t);
        StartTransition(t.Destination, t.Duration, t.Offset);
    }

    /// <summary>A one-shot that has played out goes back to the default state, unless it holds its last frame.</summary>
    private void ReturnAfterOneShot()
    {
        if (fading || stateLoops[current.State] || current.Normalized < 1f - 1e-5f)
        {
            return;
        }

        var state = machine!.States[current.State].Source;
        // The default state rests at its end too, since returning to itself would restart it.
        if (state.HoldLastFrame || current.State == machine.DefaultState)
        {
            return;
        }

        StartTransition(machine.DefaultState, state.ReturnDuration, 0f);
    }

    private void Advance(ref StateRun run, float delta, bool fireEvents)
    {
        var length = stateLengths[run.State];
        var loop = stateLoops[run.State];
        run.PreviousNormalized = run.Normalized;
        if (delta < 0f)
        {
            // Playing backwards moves the pose but fires no events.
            var back = run.Time + delta;
            // The remainder keeps the sign of the dividend in C#, hence the added length: -0.3 in
            // a 2 s loop becomes 1.7.
            run.Time = loop ? ((back % length) + length) % length : MathF.Max(0f, back);
            run.Normalized = run.Loops + (run.Time / length);
            run.AtStart = false;
            return;
        }

        var clip = fireEvents ? stateClips[run.State] : null;
        var from = run.Time;
        var to = from + delta;
        // After the first step the start of the range is excluded, so an event on the boundary
        // between two frames fires once.
        var inclusive = run.AtStart;
        run.AtStart = false;
        if (!loop)
        {
            // At the end, from and to both equal the length, so the range is empty and the final
            // events do not repeat.
            to = MathF.Min(to, length);
            FireEvents(clip, from, to, inclusive);
            run.Time = to;
            run.Normalized = to / length;
            return;
        }

        var passes = 0;
        // In a 1 s loop, a step from 0.9 to 1.2 fires the events after 0.9 up to 1, then those
        // from 0 to 0.2, and leaves Time at 0.2.
        while (to >= length)
        {
            FireEvents(clip, from, length, inclusive);
            to -= length;
            from = 0f;
            inclusive = true;
            run.Loops++;
            if (++passes >= MaxPassesPerFrame)
            {
                to %= length;
                // A null clip silences the last FireEvents call below, while the time still lands
                // within the loop.
                clip = null;
                break;
            }
        }

        FireEvents(clip, from, to, inclusive);
        run.Time = to;
        run.Normalized = run.Loops + (to / length);
    }

    private void FireEvents(AnimationClip? clip, float from, float to, bool inclusive)
    {
        if (clip is null)
        {
            return;
        }

        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Stopping early relies on the clip keeping its events sorted by time.
            if (e.Time > to)
            {
                break;
            }

            if (e.Time > from || (inclusive && e.Time >= from))
            {
                AnimationEventDispatcher.Dispatch(this, e);
                if (!IsActiveAndEnabled || !bound)
                {
                    // The event turned the animator off or changed what it plays: the rest of this pass is gone.
                    return;
                }
            }
        }
    }

    private AnimatorStateInfo Info(in StateRun run) =>
        new(machine!.States[run.State].NameHash, run.Normalized, stateLengths[run.State], StateSpeed(run.State), stateLoops[run.State]);
}
