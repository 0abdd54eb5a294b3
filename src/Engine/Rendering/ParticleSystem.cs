using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Emits, moves and ages particles; the engine simulates them after the frame's updates, headless or not, and the
/// backend draws them as camera-facing quads. A system plays when enabled if <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    [SceneField] private float duration = 2f;
    [SceneField] private bool loop = true;
    [SceneField] private bool playOnEnable = true;
    [SceneField] private float emissionRate = 10f;
    [SceneField] private ParticleBurst[] bursts = [];
    [SceneField] private FloatRange startLifetime = new(1f, 1.5f);
    [SceneField] private FloatRange startSpeed = new(1f, 2f);
    [SceneField] private FloatRange startSize = new(0.1f, 0.2f);
    [SceneField] private FloatRange startRotation = new(0f, 360f);
    [SceneField] private FloatRange angularSpeed = 0f;
    [SceneField] private Color startColor = Color.White;
    [SceneField] private Color endColor = Color.White.WithAlpha(0f);
    [SceneField] private Color[] tints = [];
    [SceneField] private float sizeAtStart = 1f;
    [SceneField] private float sizeAtEnd = 1f;
    [SceneField] private float gravityModifier;
    [SceneField] private float drag;
    [SceneField] private ParticleShape shape = ParticleShape.Sphere;
    [SceneField] private float shapeRadius = 0.1f;
    [SceneField] private float coneAngle = 25f;
    [SceneField] private ParticleSpace space = ParticleSpace.World;
    [SceneField] private ParticleLook look = ParticleLook.Disc;
    [SceneField] private float stretch = 0.05f;
    [SceneField] private int maxParticles = 200;
    [SceneField] private Material? material;
    [SceneField] private bool useUnscaledTime;

    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool emitting;
    private bool playing;
    private EngineRandom? random;
    private bool seeded;
    internal int worldIndex = -1;

    /// <summary>The length of one cycle in seconds; bursts are timed within it.</summary>
    public float Duration { get => duration; set => duration = MathF.Max(0.01f, value); }

    /// <summary>A looping system starts its cycle again; another stops emitting at the end of its cycle.</summary>
    public bool Loop { get => loop; set => loop = value; }

    public bool PlayOnEnable { get => playOnEnable; set => playOnEnable = value; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = MathF.Max(0f, value); }

    public ParticleBurst[] Bursts { get => bursts; set => bursts = SortedBursts(value); }

    public FloatRange StartLifetime { get => startLifetime; set => startLifetime = value; }

    public FloatRange StartSpeed { get => startSpeed; set => startSpeed = value; }

    /// <summary>The size of a new particle in world units.</summary>
    public FloatRange StartSize { get => startSize; set => startSize = value; }

    /// <summary>The starting turn of a square, in degrees.</summary>
    public FloatRange StartRotation { get => startRotation; set => startRotation = value; }

    /// <summary>How fast squares turn, in degrees per second.</summary>
    public FloatRange AngularSpeed { get => angularSpeed; set => angularSpeed = value; }

    /// <summary>The colour at birth; with <see cref="EndColor"/> it makes the colour over the particle's life.</summary>
    public Color StartColor { get => startColor; set => startColor = value; }

    public Color EndColor { get => endColor; set => endColor = value; }

    /// <summary>Colours of which each new particle takes one at random, multiplying the colour over life.</summary>
    public Color[] Tints { get => tints; set => tints = value ?? []; }

    /// <summary>The size multiplier at birth; with <see cref="SizeAtEnd"/> it makes the size over life.</summary>
    public float SizeAtStart { get => sizeAtStart; set => sizeAtStart = value; }

    public float SizeAtEnd { get => sizeAtEnd; set => sizeAtEnd = value; }

    /// <summary>The share of gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }

    /// <summary>The share of their speed particles lose each second.</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    public ParticleShape Shape { get => shape; set => shape = value; }

    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(0f, value); }

    /// <summary>The half angle of the cone in degrees.</summary>
    public float ConeAngle { get => coneAngle; set => coneAngle = Math.Clamp(value, 0f, 89f); }

    public ParticleSpace Space { get => space; set => space = value; }

    public ParticleLook Look { get => look; set => look = value; }

    /// <summary>For sparks: how many seconds of velocity a streak is long.</summary>
    public float Stretch { get => stretch; set => stretch = MathF.Max(0f, value); }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            if (particles.Length > maxParticles)
            {
                Array.Resize(ref particles, maxParticles);
                count = Math.Min(count, maxParticles);
            }
        }
    }

    /// <summary>The material the particles are drawn with (its colour multiplies theirs; its texture replaces the dot).</summary>
    public Material? Material { get => material; set => material = value; }

    /// <summary>Simulate with real time, so the effect runs on while the game is paused.</summary>
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }

    /// <summary>True from <see cref="Play"/> until stopped, or until a finished cycle's last particle dies.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while any particle is alive.</summary>
    public bool IsAlive => count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts the effect from the beginning of its cycle; a playing system goes on as it is.</summary>
    public void Play()
    {
        if (playing && emitting)
        {
            return;
        }

        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        EnsureStorage();
        FireBursts(0f, 0f, inclusiveStart: true);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }

        if (count == 0)
        {
            playing = false;
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, whether playing or not.</summary>
    public void Emit(int amount)
    {
        EnsureStorage();
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            Spawn();
        }

        if (count > 0)
        {
            playing = true;
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ages, moves and emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || (!playing && count == 0))
        {
            return;
        }

        UpdateParticles(dt);
        if (emitting)
        {
            Emit(dt);
        }

        if (!emitting && count == 0)
        {
            playing = false;
        }
    }

    internal float TimeStep(GameTime time) => useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;

    protected internal override void OnEnabled()
    {
        // Room for the particles is made as soon as the effect is first switched on (a pooled effect: when its
        // pool is built), so playing it later allocates nothing.
        if (particles.Length != maxParticles)
        {
            Array.Resize(ref particles, maxParticles);
            count = Math.Min(count, maxParticles);
        }

        Context.Subsystem<RenderWorld>().AddParticles(this);
        if (playOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Context.GetSubsystem<RenderWorld>()?.RemoveParticles(this);
        // A hidden effect leaves nothing behind: shown again, it starts afresh.
        emitting = false;
        playing = false;
        count = 0;
    }

    /// <summary>
    /// Makes room for the particles and the generator now, so the first play allocates nothing: a pool calls it for
    /// copies that wait switched off. The generator is still seeded at the first play, so effects draw the same
    /// numbers in the same order whether they were made ready or not.
    /// </summary>
    public void Reserve()
    {
        if (particles.Length != maxParticles)
        {
            Array.Resize(ref particles, maxParticles);
            count = Math.Min(count, maxParticles);
        }

        random ??= new EngineRandom(0);
    }

    private void EnsureStorage()
    {
        if (particles.Length != maxParticles)
        {
            Array.Resize(ref particles, maxParticles);
            count = Math.Min(count, maxParticles);
        }

        if (!seeded)
        {
            seeded = true;
            var seed = owner is not null ? Context.Subsystem<RenderWorld>().NextEffectSeed() : InstanceId;
            if (random is null)
            {
                random = new EngineRandom(seed);
            }
            else
            {
                random.SetSeed(seed);
            }
        }
    }

    private void UpdateParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        if (space == ParticleSpace.Local && gravityModifier != 0f)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var keep = MathF.Max(0f, 1f - (drag * dt));
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularSpeed * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        var start = cycleTime;
        cycleTime += dt;
        emitDebt += emissionRate * dt;
        var due = (int)emitDebt;
        emitDebt -= due;
        for (var i = 0; i < due && count < particles.Length; i++)
        {
            Spawn();
        }

        FireBursts(start, MathF.Min(cycleTime, duration), inclusiveStart: false);
        if (cycleTime < duration)
        {
            return;
        }

        if (loop)
        {
            cycleTime -= duration;
            nextBurst = 0;
            FireBursts(0f, cycleTime, inclusiveStart: true);
        }
        else
        {
            emitting = false;
        }
    }

    private void FireBursts(float from, float to, bool inclusiveStart)
    {
        while (nextBurst < bursts.Length)
        {
            var burst = bursts[nextBurst];
            var inside = inclusiveStart ? burst.Time >= from && burst.Time <= to : burst.Time > from && burst.Time <= to;
            if (!inside && burst.Time > to)
            {
                return;
            }

            nextBurst++;
            if (inside)
            {
                for (var i = 0; i < burst.Count && count < particles.Length; i++)
                {
                    Spawn();
                }
            }
        }
    }

    private void Spawn()
    {
        var rng = random!;
        var (position, direction) = ShapePoint(rng);
        if (space == ParticleSpace.World)
        {
            var world = Transform.LocalToWorld;
            position = Vector3.Transform(position, world);
            direction = Vectors.NormalizedOrZero(Vector3.TransformNormal(direction, world));
        }

        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * startSpeed.Pick(rng),
            Age = 0f,
            Lifetime = MathF.Max(0.01f, startLifetime.Pick(rng)),
            Size = startSize.Pick(rng),
            Rotation = startRotation.Pick(rng),
            AngularSpeed = angularSpeed.Pick(rng) * (rng.Value < 0.5f ? -1f : 1f),
            Tint = tints.Length == 0 ? Color.White : tints[rng.Range(0, tints.Length)],
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(EngineRandom rng)
    {
        switch (shape)
        {
            case ParticleShape.Cone:
                {
                    var d = rng.InsideUnitCircle();
                    var spread = MathF.Tan(coneAngle * Rotations.Deg2Rad);
                    var direction = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, 1f));
                    return (new Vector3(d.X * shapeRadius, d.Y * shapeRadius, 0f), direction);
                }

            case ParticleShape.Hemisphere:
                {
                    var p = rng.InsideUnitSphere();
                    p.Y = MathF.Abs(p.Y);
                    return (p * shapeRadius, RandomDirection(rng, p, upward: true));
                }

            default:
                {
                    var p = rng.InsideUnitSphere();
                    return (p * shapeRadius, RandomDirection(rng, p, upward: false));
                }
        }
    }

    private static Vector3 RandomDirection(EngineRandom rng, Vector3 point, bool upward)
    {
        var direction = Vectors.NormalizedOrZero(point);
        while (direction == Vector3.Zero)
        {
            direction = Vectors.NormalizedOrZero(rng.InsideUnitSphere());
        }

        if (upward)
        {
            direction.Y = MathF.Abs(direction.Y);
        }

        return direction;
    }

    private static ParticleBurst[] SortedBursts(ParticleBurst[]? value)
    {
        if (value is null || value.Length == 0)
        {
            return [];
        }

        var copy = (ParticleBurst[])value.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
