namespace Talvik.Engine;

/// <summary>
/// Declares that a component needs another on the same object: adding it adds the other first when it is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(Type required) : Attribute
{
    public Type Required { get; } = required;
}
