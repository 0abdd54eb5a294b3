using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Announces the menu's start to the scene at its first frame.</summary>
public sealed class MenuController : Component
{
    public SceneEvent OnGameStart = new();

    protected override void OnFirstFrame() => OnGameStart.Invoke();
}
