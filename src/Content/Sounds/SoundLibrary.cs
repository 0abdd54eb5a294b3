using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>Every synthesised sound of the game, and the step that renders them all ahead of need.</summary>
public static class SoundLibrary
{
    private static int started;

    /// <summary>Renders every bank on the calling thread.</summary>
    public static void Prewarm()
    {
        foreach (var render in Renderers())
        {
            render();
        }
    }

    /// <summary>
    /// Renders every bank on a worker thread, once per process, so the first screen comes up without waiting for
    /// synthesis and later scenes find their sounds ready. Rendering is pure arithmetic over process-wide samples
    /// (a sound asked for while it renders waits for it), but call this only once the window and the audio device are
    /// open: worker threads started before them have crashed the native side under a virtual screen.
    /// </summary>
    public static Task PrewarmInBackground()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return Task.CompletedTask;
        }

        return Task.Run(Prewarm);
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
