/*
 * Build turns an AnimatorController into index-based arrays, replacing state and parameter names
 * with positions found through their AnimatorIds hashes. AnimatorController.Compile calls it when
 * its cached machine is missing or its version has moved on. The states are wrapped first, then
 * their transitions and the any-state ones are compiled, and the default state is found last,
 * because both later steps search the finished state array. Unknown names and invalid transitions
 * throw InvalidOperationException, so destination and parameter indices in a returned machine
 * point at real entries.
 */
namespace Talvik.Engine;

/// <summary>A controller's states and transitions as flat arrays of indices, so running them allocates nothing.</summary>
internal sealed class CompiledMachine
{
    private CompiledMachine(AnimatorController source, AnimatorControllerParameter[] parameters, CompiledState[] states)
    {
        Source = source;
        Parameters = parameters;
        States = states;
    }

    public AnimatorController Source { get; }

    public AnimatorControllerParameter[] Parameters { get; }

    public CompiledState[] States { get; }

    public CompiledTransition[] AnyState { get; private set; } = [];

    public int DefaultState { get; private set; }

    /// <summary>
    /// Scans for the first state with this hash and returns -1 when there is none; Build and
    /// CompileTransitions turn that into an exception.
    /// </summary>
    public int StateIndex(int nameHash)
    {
        for (var i = 0; i < States.Length; i++)
        {
            if (States[i].NameHash == nameHash)
            {
                return i;
            }
        }

        return -1;
    }

    public int ParameterIndex(int nameHash)
    {
        for (var i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i].NameHash == nameHash)
            {
                return i;
            }
        }

        return -1;
    }

    public static CompiledMachine Build(AnimatorController controller)
    {
        if (controller.States.Count == 0)
        {
            throw new InvalidOperationException($"Animator controller '{controller.Name}' has no states.");
        }

        var states = new CompiledState[controller.States.Count];
        // The machine holds the same array that the loops below fill, so its lookup methods can
        // already serve while it is being built. Until the first loop ends, StateIndex would meet
        // null slots; RequireParameter reads only the parameters and is usable at once.
        var machine = new CompiledMachine(controller, [.. controller.Parameters], states);
        for (var i = 0; i < states.Length; i++)
        {
            var state = controller.States[i];
            states[i] = new CompiledState(state, state.SpeedParameter is null ? -1 : machine.RequireParameter(state.SpeedParameter, state.Name));
        }

        // This needs a second pass because a transition may lead to a later state: with three
        // states, one from state 0 to state 2 resolves only once slot 2 is filled.
        for (var i = 0; i < states.Length; i++)
        {
            var state = controller.States[i];
            states[i].Transitions = machine.CompileTransitions(state.Transitions, state.Name);
        }

        machine.AnyState = machine.CompileTransitions(controller.AnyStateTransitions, "Any State");
        // DefaultState can be set to null or to any name, hence the fallback to the first state
        // and the check after the lookup.
        var defaultName = controller.DefaultState ?? controller.States[0].Name;
        machine.DefaultState = machine.StateIndex(AnimatorIds.FromName(defaultName));
        if (machine.DefaultState < 0)
        {
            throw new InvalidOperationException($"Animator controller '{controller.Name}' has no default state '{defaultName}'.");
        }

        return machine;
    }

    private CompiledTransition[] CompileTransitions(IReadOnlyList<AnimatorStateTransition> transitions, string from)
    {
        // Results keep the order in which the transitions were added; an empty list gives an empty
        // array.
        var result = new CompiledTransition[transitions.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var t = transitions[i];
            var where = $"transition from '{from}' to '{t.Destination}' in controller '{Source.Name}'";
            var destination = StateIndex(AnimatorIds.FromName(t.Destination));
            if (destination < 0)
            {
                throw new InvalidOperationException($"The {where} leads to a state that does not exist.");
            }

            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                throw new InvalidOperationException($"The {where} has neither conditions nor an exit time, so it would fire every frame.");
            }

            var conditions = new CompiledCondition[t.Conditions.Count];
            for (var c = 0; c < conditions.Length; c++)
            {
                var condition = t.Conditions[c];
                var index = RequireParameter(condition.Parameter, from);
                var type = Parameters[index].Type;
                var boolean = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
                // The pattern test binds tighter than the inequality, so this compares two bools:
                // whether the parameter is a bool or trigger, and whether the mode is If or IfNot.
                // A Bool tested with Greater gives true against false and throws, as does a Float
                // tested with If; an Int tested with Equals gives false on both sides and passes.
                if (boolean != condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
                {
                    throw new InvalidOperationException($"The {where} tests the {type} parameter '{condition.Parameter}' with {condition.Mode}.");
                }

                conditions[c] = new CompiledCondition(condition.Mode, index, condition.Threshold, type == AnimatorControllerParameterType.Trigger);
            }

            // Settings are copied, so a later change to the source transition shows only after
            // another Build. A negative duration becomes 0, for example -0.2 is stored as 0.
            result[i] = new CompiledTransition(
                destination, conditions, t.HasExitTime, t.ExitTime, MathF.Max(0f, t.Duration), t.Offset, t.CanTransitionToSelf);
        }

        return result;
    }

    private int RequireParameter(string name, string where)
    {
        var index = ParameterIndex(AnimatorIds.FromName(name));
        if (index < 0)
        {
            throw new InvalidOperationException($"State '{where}' of controller '{Source.Name}' uses the parameter '{name}', which the controller does not have.");
        }

        return index;
    }
}

internal sealed class CompiledState(AnimatorState source, int speedParameter)
{
    public AnimatorState Source { get; } = source;

    public int NameHash { get; } = source.NameHash;

    /// <summary>
    /// Index into the machine's Parameters, or -1 when the state names no speed parameter.
    /// </summary>
    public int SpeedParameter { get; } = speedParameter;

    public CompiledTransition[] Transitions { get; set; } = [];
}

internal sealed class CompiledTransition(
    int destination, CompiledCondition[] conditions, bool hasExitTime, float exitTime, float duration, float offset, bool canTransitionToSelf)
{
    /// <summary>
    /// Index into the machine's States, already checked by CompileTransitions.
    /// </summary>
    public int Destination { get; } = destination;

    public CompiledCondition[] Conditions { get; } = conditions;

    public bool HasExitTime { get; } = hasExitTime;

    public float ExitTime { get; } = exitTime;

    public float Duration { get; } = duration;

    public float Offset { get; } = offset;

    public bool CanTransitionToSelf { get; } = canTransitionToSelf;
}

/// <summary>
/// Parameter is an index into the machine's Parameters. IsTrigger is worked out at build time, so
/// the parameter's type need not be looked up again when the condition is used.
/// </summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode Mode, int Parameter, float Threshold, bool IsTrigger);
