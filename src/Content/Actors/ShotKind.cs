namespace Talvik.Pellbrook.Content.Actors;

/// <summary>The kinds of shot the guns fire; each side has its own copy of each, on its own layer.</summary>
public enum ShotKind
{
    Bullet,
    Pellet,
    Grenade,
    Rocket,
}
