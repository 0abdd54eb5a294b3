namespace Talvik.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere, flying outward from its centre.</summary>
    Sphere,

    /// <summary>From a disc facing the transform's forward, spreading within the cone angle.</summary>
    Cone,

    /// <summary>Inside the upper half of a sphere, flying up and out (fountains, sparkles from the floor).</summary>
    Hemisphere,
}
