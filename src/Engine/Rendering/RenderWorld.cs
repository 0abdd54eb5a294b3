namespace Talvik.Engine;

/// <summary>
/// What there is to draw in a context: the enabled renderers, cameras, lights, particle systems and trails, kept in
/// lists as they are enabled and disabled so drawing never searches the scene. After each frame's updates it moves
/// the particles and records the trails.
/// </summary>
public sealed class RenderWorld : EngineSubsystem
{
    private readonly List<MeshRenderer> dynamicRenderers = [];
    private readonly List<MeshRenderer> staticRenderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<TrailRenderer> trails = [];
    private EngineRandom? effectsRandom;

    /// <summary>After the game's own end-of-frame work (animation poses, audio), before drawing.</summary>
    public override int Order => 900;

    /// <summary>Renderers that move: drawn where their transforms are each frame.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;

    /// <summary>Renderers that stay put: baked.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>Rises whenever a static renderer joins or leaves, so the baker knows to look.</summary>
    public int StaticSetVersion { get; private set; }

    /// <summary>The first enabled camera.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>The first enabled directional light.</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.worldIndex >= 0)
        {
            return;
        }

        var list = renderer.IsStatic ? staticRenderers : dynamicRenderers;
        renderer.worldIndex = list.Count;
        list.Add(renderer);
        if (renderer.IsStatic)
        {
            StaticSetVersion++;
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.worldIndex < 0)
        {
            return;
        }

        var list = renderer.IsStatic ? staticRenderers : dynamicRenderers;
        SwapRemove(list, renderer.worldIndex, static (r, i) => r.worldIndex = i);
        renderer.worldIndex = -1;
        if (renderer.IsStatic)
        {
            StaticSetVersion++;
        }
    }

    // Cameras and lights keep their order: the first enabled one is the one that counts.
    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddLight(DirectionalLight light)
    {
        if (!lights.Contains(light))
        {
            lights.Add(light);
        }
    }

    internal void RemoveLight(DirectionalLight light) => lights.Remove(light);

    internal void AddParticles(ParticleSystem system)
    {
        if (system.worldIndex < 0)
        {
            system.worldIndex = particleSystems.Count;
            particleSystems.Add(system);
        }
    }

    internal void RemoveParticles(ParticleSystem system)
    {
        if (system.worldIndex >= 0)
        {
            SwapRemove(particleSystems, system.worldIndex, static (s, i) => s.worldIndex = i);
            system.worldIndex = -1;
        }
    }

    internal void AddTrail(TrailRenderer trail)
    {
        if (trail.worldIndex < 0)
        {
            trail.worldIndex = trails.Count;
            trails.Add(trail);
        }
    }

    internal void RemoveTrail(TrailRenderer trail)
    {
        if (trail.worldIndex >= 0)
        {
            SwapRemove(trails, trail.worldIndex, static (t, i) => t.worldIndex = i);
            trail.worldIndex = -1;
        }
    }

    /// <summary>The seed of one effect's generator, drawn from the context's seed so effects repeat but never disturb the game's draws.</summary>
    internal int NextEffectSeed()
    {
        effectsRandom ??= new EngineRandom((Context.Options.Seed ?? Environment.TickCount) ^ 0x5EED);
        return (int)(effectsRandom.Value * int.MaxValue);
    }

    protected internal override void EndFrame(float dt)
    {
        var time = Context.Time;
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            system.Simulate(system.TimeStep(time));
        }

        var now = time.Elapsed;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Record(now);
        }
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }
}
