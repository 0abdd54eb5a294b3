namespace Game.Tests;

/// <summary>
/// Marks a test class that takes many times longer than most: the run starts such classes before the others, so the
/// short ones fill the threads around them instead of one long class finishing alone at the end.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartFirstAttribute : Attribute
{
}
