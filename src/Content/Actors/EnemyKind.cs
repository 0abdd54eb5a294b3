namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// How one enemy kind fights: its gun, its pace, how close it comes before it stands and shoots, and how far and wide
/// it sees. Nobody sees much beyond about seven metres: a fight starts near the player, where it can be seen coming,
/// and a careful player who keeps its distance can shoot first.
/// </summary>
public sealed record EnemyKind(int Gun, float MoveSpeed, float LookRadius, float ViewRadius, float ViewAngle)
{
    /// <summary>The ten kinds by their kind number, matching the figures of the catalogue.</summary>
    public static readonly EnemyKind[] All =
    [
        new(0, 2.4f, 6f, 6.5f, 100f),   // intern: a pistol, and slow to open fire
        new(1, 2.8f, 6f, 7f, 100f),     // IT support: SMG
        new(0, 2.6f, 5f, 6.5f, 110f),   // receptionist: pistol
        new(3, 2.5f, 4f, 6.5f, 100f),   // accountant: shotgun, comes close
        new(2, 2.7f, 7f, 7.5f, 90f),    // HR: rifle, keeps her distance
        new(1, 3f, 5.5f, 7f, 110f),     // salesman: SMG, quick on his feet
        new(4, 2.4f, 7f, 7.5f, 100f),   // marketing: grenade launcher
        new(3, 2.2f, 4.5f, 6.5f, 100f), // middle manager: shotgun
        new(5, 2f, 7.5f, 7.5f, 90f),    // facilities: rocket launcher
        new(2, 3f, 6.5f, 7.5f, 100f),   // courier: rifle
    ];
}
