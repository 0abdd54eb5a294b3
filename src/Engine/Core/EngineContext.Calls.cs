namespace Talvik.Engine;

public sealed partial class EngineContext
{
    /// <summary>The first error a component step threw, when errors are not rethrown.</summary>
    public Exception? LastError { get; private set; }

    internal void Run(Component c, StepKind step)
    {
        // Outside a frame a step may run for an engine that is not the thread's current one (an object made or a scene
        // loaded on it from outside): it becomes current while the step runs, so what the component keeps per engine
        // goes to its own engine.
        if (!ReferenceEquals(current, this))
        {
            RunAsCurrent(c, step);
            return;
        }

        try
        {
            switch (step)
            {
                case StepKind.Create: c.OnCreate(); break;
                case StepKind.Enabled: c.OnEnabled(); break;
                case StepKind.Disabled: c.OnDisabled(); break;
                case StepKind.FirstFrame: c.OnFirstFrame(); break;
                case StepKind.Frame: c.OnFrame(); break;
                case StepKind.PhysicsStep: c.OnPhysicsStep(); break;
                case StepKind.AfterFrame: c.OnAfterFrame(); break;
                case StepKind.Destroyed: c.OnDestroyed(); break;
                default: break;
            }
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            ReportError(c, e);
        }
    }

    private void RunAsCurrent(Component c, StepKind step)
    {
        var previous = current;
        current = this;
        try
        {
            Run(c, step);
        }
        finally
        {
            // An engine made by the step stays the current one, as a new engine always is.
            if (ReferenceEquals(current, this))
            {
                current = previous;
            }
        }
    }

    internal void Invoke(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            ReportError(c, e);
        }
    }

    /// <summary>
    /// LastError keeps the first error only, while the log gets each one. The throw at the end
    /// can't be reached from Run or Invoke, whose filters come here only with RethrowErrors off.
    /// </summary>
    internal void ReportError(Component c, Exception e)
    {
        LastError ??= e;
        Log.Error($"{c.GetType().Name} on '{c.Name}': {e}");
        if (Options.RethrowErrors)
        {
            throw new InvalidOperationException($"{c.GetType().Name} on '{c.Name}' failed: {e.Message}", e);
        }
    }
}
