/*
 * Gives a scene's role; the Scene constructor makes only Survivors live.
 */
namespace Talvik.Engine;

internal enum SceneKind
{
    Regular,
    Survivors,
    Templates,
}
