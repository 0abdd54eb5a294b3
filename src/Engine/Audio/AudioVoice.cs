namespace Talvik.Engine;

/// <summary>
/// One sound playing: the clip, where it has got to, and how loud and fast it plays. The engine keeps the position
/// from the frame times, so whether a sound still plays is known without an audio device.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource? source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        IsOneShot = oneShot;
    }

    public AudioSource? Source { get; }

    /// <summary>The bus the voice is mixed in: its source's, or effects for a sound without one (interface clicks).</summary>
    public AudioBus Bus => Source?.bus ?? AudioBus.Effects;

    public AudioClip Clip { get; private set; }

    /// <summary>The voice's own volume, before the master volume.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Whatever the backend keeps for this voice (a device sound).</summary>
    public object? BackendState { get; set; }

    /// <summary>Starts the voice over with another clip and settings (a source playing again reuses its voice).</summary>
    internal void Reset(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Position = 0f;
        IsPlaying = true;
        BackendState = null;
    }

    /// <summary>The volume heard: the voice's times its bus's and the master volume, 0 when muted.</summary>
    public float HeardVolume { get; internal set; }
}
