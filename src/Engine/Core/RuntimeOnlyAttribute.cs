namespace Talvik.Engine;

/// <summary>Marks a public field as run-time state: copies of an object do not carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute
{
}
