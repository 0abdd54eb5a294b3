namespace Talvik.Engine;

/// <summary>
/// One running engine: time, random numbers, input, the preference store, the log, resources, scenes, the
/// component lifecycle and the subsystems. A test makes a fresh one and steps it with chosen frame times.
/// </summary>
/// <remarks>
/// The parts: the frame and its order (<c>EngineContext.Frame.cs</c>), making, copying and destroying objects
/// (<c>.Objects.cs</c>), finding components and objects (<c>.Finding.cs</c>), and calling components' steps
/// (<c>.Calls.cs</c>).
/// </remarks>
public sealed partial class EngineContext : IDisposable
{
    [ThreadStatic]
    private static EngineContext? current;

    // How many context slots the process has handed out; each slot owns one index into every context's values.
    private static int slotCount;

    private readonly List<EngineSubsystem> subsystems = [];

    // The values of the context slots, by slot index; grown when a slot newer than the array is first set.
    private object?[] slotValues = [];

    // The phases walk this copy: a subsystem made during a phase (on first use) joins at the next phase instead of
    // changing the list under the walk.
    private EngineSubsystem[] phaseOrder = [];

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = options.Log ?? new DebugLog();
        Time = new GameTime { FixedDeltaTime = options.FixedDeltaTime };
        Random = new EngineRandom(options.Seed ?? Environment.TickCount);
        Input = new InputState();
        Prefs = options.PreferencesFolder is null ? new PreferenceStore(Log) : new PreferenceStore(options.PreferencesFolder, Log);
        Resources = new ResourceRegistry();
        ComponentIndex = new ComponentIndex(this);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        DataFolder = options.DataFolder;
        Settings = options.Settings ?? new Settings();
        Input.Follow(Settings.Keys);
        current = this;
    }

    /// <summary>The context whose frame is running, or the last one made on this thread.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is running.");

    public static bool HasCurrent => current is not null;

    /// <summary>The context of this thread, or null when there is none.</summary>
    internal static EngineContext? RunningOrNull => current;

    public EngineOptions Options { get; }

    public GameTime Time { get; }

    public EngineRandom Random { get; }

    public InputState Input { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>The player's settings; whoever applies one listens to its change.</summary>
    public Settings Settings { get; }

    public DebugLog Log { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    /// <summary>The folder for files the game writes (screenshots, analytics, the share picture), or null for none.</summary>
    public string? DataFolder { get; }

    internal Lifecycle Lifecycle { get; }

    internal ComponentIndex ComponentIndex { get; }

    internal Scheduler Scheduler { get; }

    public IReadOnlyList<EngineSubsystem> Subsystems => subsystems;

    /// <summary>The split of frame time between the game's components and the engine, when switched on.</summary>
    public StepTimings Timings { get; } = new();

    /// <summary>Makes this context the current one of the thread.</summary>
    public void MakeCurrent() => current = this;

    // ---- context slots ----

    internal static int NewSlotIndex() => Interlocked.Increment(ref slotCount) - 1;

    internal object? SlotValue(int index) => (uint)index < (uint)slotValues.Length ? slotValues[index] : null;

    internal void SetSlotValue(int index, object? value)
    {
        if (index >= slotValues.Length)
        {
            if (value is null)
            {
                return;
            }

            Array.Resize(ref slotValues, Math.Max(index + 1, Volatile.Read(ref slotCount)));
        }

        slotValues[index] = value;
    }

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

    public void Dispose()
    {
        // Everything this engine made goes with it, so static references held by the game read as unset afterwards.
        // The components' last steps run with this engine current, so what they clear is this engine's own.
        var previous = current;
        current = this;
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
        // Settings handed in may outlive this engine: they must not keep its input alive.
        Input.StopFollowing();
        Array.Clear(slotValues);
        current = ReferenceEquals(previous, this) ? null : previous;
    }
}
