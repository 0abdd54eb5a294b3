using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Removes a one-off effect (a confetti burst, a puff) once it has played out.</summary>
public sealed class DestroyAfterSeconds : Component
{
    public float seconds = 3f;

    protected override void OnFirstFrame() => Destroy(GameObject, seconds);
}
