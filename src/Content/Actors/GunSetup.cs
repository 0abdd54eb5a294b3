namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// How one gun is tuned for one side: its kind (single, scattered or spread), shots before the reload, the reload,
/// the spread and pellets, and the shot it fires. Gun indices follow the profile's gun order.
/// </summary>
public sealed record GunSetup(GunKind Kind, int Shots, float FireRate, float Spread, int Pellets, ShotKind Shot)
{
    /// <summary>The player's guns: quick to come back, so every release of the stick fires.</summary>
    public static readonly GunSetup[] Player =
    [
        new(GunKind.Single, 1, 0.45f, 0f, 0, ShotKind.Bullet),
        new(GunKind.Burst, 3, 0.6f, 4f, 0, ShotKind.Bullet),
        new(GunKind.Burst, 3, 0.8f, 1.5f, 0, ShotKind.Bullet),
        new(GunKind.Spread, 1, 0.9f, 9f, 12, ShotKind.Pellet),
        new(GunKind.Single, 1, 1f, 0f, 0, ShotKind.Grenade),
        new(GunKind.Single, 1, 1.2f, 0f, 0, ShotKind.Rocket),
    ];

    /// <summary>
    /// The enemies' guns: slower to reload and less tight, so a crowd can be dodged; the shotguns' few pellets fan out
    /// wide, deadly up close and seldom from across a room.
    /// </summary>
    public static readonly GunSetup[] Enemy =
    [
        new(GunKind.Single, 1, 1.5f, 0f, 0, ShotKind.Bullet),
        new(GunKind.Burst, 3, 2.5f, 7f, 0, ShotKind.Bullet),
        new(GunKind.Burst, 3, 2.5f, 4f, 0, ShotKind.Bullet),
        new(GunKind.Spread, 1, 2.5f, 16f, 5, ShotKind.Pellet),
        new(GunKind.Single, 1, 3f, 0f, 0, ShotKind.Grenade),
        new(GunKind.Single, 1, 3.5f, 0f, 0, ShotKind.Rocket),
    ];

    /// <summary>The pool index of this gun's shot for the player's side or the enemies'.</summary>
    public int PoolIndex(bool player) => (player ? FightContent.PlayerBullet : FightContent.EnemyBullet) + (int)Shot;
}
