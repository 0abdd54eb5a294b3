namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// How each gun is held and fired: the hold, the moments of its shots in the fire clip (each one an event that makes
/// the gun fire), how hard each shot kicks the arms, and how long the clip runs.
/// </summary>
public sealed record GunStyle(string Name, GunHold Hold, float[] ShotTimes, float Kick, float FireLength)
{
    /// <summary>The guns by gun index: pistol, SMG, rifle, shotgun, grenade launcher, rocket launcher.</summary>
    public static readonly GunStyle[] All =
    [
        new(Weapons.Pistol, GunHold.OneHanded, [0.06f], 14f, 0.4f),
        new(Weapons.SMG, GunHold.OneHanded, [0.05f, 0.15f, 0.25f], 7f, 0.5f),
        new(Weapons.Rifle, GunHold.TwoHanded, [0.06f, 0.2f, 0.34f], 8f, 0.6f),
        new(Weapons.Shotgun, GunHold.TwoHanded, [0.07f], 20f, 0.7f),
        new(Weapons.GranadeLauncher, GunHold.TwoHanded, [0.1f], 14f, 0.6f),
        new(Weapons.RocketLauncher, GunHold.Shoulder, [0.15f], 10f, 0.8f),
    ];
}
