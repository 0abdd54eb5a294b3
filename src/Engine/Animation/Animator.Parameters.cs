/*
 * Stores the controller's parameter values and tests transition conditions against them. Public
 * calls take an identifier, or a name turned into one, and go through Find, which binds the
 * animator if needed and checks the type. The state machine works with parameter indexes fixed at
 * compile time, so ConditionsHold and Number read the arrays directly. ResetParameters must have
 * sized the arrays for the present machine before either runs.
 */
namespace Talvik.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// All three arrays have one element per parameter, so the same index works in each, and a
    /// parameter uses the one that fits its type. Bools and triggers share boolValues.
    /// </summary>
    private float[] floatValues = [];
    private int[] intValues = [];
    private bool[] boolValues = [];

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(int id) => SetBoolean(id, true, AnimatorControllerParameterType.Trigger);

    public void SetTrigger(string name) => SetTrigger(AnimatorIds.FromName(name));

    /// <summary>
    /// Withdraws a trigger that no transition has consumed yet, so that it cannot start one later.
    /// </summary>
    public void ResetTrigger(int id) => SetBoolean(id, false, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(AnimatorIds.FromName(name));

    public void SetBool(int id, bool value) => SetBoolean(id, value, AnimatorControllerParameterType.Bool);

    public void SetBool(string name, bool value) => SetBool(AnimatorIds.FromName(name), value);

    /// <summary>
    /// Reads triggers as well as bools, whereas SetBool accepts only bools. An unknown parameter
    /// reads as false.
    /// </summary>
    public bool GetBool(int id)
    {
        var i = Find(id, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger);
        return i >= 0 && boolValues[i];
    }

    public bool GetBool(string name) => GetBool(AnimatorIds.FromName(name));

    /// <summary>
    /// The type must match exactly: an Int parameter is refused with a warning, not converted.
    /// </summary>
    public void SetFloat(int id, float value)
    {
        var i = Find(id, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            floatValues[i] = value;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(AnimatorIds.FromName(name), value);

    /// <summary>
    /// A result of 0 can also mean that the parameter is unknown, has another type or cannot be
    /// reached because binding failed; HasParameter tells whether the identifier exists.
    /// </summary>
    public float GetFloat(int id)
    {
        var i = Find(id, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        return i >= 0 ? floatValues[i] : 0f;
    }

    public float GetFloat(string name) => GetFloat(AnimatorIds.FromName(name));

    public void SetInteger(int id, int value)
    {
        var i = Find(id, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            intValues[i] = value;
        }
    }

    public void SetInteger(string name, int value) => SetInteger(AnimatorIds.FromName(name), value);

    public int GetInteger(int id)
    {
        var i = Find(id, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        return i >= 0 ? intValues[i] : 0;
    }

    public int GetInteger(string name) => GetInteger(AnimatorIds.FromName(name));

    /// <summary>True when the controller has a parameter with the identifier.</summary>
    public bool HasParameter(int id) => EnsureBound() && machine!.ParameterIndex(id) >= 0;

    /// <summary>
    /// Passing the type twice leaves no alternative, so a trigger cannot be set as a bool or the
    /// other way round.
    /// </summary>
    private void SetBoolean(int id, bool value, AnimatorControllerParameterType type)
    {
        var i = Find(id, type, type);
        if (i >= 0)
        {
            boolValues[i] = value;
        }
    }

    /// <summary>The index of a parameter of one of two types; an unknown one is reported once and ignored.</summary>
    private int Find(int id, AnimatorControllerParameterType type, AnimatorControllerParameterType alternative)
    {
        // Binding happens before the value is written, so a parameter set ahead of the first Tick
        // is not wiped by the reset inside that bind.
        if (!EnsureBound())
        {
            return -1;
        }

        var i = machine!.ParameterIndex(id);
        if (i < 0)
        {
            Warn($"p{id}", $"controller '{controller!.BaseController.Name}' has no parameter with the identifier {id}.");
            return -1;
        }

        var actual = machine.Parameters[i].Type;
        // The index is valid here, but writing through it would change an array that this
        // parameter's type does not use.
        if (actual != type && actual != alternative)
        {
            Warn($"t{id}", $"parameter '{machine.Parameters[i].Name}' is a {actual}, not a {type}.");
            return -1;
        }

        return i;
    }

    /// <summary>
    /// Runs from Bind when the machine has changed or a reset was asked for; values set earlier are
    /// lost.
    /// </summary>
    private void ResetParameters()
    {
        var parameters = machine!.Parameters;
        floatValues = new float[parameters.Length];
        intValues = new int[parameters.Length];
        boolValues = new bool[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            floatValues[i] = parameters[i].DefaultFloat;
            intValues[i] = parameters[i].DefaultInt;
            // Triggers start cleared, even if the parameter carries a true default.
            boolValues[i] = parameters[i].Type == AnimatorControllerParameterType.Bool && parameters[i].DefaultBool;
        }
    }

    /// <summary>
    /// All conditions must hold. An empty list holds at once, so such a transition depends on its
    /// exit time alone, or is taken at the first check if it has none. Testing a trigger does not
    /// clear it; that waits until the transition is taken.
    /// </summary>
    private bool ConditionsHold(CompiledTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            // Equals and NotEqual compare floats exactly, with no tolerance, so they suit Int
            // parameters better than computed fractions.
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => boolValues[c.Parameter],
                AnimatorConditionMode.IfNot => !boolValues[c.Parameter],
                AnimatorConditionMode.Greater => Number(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => Number(c.Parameter) < c.Threshold,
                AnimatorConditionMode.Equals => Number(c.Parameter) == c.Threshold,
                AnimatorConditionMode.NotEqual => Number(c.Parameter) != c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clears the triggers a taken transition tested: each trigger starts one transition.</summary>
    private void ConsumeTriggers(CompiledTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            // Bools keep their value after a transition; only triggers are used up, including one
            // tested for being unset.
            if (c.IsTrigger)
            {
                boolValues[c.Parameter] = false;
            }
        }
    }

    /// <summary>
    /// Lets conditions and speed multipliers treat Int and Float parameters alike. Integers beyond
    /// 16,777,216 may be rounded when converted to float.
    /// </summary>
    private float Number(int index) =>
        machine!.Parameters[index].Type == AnimatorControllerParameterType.Int ? intValues[index] : floatValues[index];
}
