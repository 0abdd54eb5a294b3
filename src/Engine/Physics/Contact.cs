using System.Numerics;

namespace Talvik.Engine;

/// <summary>What a component learns when a solid contact begins: the other collider, where, and how fast they met.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Other.GameObject;

    public Transform Transform => Other.Transform;
}
