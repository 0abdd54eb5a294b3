namespace Talvik.Engine;

/// <summary>
/// A state machine asset: parameters, states with clips, transitions between states and from any state, and the
/// default state the animator starts in. Errors in the machine are reported, naming the state, the first time an
/// animator plays it.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorStateTransition> anyStateTransitions = [];
    private int version;
    private CompiledMachine? compiled;
    private int compiledVersion = -1;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public override AnimatorController BaseController => this;

    public override int Version => version;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state the animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Every clip the states name, in state order, without repeats.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var state in states)
            {
                if (state.Clip is { } clip && !clips.Contains(clip))
                {
                    clips.Add(clip);
                }
            }

            return clips;
        }
    }

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        if (FindParameter(parameter.Name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", nameof(parameter));
        }

        parameters.Add(parameter);
        Touch();
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type) =>
        AddParameter(new AnimatorControllerParameter(name, type));

    public AnimatorControllerParameter? FindParameter(string name)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.Name == name)
            {
                return parameter;
            }
        }

        return null;
    }

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        DefaultState ??= name;
        Touch();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>A transition that may leave whatever state plays.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(transition);
        Touch();
        return transition;
    }

    public override AnimationClip? ResolveClip(AnimationClip? original) => original;

    internal void Touch() => version++;

    /// <summary>The machine in the form animators run, checked and cached until the controller changes.</summary>
    internal CompiledMachine Compile()
    {
        if (compiled is not null && compiledVersion == version)
        {
            return compiled;
        }

        compiled = CompiledMachine.Build(this);
        compiledVersion = version;
        return compiled;
    }
}
