/*
 * EventReceiver.For inspects a method's signature once and returns a receiver whose Invoke passes
 * on the matching part of an AnimationEvent. Void methods get a generic receiver holding a typed
 * delegate, while methods that return a value go through ReflectedReceiver. The target component
 * is given at each call, so one receiver serves many components.
 */
using System.Reflection;

namespace Talvik.Engine;

/// <summary>A method that receives an animation event, bound once per component type.</summary>
internal abstract class EventReceiver
{
    public abstract void Invoke(Component component, AnimationEvent e);

    /// <summary>
    /// Expects an instance method with at most one parameter, since only the first is examined when
    /// choosing the receiver.
    /// </summary>
    public static EventReceiver For(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (method.ReturnType != typeof(void))
        {
            // An Action delegate cannot bind to a method that returns a value, so these are
            // invoked by reflection and the result is dropped.
            return new ReflectedReceiver(method, parameters.Length == 0 ? null : parameters[0].ParameterType);
        }

        var kind = parameters.Length == 0 ? typeof(NoArgumentReceiver<>)
            : parameters[0].ParameterType == typeof(int) ? typeof(IntReceiver<>)
            : parameters[0].ParameterType == typeof(float) ? typeof(FloatReceiver<>)
            : parameters[0].ParameterType == typeof(string) ? typeof(StringReceiver<>)
            : typeof(EventArgumentReceiver<>);
        // Closes the receiver over the declaring type, which must derive from Component to meet
        // the constraint. For an inherited method that is the base class, so the cast in Invoke
        // also accepts derived components.
        return (EventReceiver)Activator.CreateInstance(kind.MakeGenericType(method.DeclaringType!), method)!;
    }

    internal static object? Argument(Type? type, AnimationEvent e) =>
        type is null ? null
        : type == typeof(int) ? e.IntParameter
        : type == typeof(float) ? e.FloatParameter
        : type == typeof(string) ? e.StringParameter
        : e;
}

internal sealed class NoArgumentReceiver<T>(MethodInfo method) : EventReceiver
    where T : Component
{
    /// <summary>
    /// An open instance delegate: the method's target becomes the first argument instead of being
    /// fixed here.
    /// </summary>
    private readonly Action<T> call = method.CreateDelegate<Action<T>>();

    public override void Invoke(Component component, AnimationEvent e) => call((T)component);
}

internal sealed class IntReceiver<T>(MethodInfo method) : EventReceiver
    where T : Component
{
    private readonly Action<T, int> call = method.CreateDelegate<Action<T, int>>();

    public override void Invoke(Component component, AnimationEvent e) => call((T)component, e.IntParameter);
}

internal sealed class FloatReceiver<T>(MethodInfo method) : EventReceiver
    where T : Component
{
    private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

    public override void Invoke(Component component, AnimationEvent e) => call((T)component, e.FloatParameter);
}

internal sealed class StringReceiver<T>(MethodInfo method) : EventReceiver
    where T : Component
{
    private readonly Action<T, string> call = method.CreateDelegate<Action<T, string>>();

    public override void Invoke(Component component, AnimationEvent e) => call((T)component, e.StringParameter);
}

internal sealed class EventArgumentReceiver<T>(MethodInfo method) : EventReceiver
    where T : Component
{
    /// <summary>
    /// Also the fallback for parameter types other than int, float and string; binding throws if
    /// the parameter cannot take an AnimationEvent.
    /// </summary>
    private readonly Action<T, AnimationEvent> call = method.CreateDelegate<Action<T, AnimationEvent>>();

    public override void Invoke(Component component, AnimationEvent e) => call((T)component, e);
}

/// <summary>A receiver that returns a value: called by reflection, which is slower but rare.</summary>
internal sealed class ReflectedReceiver(MethodInfo method, Type? parameter) : EventReceiver
{
    public override void Invoke(Component component, AnimationEvent e)
    {
        try
        {
            method.Invoke(component, parameter is null ? null : [Argument(parameter, e)]);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Rethrows the receiver's own exception with its stack trace kept, so callers see the
            // same exception type as from the delegate-based receivers.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }
}
