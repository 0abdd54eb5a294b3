using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Plays a state machine on the skeleton below its object: parameters set by the game, transitions that read them,
/// cross-fades between states, and the clips' events, which call the named method on this object's components.
/// The animation system advances every enabled animator once a frame; a disabled animator keeps its last pose.
/// </summary>
public sealed partial class Animator : Component
{
    [SceneField]
    private RuntimeAnimatorController? controller;

    [SceneField]
    private Avatar? avatar;

    [SceneField]
    private float speed = 1f;

    private AnimationSystem? system;
    internal int systemIndex = -1;
    private HashSet<string>? reportedWarnings;

    /// <summary>The state machine (or override) the animator plays; setting it starts over in the default state.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            resetOnBind = true;
            bound = false;
            broken = false;
        }
    }

    /// <summary>The skeleton description that tells where the clips' bones lie below this object.</summary>
    public Avatar? Avatar
    {
        get => avatar;
        set
        {
            avatar = value;
            bound = false;
            broken = false;
        }
    }

    /// <summary>Multiplies the playback speed of every state; 0 holds the pose while transitions still run.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>True when a controller is set and the animator has bound it to its skeleton.</summary>
    public bool IsBound => bound && !broken;

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds, as the animation system does each frame.</summary>
    public void Update(float deltaTime) => Tick(deltaTime);

    /// <summary>Binds the skeleton again, for a hierarchy that changed below the animator.</summary>
    public void Rebind()
    {
        bound = false;
        broken = false;
        EnsureBound();
    }

    protected internal override void OnEnabled()
    {
        system = Context.Subsystem<AnimationSystem>();
        system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Unregister(this);
    }

    internal void Warn(string key, string message)
    {
        reportedWarnings ??= [];
        if (reportedWarnings.Add(key))
        {
            Log.Warning($"Animator on '{Name}': {message}");
        }
    }

    private void ReportFailure(Exception e)
    {
        if (Context.Options.RethrowErrors)
        {
            throw new InvalidOperationException($"Animator on '{Name}' failed: {e.Message}", e);
        }

        Context.ReportError(this, e);
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
