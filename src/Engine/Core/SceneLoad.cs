namespace Talvik.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is built; it stays there until
/// <see cref="AllowActivation"/> is true, then the scene replaces the current one and progress reaches 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    internal int FramesToLoad { get; }

    internal int framesLoaded;

    internal Scene? staged;

    /// <summary>Built and prepared: waiting at 0.9 for <see cref="AllowActivation"/>.</summary>
    internal bool ready;

    /// <summary>0 to 0.9 while loading, 0.9 while waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
}
