using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>Every synthesised sound of the game, and the start-up step that renders them all at once.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Renders every bank once before the first scene, so no scene waits on synthesis. On the calling thread: worker
    /// threads started before the window and audio device open have crashed the native side under a virtual screen.
    /// </summary>
    [RunAtStartup]
    public static void Prewarm()
    {
        foreach (var render in Renderers())
        {
            render();
        }
    }

    private static IEnumerable<Func<object>> Renderers()
    {
        yield return VoiceBank.Male;
        yield return VoiceBank.Female;
        yield return EffectSounds.Thuds;
        yield return EffectSounds.Coin;
        yield return EffectSounds.Pop;
        yield return EffectSounds.Click;
        yield return EffectSounds.Fanfare;
        yield return EffectSounds.Explosion;
        yield return EffectSounds.ConfettiPop;
        foreach (var weapon in new[] { Weapons.Pistol, Weapons.SMG, Weapons.Rifle, Weapons.Shotgun, Weapons.GranadeLauncher, Weapons.RocketLauncher })
        {
            yield return () => GunSounds.Shot(weapon);
        }
    }
}
