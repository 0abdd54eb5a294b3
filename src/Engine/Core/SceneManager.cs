namespace Talvik.Engine;

/// <summary>
/// Scenes registered by name and built by their builders. Loading is asynchronous over several frames; activating a
/// scene destroys the previous one except the objects kept across scenes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How many frames a background load takes to reach 0.9.</summary>
    public const int DefaultLoadFrames = 6;

    private readonly EngineContext context;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> loads = [];
    private Scene? pendingImmediate;

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        Active = new Scene(context, string.Empty, SceneKind.Regular) { IsLive = true };
        Survivors = new Scene(context, "KeptAcrossScenes", SceneKind.Survivors);
        Templates = new Scene(context, "Templates", SceneKind.Templates);
    }

    /// <summary>The running scene; objects created at run time go here.</summary>
    public Scene Active { get; private set; }

    public string ActiveSceneName => Active.Name;

    /// <summary>The objects kept across scene changes.</summary>
    public Scene Survivors { get; }

    /// <summary>Where templates live: they are never started.</summary>
    public Scene Templates { get; }

    public int LoadFrames { get; set; } = DefaultLoadFrames;

    public event Action<Scene>? SceneChanged;

    /// <summary>
    /// A scene loading in the background is built and prepared, in the frame it becomes ready to open: a host warms
    /// here what the scene's first frames will need (compiled code, pictures on the graphics card) while the loading
    /// screen still shows. The scene is not running yet and must not be changed.
    /// </summary>
    public event Action<Scene>? ScenePrepared;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Starts loading a scene in the background.</summary>
    public SceneLoad LoadAsync(string name)
    {
        EnsureRegistered(name);
        var load = new SceneLoad(name, LoadFrames);
        loads.Add(load);
        return load;
    }

    /// <summary>Replaces the current scene at the end of this frame (at once when no frame is running).</summary>
    public void Load(string name)
    {
        EnsureRegistered(name);
        var scene = Build(name);
        if (context.InFrame)
        {
            pendingImmediate = scene;
        }
        else
        {
            Activate(scene);
        }
    }

    internal void Update()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (!load.ready)
            {
                load.framesLoaded++;
                load.Progress = MathF.Min(0.9f, 0.9f * load.framesLoaded / load.FramesToLoad);
                // Built one frame before the end and prepared in the last, so the two never fall in one long frame
                // and the frame that opens the scene has nothing left to make.
                if (load.staged is null && load.framesLoaded >= load.FramesToLoad - 1)
                {
                    load.staged = Build(load.SceneName);
                }

                if (load.framesLoaded >= load.FramesToLoad)
                {
                    load.staged!.Prepare();
                    ScenePrepared?.Invoke(load.staged);
                    load.ready = true;
                    load.Progress = 0.9f;
                }

                continue;
            }

            if (load.AllowActivation)
            {
                loads.RemoveAt(i);
                // A newer load of another scene supersedes this one.
                Activate(load.staged!);
                // The load may outlive its scene (a routine of the scene that started it holds it): it keeps no scene alive.
                load.staged = null;
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
    }

    internal void ApplyPending()
    {
        if (pendingImmediate is not null)
        {
            var scene = pendingImmediate;
            pendingImmediate = null;
            Activate(scene);
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(context, name, SceneKind.Regular);
        builders[name](scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        old.IsLive = false;
        foreach (var root in old.roots.ToArray())
        {
            context.Lifecycle.DestroyNow(root);
        }

        old.roots.Clear();
        Active = scene;
        context.ComponentIndex.Changed();
        context.Lifecycle.StartScene(scene);
        scene.Opened();
        foreach (var subsystem in context.Subsystems)
        {
            subsystem.SceneChanged(scene);
        }

        SceneChanged?.Invoke(scene);
    }

    private void EnsureRegistered(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        }
    }
}
