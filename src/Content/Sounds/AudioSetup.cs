/*
 * Creates an object called AudioManager, adds the component and sets its three clip arrays before
 * returning it, so callers get a manager with its banks in place. The two overloads differ in
 * where the object is created, and both finish in Fill.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>The scene's audio manager with its three banks: the prop thuds and the two voice banks.</summary>
public static class AudioSetup
{
    public const string ObjectName = "AudioManager";

    public static AudioManager AddAudioManager(EngineContext context)
    {
        var manager = context.CreateObject(ObjectName).AddComponent<AudioManager>();
        Fill(manager);
        return manager;
    }

    public static AudioManager AddAudioManager(Transform parent)
    {
        var manager = parent.GameObject.Context.CreateObject(ObjectName, parent).AddComponent<AudioManager>();
        Fill(manager);
        return manager;
    }

    private static void Fill(AudioManager manager)
    {
        // Taken from the manager's own object, so the banks belong to the same context whichever
        // overload created it.
        var context = manager.GameObject.Context;
        manager.thudClips = EffectSounds.Thuds(context);
        manager.maleVoiceClips = VoiceBank.Male(context);
        manager.femaleVoiceClips = VoiceBank.Female(context);
    }
}
