using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Override only the steps the component needs: the engine looks
/// once per type at what is overridden and never calls the rest.
/// </summary>
[DynamicallyAccessedMembers(Reflected.Members)]
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal GameObject? owner;
    internal StepKind steps;
    internal bool created;
    internal bool started;
    internal bool enabledActive;
    internal bool pendingStart;
    internal int frameSlot = -1;
    internal int physicsSlot = -1;
    internal int afterSlot = -1;
    internal int indexSlot = -1;

    protected Component()
    {
        steps = StepTable.Of(GetType());
    }

    /// <summary>The name of the object the component is on.</summary>
    public override string Name
    {
        get => owner?.Name ?? base.Name;
        set
        {
            if (owner is null)
            {
                base.Name = value;
            }
            else
            {
                owner.Name = value;
            }
        }
    }

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine context that runs this component.</summary>
    public EngineContext Context => GameObject.Context;

    /// <summary>The engine's clock.</summary>
    public GameTime Time => Context.Time;

    /// <summary>The engine's random generator.</summary>
    public EngineRandom Random => Context.Random;

    /// <summary>The engine's input state.</summary>
    public InputState Input => Context.Input;

    /// <summary>The engine's debug log.</summary>
    public DebugLog Log => Context.Log;

    /// <summary>The engine's preference store.</summary>
    public PreferenceStore Prefs => Context.Prefs;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no frame or physics steps; it still receives its scheduled calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is not null)
            {
                owner.Context.ComponentIndex.Changed();
                owner.Context.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInHierarchy;

    internal bool WantsEnabled => enabled && owner is not null && owner.ActiveInHierarchy && owner.IsLive;

    // ---- steps ----

    /// <summary>Runs once, when the object first becomes active in a running scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs after creation and each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Runs each time the component stops being enabled and active, and before destruction.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs once, just before the component's first frame step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs every frame while enabled and active.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every fixed physics step while enabled and active.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs every frame after animation, while enabled and active.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Runs when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when a solid contact with another collider begins.</summary>
    protected internal virtual void OnContactBegan(Contact contact) { }

    /// <summary>Runs when this object's collider and a trigger (or this trigger and a collider) begin to overlap.</summary>
    protected internal virtual void OnTriggerBegan(Collider other) { }

    // ---- finding ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? FindFirst<T>() where T : Component => Context.FindFirst<T>();

    // ---- routines and scheduled calls ----

    /// <summary>Starts a timed routine that stops when this component is destroyed or its object deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => Context.Scheduler.StartRoutine(this, routine);

    /// <summary>Starts the routine returned by the named method of this component.</summary>
    public Routine StartRoutine(string methodName) => Context.Scheduler.StartRoutine(this, MethodCache.Routine(GetType(), methodName)(this), methodName);

    public void StopRoutine(Routine? routine) => Context.Scheduler.StopRoutine(routine);

    public void StopRoutine(string methodName) => Context.Scheduler.StopRoutines(this, methodName);

    public void StopAllRoutines() => Context.Scheduler.StopRoutines(this, null);

    /// <summary>Calls the named method of this component once, after the delay.</summary>
    public void Schedule(string methodName, float delay) => Context.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method of this component after the delay, then every <paramref name="rate"/> seconds.</summary>
    public void ScheduleRepeating(string methodName, float delay, float rate) =>
        Context.Scheduler.Schedule(this, methodName, delay, Math.Max(rate, 0.0001f));

    /// <summary>Cancels every call scheduled by name on this component, and nothing else.</summary>
    public void CancelScheduled() => Context.Scheduler.Cancel(this, null);

    /// <summary>Cancels the calls of one method scheduled on this component.</summary>
    public void CancelScheduled(string methodName) => Context.Scheduler.Cancel(this, methodName);

    public bool IsScheduled(string methodName) => Context.Scheduler.IsScheduled(this, methodName);

    public bool IsScheduled() => Context.Scheduler.IsScheduled(this, null);

    // ---- objects ----

    /// <summary>Copies a template (or any object) into the active scene.</summary>
    public GameObject Instantiate(GameObject template) => Context.Instantiate(template);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Context.Instantiate(template, position, rotation, parent);

    public GameObject Instantiate(GameObject template, Transform parent) => Context.Instantiate(template, parent);

    public T Instantiate<T>(T original) where T : Component => Context.Instantiate(original);

    /// <summary>Destroys an object or component at the end of the frame, or after the delay.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => Context.Destroy(target, delay);
}
