namespace Talvik.Engine;

/// <summary>
/// A facility that takes part in the frame: physics, animation, particles, audio, drawing. Each phase is called once
/// per frame (physics once per fixed step), in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSubsystem : IDisposable
{
    /// <summary>The context the subsystem belongs to; set when it is added.</summary>
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>Where the subsystem stands among the others in each phase.</summary>
    public virtual int Order => 0;

    /// <summary>At the start of the frame, before any physics step.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>One fixed step of simulation, after the components' physics steps.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>After the frame steps and the scheduled calls: animators and animation events.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>After the after-frame steps: particles, trails, audio and whatever follows the frame's final poses.</summary>
    protected internal virtual void EndFrame(float dt) { }

    /// <summary>Drawing, before deferred destruction.</summary>
    protected internal virtual void Draw() { }

    /// <summary>After a scene replaced the previous one.</summary>
    protected internal virtual void SceneChanged(Scene scene) { }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }
}
