namespace Talvik.Engine;

/// <summary>
/// Marks a non-public field as scene data: copies of an object carry its value, as they carry public fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}
