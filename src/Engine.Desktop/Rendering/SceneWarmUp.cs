using System.Runtime.CompilerServices;

namespace Talvik.Engine.Desktop;

/// <summary>
/// What a window does for a scene that is ready to open behind its loading screen, so that the frames it opens in
/// do not have to: the models that will stand still from its first frame are baked and go onto the graphics card
/// with the pictures its models wear and, where code is compiled the first time it runs, the physics library steps
/// once over a world of its own (the first steps of a fight otherwise compile it, tens of milliseconds on one
/// frame). Nothing here changes the scene or the game's world.
/// </summary>
internal sealed class SceneWarmUp
{
    private readonly List<MeshRenderer> renderers = [];

    public void Run(Scene scene, SceneRenderer renderer)
    {
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            PhysicsWarmUp.Run();
        }

        UploadTextures(scene, renderer);
        renderer.Batcher.BakeAhead(scene);
    }

    private void UploadTextures(Scene scene, SceneRenderer renderer)
    {
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(includeInactive: true, renderers);
        }

        foreach (var r in renderers)
        {
            if (r.Material?.Texture is { } texture)
            {
                renderer.TextureCache.Get(texture);
            }
        }

        renderers.Clear();
    }
}
