namespace Talvik.Pellbrook;

/// <summary>Weapon names, in the order of the weapon holder's guns.</summary>
public static class Weapons
{
    public const string Pistol = "Pistol";
    public const string SMG = "SMG";
    public const string Rifle = "Rifle";
    public const string Shotgun = "Shotgun";
    public const string GranadeLauncher = "GranadeLauncher";
    public const string RocketLauncher = "RocketLauncher";
}
