namespace Talvik.Pellbrook;

/// <summary>Physics layer numbers; they match the layer table the scenes set up.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Projectile = 10;
    public const int Obstacle = 11;
    public const int EnemyProjectile = 29;
    public const int PlayerProjectile = 30;
}
