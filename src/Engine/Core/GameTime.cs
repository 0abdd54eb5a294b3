namespace Talvik.Engine;

/// <summary>The engine's clock: frame time, physics step time and elapsed time, owned by one engine context.</summary>
public sealed class GameTime
{
    private bool inPhysicsStep;
    private float frameDelta;

    /// <summary>Seconds since the previous frame (the physics step inside a physics step), scaled.</summary>
    public float DeltaTime => inPhysicsStep ? FixedDeltaTime : frameDelta * TimeScale;

    /// <summary>Seconds since the previous frame, unscaled.</summary>
    public float UnscaledDeltaTime => frameDelta;

    /// <summary>The fixed physics step, 0.02 s unless set.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public float UnscaledElapsed { get; private set; }

    /// <summary>Scaled time of the physics steps taken so far.</summary>
    public float FixedElapsed { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    public bool InPhysicsStep => inPhysicsStep;

    /// <summary>
    /// The longest frame the engine accepts: as much game time as one frame's physics steps can cover. A longer real
    /// frame (a stall, a breakpoint, a window drag) is cut to this, so the game slows down instead of jumping, and
    /// the frame steps and the physics always see the same amount of time pass.
    /// </summary>
    public float MaxFrameTime => EngineContext.MaxPhysicsStepsPerFrame * FixedDeltaTime / MathF.Max(TimeScale, 1f);

    internal void BeginFrame(float realDelta)
    {
        frameDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        Elapsed += frameDelta * TimeScale;
        UnscaledElapsed += frameDelta;
        FrameCount++;
    }

    internal void BeginPhysicsStep() => inPhysicsStep = true;

    internal void EndPhysicsStep()
    {
        inPhysicsStep = false;
        FixedElapsed += FixedDeltaTime;
    }
}
