namespace Talvik.Engine;

/// <summary>Marks a static parameterless method that runs once at start-up, before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAtStartupAttribute : Attribute
{
}
