using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// What a component learns when a solid contact begins: the other collider, the world point where they met, the
/// contact normal pointing from the other collider toward this one (the way this one is pushed), and this body's
/// velocity minus the other's at the moment they met.
/// </summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Other.GameObject;

    public Transform Transform => Other.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
}
