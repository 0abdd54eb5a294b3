namespace Talvik.Engine;

/// <summary>
/// Marks a static parameterless method that runs once at start-up, before the first scene loads. The program lists
/// these methods for <see cref="StartupHooks.Run"/>; a test checks that the list and the marks agree.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAtStartupAttribute : Attribute
{
}
