using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Marks a helper shape that is seen only while laying out a scene: it hides itself as play starts.</summary>
public sealed class DebugArea : Component
{
    protected override void OnFirstFrame() => GameObject.SetActive(false);
}
