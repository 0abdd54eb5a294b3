namespace Talvik.Engine;

/// <summary>The device side of sound. Without one (headless, or no audio device) everything plays in silence.</summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Called once per frame for each playing voice, to follow volume and pitch and to repeat loops.</summary>
    void Update(AudioVoice voice);

    void SetPaused(bool paused);
}
