namespace Talvik.Engine;

/// <summary>
/// Plays a clip on an object: at a volume and pitch, once or looping, from <see cref="Play"/> or by itself when the
/// object becomes active (<see cref="playOnAwake"/>), plus overlapping one-shots. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>The group the source is mixed in; its volume multiplies the source's.</summary>
    public AudioBus bus = AudioBus.Effects;

    private AudioVoice? main;
    private readonly List<AudioVoice> shots = [];

    /// <summary>True while the clip or a one-shot plays (also while the global pause holds them).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main is { IsPlaying: true })
            {
                return true;
            }

            foreach (var shot in shots)
            {
                if (shot.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => main is { IsPlaying: true } ? main.Position : 0f;

    /// <summary>Plays the clip from its start, ending what it played before.</summary>
    public void Play()
    {
        if (main is not null)
        {
            System.Stop(main);
        }

        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        // The source's own voice is its alone, so once stopped it can carry the next play.
        main = main is null ? System.Start(this, clip, volume, pitch, loop, false) : System.Restart(main, clip, volume, pitch, loop);
    }

    /// <summary>
    /// Makes the source's voice now, so its first play allocates nothing: a pool calls it for copies that wait
    /// switched off. The voice waits stopped; playing it is the same as playing a new one.
    /// </summary>
    public void Reserve()
    {
        if (main is null && clip is not null)
        {
            main = new AudioVoice(this, clip, volume, pitch, loop, false) { IsPlaying = false };
        }
    }

    /// <summary>Plays another clip over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
        {
            return;
        }

        shots.RemoveAll(static s => !s.IsPlaying);
        shots.Add(System.Start(this, oneShot, volume * volumeScale, pitch, false, true));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in shots)
        {
            System.Stop(shot);
        }

        shots.Clear();
    }

    protected internal override void OnEnabled()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnAfterFrame()
    {
        // Volume, pitch and loop follow the fields while the clip plays.
        if (main is { IsPlaying: true })
        {
            main.Volume = volume;
            main.Pitch = pitch;
            main.Loop = loop;
        }
    }

    private AudioSystem System => Context.Subsystem<AudioSystem>();

    /// <summary>Stops the clip; the voice is kept for the next play (a stopped voice reads as not playing).</summary>
    private void StopMain()
    {
        if (main is not null)
        {
            System.Stop(main);
        }
    }
}
