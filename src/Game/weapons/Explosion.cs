using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Pushes the bodies around it away from its centre; it deals no hits.</summary>
public sealed class Explosion : Component
{
    /// <summary>Room for a blast among a full wave's ragdolls, so a pooled blast's first push allocates nothing.</summary>
    private const int FoundCapacity = 128;

    public float explosionForce;

    public float explosionRadius;

    public int targetLayerMask;

    public Color debugColor;

    private readonly List<Collider> found = new(FoundCapacity);

    /// <summary>Gives every body with a collider on <see cref="targetLayerMask"/> within the radius a radial push, corpses lying still included.</summary>
    public void Explode()
    {
        var centre = Transform.Position;
        Context.Subsystem<PhysicsWorld>().OverlapSphere(centre, explosionRadius, targetLayerMask, found, includeTriggers: false);
        for (var i = 0; i < found.Count; i++)
        {
            var body = found[i].AttachedRigidbody;
            if (body is { IsKinematic: true } && body.GetComponentInParent<AnimController>() is { IsAtRest: true } corpse)
            {
                corpse.Wake();   // a corpse lying still is held in place until something moves it
            }

            body?.AddExplosionForce(explosionForce, centre, explosionRadius, 0f);
        }

        found.Clear();
    }
}
