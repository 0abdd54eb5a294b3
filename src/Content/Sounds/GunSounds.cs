using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>One shot sound per gun kind, from a light pistol snap to the whoosh of a rocket.</summary>
public static class GunSounds
{
    private const int Seed = 0x5107;

    /// <summary>A clip of its own of the shot of the gun with the weapon name; unknown names get the pistol.</summary>
    public static AudioClip Shot(string weaponName)
    {
        var (name, render) = ShotOf(weaponName);
        return SoundCache.Clip(name, render);
    }

    /// <summary>The shot of the gun with the weapon name in <paramref name="context"/>, one clip per gun kind.</summary>
    public static AudioClip Shot(EngineContext context, string weaponName)
    {
        var (name, render) = ShotOf(weaponName);
        return SoundCache.Clip(context, name, render);
    }

    private static (string Name, Func<float[]> Render) ShotOf(string weaponName) => weaponName switch
    {
        Weapons.SMG => ("Shot SMG", Smg),
        Weapons.Rifle => ("Shot Rifle", Rifle),
        Weapons.Shotgun => ("Shot Shotgun", Shotgun),
        Weapons.GranadeLauncher => ("Shot Grenade Launcher", GrenadeLauncher),
        Weapons.RocketLauncher => ("Shot Rocket Launcher", RocketLauncher),
        _ => ("Shot Pistol", Pistol),
    };

    internal static float[] Pistol()
    {
        var s = new Signal(0.35f, Seed + 1);
        SoundParts.Crack(s, 0f, 1400f, 0.018f, 0.9f);
        SoundParts.Drop(s, 0f, 190f, 70f, 0.03f, 0.06f, 0.8f);
        SoundParts.Rumble(s, 0.004f, 1800f, 500f, 0.003f, 0.08f, 0.35f);
        s.Saturate(1.6f);
        return s.Finish();
    }

    internal static float[] Smg()
    {
        var s = new Signal(0.2f, Seed + 2);
        SoundParts.Crack(s, 0f, 2200f, 0.01f, 1f);
        SoundParts.Drop(s, 0f, 260f, 110f, 0.015f, 0.03f, 0.6f);
        SoundParts.Rumble(s, 0.002f, 2500f, 900f, 0.002f, 0.04f, 0.25f);
        s.Saturate(1.8f);
        return s.Finish();
    }

    internal static float[] Rifle()
    {
        var s = new Signal(0.6f, Seed + 3);
        SoundParts.Crack(s, 0f, 1800f, 0.014f, 1f);
        SoundParts.Drop(s, 0f, 160f, 50f, 0.04f, 0.09f, 1f);
        SoundParts.Rumble(s, 0.005f, 2200f, 350f, 0.004f, 0.16f, 0.45f);
        s.Echo(0.09f, 0.25f);
        s.Saturate(2f);
        return s.Finish();
    }

    internal static float[] Shotgun()
    {
        var s = new Signal(0.85f, Seed + 4);
        SoundParts.Rumble(s, 0f, 5000f, 700f, 0.002f, 0.05f, 1f);
        SoundParts.Drop(s, 0f, 110f, 40f, 0.06f, 0.15f, 1.1f);
        SoundParts.Rumble(s, 0.01f, 900f, 250f, 0.01f, 0.22f, 0.5f);
        s.Echo(0.12f, 0.2f);
        // The pump racks the next shell.
        SoundParts.Crack(s, 0.5f, 2500f, 0.006f, 0.35f);
        SoundParts.Drop(s, 0.5f, 700f, 400f, 0.01f, 0.02f, 0.2f);
        SoundParts.Crack(s, 0.62f, 3000f, 0.005f, 0.4f);
        SoundParts.Drop(s, 0.62f, 900f, 500f, 0.01f, 0.02f, 0.2f);
        s.Saturate(2.2f);
        return s.Finish();
    }

    internal static float[] GrenadeLauncher()
    {
        var s = new Signal(0.5f, Seed + 5);
        // A hollow tube thump rather than a crack.
        SoundParts.Drop(s, 0f, 150f, 55f, 0.05f, 0.1f, 1f);
        SoundParts.Whoosh(s, 0f, 0.12f, 260f, 200f, 3f, 0.9f);
        SoundParts.Rumble(s, 0.005f, 600f, 200f, 0.005f, 0.07f, 0.4f);
        SoundParts.Crack(s, 0f, 3000f, 0.004f, 0.2f);
        s.Saturate(1.5f);
        return s.Finish();
    }

    internal static float[] RocketLauncher()
    {
        var s = new Signal(1.05f, Seed + 6);
        SoundParts.Drop(s, 0f, 120f, 45f, 0.04f, 0.12f, 0.9f);
        SoundParts.Crack(s, 0f, 1500f, 0.01f, 0.5f);
        // The motor lights and the rocket hisses away.
        SoundParts.Whoosh(s, 0.02f, 1f, 500f, 2600f, 1.2f, 1.6f);
        SoundParts.Rumble(s, 0.02f, 400f, 150f, 0.05f, 0.3f, 0.5f);
        s.Saturate(1.4f);
        return s.Finish();
    }
}
