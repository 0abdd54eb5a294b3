namespace Talvik.Engine;

/// <summary>
/// Every playing sound of the engine, one global pause, a master volume and a volume per bus (music, effects). A voice
/// is heard at its own volume times its bus's times the master. Positions advance with the unscaled frame time while
/// not paused; a voice that is not looping ends at its clip's end.
/// </summary>
/// <remarks>
/// The bus volumes are the player's settings (<see cref="Settings.MusicVolume"/>, <see cref="Settings.EffectsVolume"/>),
/// read where a voice's loudness is worked out, so a slider turned while a track plays is heard at the next frame and
/// there is no second copy to keep in step.
/// </remarks>
public sealed class AudioSystem : EngineSubsystem
{
    private readonly List<AudioVoice> voices = [];
    private bool paused;
    private float masterVolume = 1f;

    public override int Order => 900;

    /// <summary>Where sounds go; null for silence.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Pauses every sound; playing sounds stay playing and resume where they were.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused != value)
            {
                paused = value;
                Backend?.SetPaused(value);
            }
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The background tracks' volume, 0 to 1: the player's setting.</summary>
    public float MusicVolume => Context.Settings.MusicVolume.Value;

    /// <summary>The volume of every other sound, 0 to 1: the player's setting.</summary>
    public float EffectsVolume => Context.Settings.EffectsVolume.Value;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? MusicVolume : EffectsVolume;

    /// <summary>Plays a clip that belongs to no source (interface clicks).</summary>
    public AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f) => Start(null, clip, volume, pitch, false, true);

    internal AudioVoice Start(AudioSource? source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, volume, pitch, loop, oneShot);
        voice.HeardVolume = Heard(voice);
        voices.Add(voice);
        Backend?.Start(voice);
        return voice;
    }

    /// <summary>Plays a finished voice again, with new settings: a source that plays often makes no new voice each time.</summary>
    internal AudioVoice Restart(AudioVoice voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voice);
        voice.Reset(clip, volume, pitch, loop);
        voice.HeardVolume = Heard(voice);
        voices.Add(voice);
        Backend?.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.IsPlaying)
        {
            return;
        }

        voice.IsPlaying = false;
        voices.Remove(voice);
        Backend?.Stop(voice);
    }

    protected internal override void EndFrame(float dt)
    {
        var step = paused ? 0f : Context.Time.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            voice.Position += step * MathF.Abs(voice.Pitch);
            var length = voice.Clip.Length;
            if (voice.Position >= length)
            {
                if (voice.Loop && length > 0f)
                {
                    voice.Position %= length;
                }
                else
                {
                    voice.IsPlaying = false;
                    voices.RemoveAt(i);
                    Backend?.Stop(voice);
                    continue;
                }
            }

            voice.HeardVolume = Heard(voice);
            Backend?.Update(voice);
        }
    }

    private float Heard(AudioVoice voice) =>
        voice.Source is { } s && s.mute ? 0f : Math.Clamp(voice.Volume, 0f, 1f) * BusVolume(voice.Bus) * masterVolume;

    protected override void Dispose(bool disposing)
    {
        foreach (var voice in voices)
        {
            voice.IsPlaying = false;
            Backend?.Stop(voice);
        }

        voices.Clear();
        base.Dispose(disposing);
    }
}
