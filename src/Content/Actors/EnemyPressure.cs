namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// How hard the enemies of a wave press the player, as shares of their kind's own tuning: how far and how wide
/// they see, how near they come before standing to shoot, how fast they walk and get going, and how long their guns
/// take to come back. The first floors are fought at the gentle end, so a newcomer has time to read a fight before
/// it is lost; the kinds' full values come back as the ladder climbs. <see cref="ViewAngle"/> is a cap in degrees on
/// the kind's own cone, not a share.
/// </summary>
public sealed record EnemyPressure(float Sight, float ViewAngle, float Reach, float Pace, float Response, float Reload)
{
    /// <summary>The first floor: short-sighted, slow to notice and to follow, long between shots.</summary>
    public const int Teaching = 0;

    public const int Gentle = 1;

    public const int Steady = 2;

    /// <summary>The kinds as they are.</summary>
    public const int Full = 3;

    /// <summary>The pressures by number, from <see cref="Teaching"/> to <see cref="Full"/>.</summary>
    public static readonly EnemyPressure[] All =
    [
        new(Sight: 0.75f, ViewAngle: 70f, Reach: 0.75f, Pace: 0.7f, Response: 0.35f, Reload: 2f),
        new(Sight: 0.85f, ViewAngle: 80f, Reach: 0.85f, Pace: 0.8f, Response: 0.5f, Reload: 1.6f),
        new(Sight: 0.92f, ViewAngle: 90f, Reach: 0.95f, Pace: 0.9f, Response: 0.75f, Reload: 1.25f),
        new(Sight: 1f, ViewAngle: 360f, Reach: 1f, Pace: 1f, Response: 1f, Reload: 1f),
    ];
}
