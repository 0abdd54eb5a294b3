namespace Talvik.Engine;

public sealed partial class EngineContext
{
    /// <summary>
    /// The most physics steps one frame may take; the clock cuts longer frames to fit, so a slow machine runs the game
    /// slower instead of stalling on catching up.
    /// </summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private float accumulator;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The component index's count of changes when the last frame ended, after its destruction: a different count at
    /// the start of a frame means objects were made, removed or switched between two frames.
    /// </summary>
    internal int StructureAtFrameEnd { get; private set; } = -1;

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime)
    {
        current = this;
        InFrame = true;
        var frameStart = Timings.StartFrame();
        try
        {
            Time.BeginFrame(frameTime);
            Input.BeginFrame(Time.UnscaledDeltaTime);
            Scenes.Update();
            foreach (var subsystem in phaseOrder)
            {
                subsystem.BeginFrame();
            }

            Lifecycle.RunPendingStarts();
            RunPhysics();
            var componentStart = Timings.Start();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFrame();
            Scheduler.RunDueCalls();
            Scheduler.RunRoutines();
            Timings.AddComponents(componentStart);
            var dt = Time.DeltaTime;
            foreach (var subsystem in phaseOrder)
            {
                subsystem.Animate(dt);
            }

            var afterStart = Timings.Start();
            Lifecycle.RunAfterFrame();
            Timings.AddComponents(afterStart);
            foreach (var subsystem in phaseOrder)
            {
                subsystem.EndFrame(dt);
            }

            foreach (var subsystem in phaseOrder)
            {
                subsystem.Draw();
            }

            ApplyDestruction();
            Scenes.ApplyPending();
            Lifecycle.CompactLists();
            StructureAtFrameEnd = ComponentIndex.Version;
        }
        finally
        {
            InFrame = false;
            Timings.AddFrame(frameStart);
        }
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling((seconds / frameTime) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step(frameTime);
        }
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(frameTime);
        }

        return condition();
    }

    private void RunPhysics()
    {
        // The clock already cut the frame to what the steps can cover, so every second of frame time is stepped:
        // what is left over waits for the next frame.
        var fixedDt = Time.FixedDeltaTime;
        accumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        while (accumulator >= fixedDt - 1e-6f)
        {
            accumulator -= fixedDt;
            Time.BeginPhysicsStep();
            try
            {
                var componentStart = Timings.Start();
                Lifecycle.RunPhysicsStep();
                Timings.AddComponents(componentStart);
                foreach (var subsystem in phaseOrder)
                {
                    subsystem.PhysicsStep(fixedDt);
                }
            }
            finally
            {
                Time.EndPhysicsStep();
            }
        }
    }
}
