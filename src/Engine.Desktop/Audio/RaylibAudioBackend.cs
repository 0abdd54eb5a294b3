using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Plays the engine's voices on raylib's audio device: one device sound per clip, loaded from the clip's WAV bytes on
/// first use, and an alias of it per playing voice so one clip can overlap itself. Without a ready device nothing is
/// loaded and every call does nothing.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> spare = [];
    private readonly List<Sound> active = [];
    private bool paused;

    public static bool DeviceReady => Raylib.IsAudioDeviceReady();

    public int LoadedClips => sounds.Count;

    public void Start(AudioVoice voice)
    {
        if (!DeviceReady || voice.Clip.Samples.Length == 0)
        {
            return;
        }

        var sound = Alias(voice.Clip);
        voice.BackendState = new Playing(sound);
        Apply(sound, voice);
        if (!paused)
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendState is not Playing playing)
        {
            return;
        }

        voice.BackendState = null;
        Raylib.StopSound(playing.Sound);
        if (!spare.TryGetValue(voice.Clip, out var pool))
        {
            spare[voice.Clip] = pool = new Stack<Sound>();
        }

        pool.Push(playing.Sound);
    }

    public void Update(AudioVoice voice)
    {
        if (voice.BackendState is not Playing playing || paused)
        {
            return;
        }

        Apply(playing.Sound, voice);
        if (voice.Loop && !Raylib.IsSoundPlaying(playing.Sound))
        {
            // Device sounds do not loop by themselves: a looping voice starts over when its sound runs out.
            Raylib.PlaySound(playing.Sound);
        }
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (var alias in active)
        {
            if (value)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
    }

    private Sound Alias(AudioClip clip)
    {
        if (spare.TryGetValue(clip, out var pool) && pool.Count > 0)
        {
            return pool.Pop();
        }

        if (!sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds[clip] = sound;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        active.Add(alias);
        return alias;
    }

    private static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib.SetSoundVolume(sound, voice.HeardVolume);
        Raylib.SetSoundPitch(sound, MathF.Max(0.05f, voice.Pitch));
    }

    public void Dispose()
    {
        if (!DeviceReady)
        {
            return;
        }

        foreach (var alias in active)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        active.Clear();
        spare.Clear();
        sounds.Clear();
    }

    private sealed record Playing(Sound Sound);
}
