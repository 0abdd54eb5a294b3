using System.Diagnostics.CodeAnalysis;

namespace Talvik.Engine;

/// <summary>
/// Declares that a component needs another on the same object: adding it adds the other first when it is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute([DynamicallyAccessedMembers(Reflected.Constructors)] Type required) : Attribute
{
    [DynamicallyAccessedMembers(Reflected.Constructors)]
    public Type Required { get; } = required;
}
