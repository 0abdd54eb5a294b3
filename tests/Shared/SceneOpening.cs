using Talvik.Engine;
using Talvik.Pellbrook.Content;

namespace Tests.Shared;

/// <summary>
/// Opens a scene the way a test needs it, headless or before a window: loaded at once and not yet stepped, so the
/// test still sets whatever the first frame should see.
/// </summary>
internal static class SceneOpening
{
    /// <summary>Registers a scene made by <paramref name="build"/>, loads it and hands back what the builder returned.</summary>
    public static T OpenScene<T>(this EngineContext engine, string name, Func<Scene, T> build)
    {
        var built = false;
        T result = default!;
        engine.Scenes.Register(name, scene =>
        {
            result = build(scene);
            built = true;
        });
        engine.Scenes.Load(name);
        Assert.True(built, $"the scene {name} was not built when it loaded");
        return result;
    }

    /// <summary>Starts the game's content as the program does (resources, templates, start-up hooks) and loads one of its scenes.</summary>
    public static void OpenContentScene(this EngineContext engine, string name)
    {
        PellbrookContent.Start(engine);
        engine.Scenes.Load(name);
    }
}
