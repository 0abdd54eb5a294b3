using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// One running engine: time, random numbers, input, the preference store, the log, resources, scenes, the
/// component lifecycle and the subsystems. A test makes a fresh one and steps it with chosen frame times.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    /// <summary>The most physics steps one frame may take; a slower machine runs the game slower instead of stalling.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    [ThreadStatic]
    private static EngineContext? current;

    private readonly List<EngineSubsystem> subsystems = [];

    // The phases walk this copy: a subsystem made during a phase (on first use) joins at the next phase instead of
    // changing the list under the walk.
    private EngineSubsystem[] phaseOrder = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, float At)> delayedDestroys = [];
    private float accumulator;

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = new DebugLog();
        Time = new GameTime { FixedDeltaTime = options.FixedDeltaTime };
        Random = new EngineRandom(options.Seed ?? Environment.TickCount);
        Input = new InputState();
        Prefs = options.PreferencesFolder is null ? new PreferenceStore(Log) : new PreferenceStore(options.PreferencesFolder, Log);
        Resources = new ResourceRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        DataFolder = options.DataFolder;
        current = this;
    }

    /// <summary>The context whose frame is running, or the last one made on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is running.");

    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }

    public GameTime Time { get; }

    public EngineRandom Random { get; }

    public InputState Input { get; }

    public PreferenceStore Prefs { get; }

    public DebugLog Log { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    /// <summary>The folder for files the game writes (screenshots, analytics, the share picture), or null for none.</summary>
    public string? DataFolder { get; }

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    public IReadOnlyList<EngineSubsystem> Subsystems => subsystems;

    /// <summary>The split of frame time between the game's components and the engine, when switched on.</summary>
    public StepTimings Timings { get; } = new();

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The first error a component step threw, when errors are not rethrown.</summary>
    public Exception? LastError { get; private set; }

    /// <summary>Makes this context the current one of the thread.</summary>
    public void MakeCurrent() => current = this;

    // ---- subsystems ----

    public T AddSubsystem<T>(T subsystem) where T : EngineSubsystem
    {
        subsystem.Context = this;
        subsystems.Add(subsystem);
        subsystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        phaseOrder = [.. subsystems];
        return subsystem;
    }

    public T? GetSubsystem<T>() where T : EngineSubsystem
    {
        foreach (var subsystem in subsystems)
        {
            if (subsystem is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The subsystem of the type, made on first use.</summary>
    public T Subsystem<T>() where T : EngineSubsystem, new() => GetSubsystem<T>() ?? AddSubsystem(new T());

    // ---- the frame ----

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
        var fixedDt = Time.FixedDeltaTime;
        accumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        var steps = 0;
        while (accumulator >= fixedDt - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            accumulator -= fixedDt;
            steps++;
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

        if (steps == MaxPhysicsStepsPerFrame)
        {
            accumulator = MathF.Min(accumulator, fixedDt);
        }
    }

    // ---- objects ----

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public GameObject CreateObject(string name) => Scenes.Active.CreateObject(name);

    /// <summary>Creates an object in the template store: it is never started, only copied.</summary>
    public GameObject CreateTemplate(string name) => Scenes.Templates.CreateObject(name);

    /// <summary>Creates an object under a parent, in the parent's scene.</summary>
    public GameObject CreateObject(string name, Transform parent)
    {
        var go = new GameObject(name, parent.GameObject.Scene);
        go.Transform.AttachChildSilently(parent);
        Lifecycle.ObjectCreated(go);
        return go;
    }

    public GameObject Instantiate(GameObject original) =>
        InstantiateInto(Scenes.Active, original, null, null, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateInto(parent?.GameObject.Scene ?? Scenes.Active, original, position, rotation, parent);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public GameObject Instantiate(GameObject original, Transform parent) =>
        InstantiateInto(parent.GameObject.Scene, original, null, null, parent);

    public T Instantiate<T>(T original) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        InstantiateInto(Scenes.Active, original.GameObject, null, null, null, map);
        return (T)map[original];
    }

    internal GameObject InstantiateInto(
        Scene scene, GameObject original, Vector3? position, Quaternion? rotation, Transform? parent,
        Dictionary<EngineObject, EngineObject>? map = null)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        }

        map ??= new Dictionary<EngineObject, EngineObject>();
        var copy = Cloner.CloneTree(original, scene, map);
        var t = copy.Transform;
        if (parent is not null)
        {
            t.AttachChildSilently(parent);
        }
        else
        {
            scene.roots.Add(copy);
        }

        if (position is { } p)
        {
            t.Position = p;
        }

        if (rotation is { } r)
        {
            t.Rotation = r;
        }

        Lifecycle.RefreshTree(copy);
        return copy;
    }

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.Elapsed + delay));
        }
        else if (InFrame)
        {
            destroyQueue.Add(target);
        }
        else
        {
            Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (for set-up code and tools).</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Keeps a root object (and its children) when scenes change.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Scenes.Survivors || root.IsTemplate)
        {
            return;
        }

        root.Scene.roots.Remove(root);
        SetScene(root, Scenes.Survivors);
        Scenes.Survivors.roots.Add(root);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.children)
        {
            SetScene(child.GameObject, scene);
        }
    }

    private void ApplyDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.Elapsed;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].At <= now + 1e-6f)
                {
                    destroyQueue.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroying may queue more (a destroyed step that destroys another object): drain until empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            Lifecycle.DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    // ---- finding ----

    /// <summary>The first active, enabled component of the type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        return FindIn<T>(Scenes.Active) ?? FindIn<T>(Scenes.Survivors);
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Scenes.Active.roots)
        {
            root.GetComponentsInChildren(includeInactive, results);
        }

        foreach (var root in Scenes.Survivors.roots)
        {
            root.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first active object with the name in the loaded scenes.</summary>
    public GameObject? FindByName(string name) => FindObject(Scenes.Active, name, null) ?? FindObject(Scenes.Survivors, name, null);

    /// <summary>The first active object with the tag in the loaded scenes.</summary>
    public GameObject? FindWithTag(string tag) => FindObject(Scenes.Active, null, tag) ?? FindObject(Scenes.Survivors, null, tag);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in Scenes.Active.roots)
        {
            CollectTagged(root, tag, results);
        }

        foreach (var root in Scenes.Survivors.roots)
        {
            CollectTagged(root, tag, results);
        }

        return results;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.Tag == tag)
        {
            results.Add(go);
        }

        foreach (var child in go.Transform.children)
        {
            CollectTagged(child.GameObject, tag, results);
        }
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var root in scene.roots)
        {
            var found = FindActive<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindActive<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        foreach (var component in go.components)
        {
            if (component is T match && component.Enabled && !component.IsDestroyed)
            {
                return match;
            }
        }

        foreach (var child in go.Transform.children)
        {
            var found = FindActive<T>(child.GameObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindObject(Scene scene, string? name, string? tag)
    {
        foreach (var root in scene.roots)
        {
            var found = FindObjectIn(root, name, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindObjectIn(GameObject go, string? name, string? tag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if ((name is null || go.Name == name) && (tag is null || go.Tag == tag))
        {
            return go;
        }

        foreach (var child in go.Transform.children)
        {
            var found = FindObjectIn(child.GameObject, name, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // ---- calling components ----

    internal void Run(Component c, StepKind step)
    {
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

    internal void ReportError(Component c, Exception e)
    {
        LastError ??= e;
        Log.Error($"{c.GetType().Name} on '{c.Name}': {e}");
        if (Options.RethrowErrors)
        {
            throw new InvalidOperationException($"{c.GetType().Name} on '{c.Name}' failed: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        // Everything this engine made goes with it, so static references held by the game read as unset afterwards.
        foreach (var scene in new[] { Scenes.Active, Scenes.Survivors, Scenes.Templates })
        {
            scene.IsLive = false;
            foreach (var root in scene.roots.ToArray())
            {
                Lifecycle.DestroyNow(root);
            }
        }

        Resources.DestroyAll();
        foreach (var subsystem in subsystems)
        {
            subsystem.Dispose();
        }

        subsystems.Clear();
        Scheduler.Clear();
        if (current == this)
        {
            current = null;
        }
    }
}
