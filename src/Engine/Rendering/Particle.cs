using System.Numerics;

namespace Talvik.Engine;

/// <summary>One live particle. Position and velocity are in the world, or in the system's space when it is local.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularSpeed;
    public Color Tint;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : MathF.Min(1f, Age / Lifetime);
}
