/*
 * Turns a reflected method into an object that calls it with the part of an animation event its
 * parameter asks for. For reads the signature once and picks the receiver. A void method gets a
 * generic receiver holding a typed delegate, while one that returns a value goes through
 * ReflectedReceiver. The receivers store no component, so Invoke takes the target on each call and
 * one receiver can serve many instances.
 */
using System.Reflection;

namespace Talvik.Engine;

/// <summary>A method that receives an animation event, bound once per component type.</summary>
internal abstract class EventReceiver
{
    public abstract void Invoke(Component component, AnimationEvent e);

    public static EventReceiver For(MethodInfo method)
    {
        var parameters = method.GetParameters();
        // An Action delegate cannot bind a method that returns a value, so such methods take the
        // reflection path. For example, int Step(float x) gives a ReflectedReceiver whose
        // parameter type is float.
        if (method.ReturnType != typeof(void))
        {
            return new ReflectedReceiver(method, parameters.Length == 0 ? null : parameters[0].ParameterType);
        }

        // The first parameter alone decides the kind, and a type other than int, float or string
        // falls to Event. CreateDelegate then throws if the full signature does not fit the chosen
        // Action.
        var kind = parameters.Length == 0 ? ReceiverKind.NoArgument
            : parameters[0].ParameterType == typeof(int) ? ReceiverKind.Int
            : parameters[0].ParameterType == typeof(float) ? ReceiverKind.Float
            : parameters[0].ParameterType == typeof(string) ? ReceiverKind.String
            : ReceiverKind.Event;

        // Made for the component's own type so the call is a typed delegate; components are classes, so one shared
        // body of Typed serves every one of them, also when compiled ahead of time (hence the class constraint).
        var typed = typeof(EventReceiver).GetMethod(nameof(Typed), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!);
        return (EventReceiver)typed.Invoke(null, [method, kind])!;
    }

    /// <summary>
    /// Reached by reflection from For, with T the type that declares the method. For an inherited
    /// method that is the base class, and instances of derived classes still match it.
    /// </summary>
    private static EventReceiver Typed<T>(MethodInfo method, ReceiverKind kind)
        where T : class => kind switch
        {
            ReceiverKind.NoArgument => new NoArgumentReceiver<T>(method),
            ReceiverKind.Int => new IntReceiver<T>(method),
            ReceiverKind.Float => new FloatReceiver<T>(method),
            ReceiverKind.String => new StringReceiver<T>(method),
            _ => new EventArgumentReceiver<T>(method),
        };

    private enum ReceiverKind
    {
        NoArgument,
        Int,
        Float,
        String,
        Event,
    }

    /// <summary>
    /// Must pick the same event field for a type as the kinds in For do, so that both paths pass
    /// equal arguments.
    /// </summary>
    internal static object? Argument(Type? type, AnimationEvent e) =>
        type is null ? null
        : type == typeof(int) ? e.IntParameter
        : type == typeof(float) ? e.FloatParameter
        : type == typeof(string) ? e.StringParameter
        : e;
}

internal sealed class NoArgumentReceiver<T>(MethodInfo method) : EventReceiver
    where T : class
{
    /// <summary>
    /// Created without a target, so the instance becomes the delegate's first argument.
    /// </summary>
    private readonly Action<T> call = method.CreateDelegate<Action<T>>();

    /// <summary>
    /// T is constrained only to class, so the compiler rejects a direct cast from Component and the
    /// conversion needs as.
    /// </summary>
    public override void Invoke(Component component, AnimationEvent e) => call((component as T)!);
}

internal sealed class IntReceiver<T>(MethodInfo method) : EventReceiver
    where T : class
{
    private readonly Action<T, int> call = method.CreateDelegate<Action<T, int>>();

    public override void Invoke(Component component, AnimationEvent e) => call((component as T)!, e.IntParameter);
}

internal sealed class FloatReceiver<T>(MethodInfo method) : EventReceiver
    where T : class
{
    private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

    public override void Invoke(Component component, AnimationEvent e) => call((component as T)!, e.FloatParameter);
}

internal sealed class StringReceiver<T>(MethodInfo method) : EventReceiver
    where T : class
{
    private readonly Action<T, string> call = method.CreateDelegate<Action<T, string>>();

    public override void Invoke(Component component, AnimationEvent e) => call((component as T)!, e.StringParameter);
}

internal sealed class EventArgumentReceiver<T>(MethodInfo method) : EventReceiver
    where T : class
{
    private readonly Action<T, AnimationEvent> call = method.CreateDelegate<Action<T, AnimationEvent>>();

    public override void Invoke(Component component, AnimationEvent e) => call((component as T)!, e);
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
            // Rethrows the method's own exception with its stack trace kept, so callers see the
            // same exception type as from a delegate receiver.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }
}
