using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>How one kind of shot flies and looks: its speed, life, size, trail and whether it falls or blows up.</summary>
public sealed record ShotStyle(string Name, float Speed, float LifeTime, float Radius, bool Grenade, string? Blast, Color Head, Color Trail, float TrailWidth, float TrailTime)
{
    // The player's shots are quick and bright; the enemies' slow enough to read and dodge, and warm in colour.
    public static readonly ShotStyle PlayerBullet = new("Player Bullet", 26f, 2f, 0.09f, false, FightContent.PlayerSparkPath, Color.FromHex("#FFF6C8"), Color.FromHex("#FFE27A"), 0.12f, 0.12f);
    public static readonly ShotStyle PlayerPellet = new("Player Pellet", 22f, 0.7f, 0.07f, false, FightContent.PlayerSparkPath, Color.FromHex("#FFF6C8"), Color.FromHex("#FFD060"), 0.08f, 0.08f);
    public static readonly ShotStyle PlayerGrenade = new("Player Grenade", 11f, 4f, 0.12f, true, FightContent.GrenadeBlastPath, Color.FromHex("#5E7F3A"), Color.FromHex("#E8F0D0"), 0.1f, 0.25f);
    public static readonly ShotStyle PlayerRocket = new("Player Rocket", 17f, 3f, 0.12f, false, FightContent.RocketBlastPath, Color.FromHex("#E8E8E8"), Color.FromHex("#FFB347"), 0.18f, 0.3f);
    public static readonly ShotStyle EnemyBullet = new("Enemy Bullet", 10f, 2.5f, 0.1f, false, FightContent.EnemySparkPath, Color.FromHex("#FF8A5C"), Color.FromHex("#FF5A36"), 0.14f, 0.18f);
    public static readonly ShotStyle EnemyPellet = new("Enemy Pellet", 10f, 1f, 0.08f, false, FightContent.EnemySparkPath, Color.FromHex("#FF9C6C"), Color.FromHex("#FF6A40"), 0.1f, 0.12f);
    public static readonly ShotStyle EnemyGrenade = new("Enemy Grenade", 9f, 4f, 0.12f, true, FightContent.GrenadeBlastPath, Color.FromHex("#7A5A3A"), Color.FromHex("#F0D8C0"), 0.1f, 0.25f);
    public static readonly ShotStyle EnemyRocket = new("Enemy Rocket", 8f, 3.5f, 0.12f, false, FightContent.RocketBlastPath, Color.FromHex("#D04A3A"), Color.FromHex("#FF7A36"), 0.18f, 0.3f);
}
