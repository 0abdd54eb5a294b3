using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Hands the music player each background track as soon as its rendering on a worker has finished, and then goes:
/// the menu opens without waiting for half a second of synthesis, and its track starts a moment later. The rendering
/// starts once the first scene's first frames are drawn and shown, so it takes no processor time from them.
/// </summary>
[Requires(typeof(BackgroundMusic))]
public sealed class MusicLoader : Component
{
    /// <summary>The frames drawn and shown before the tracks start rendering (a frame is shown during the next one).</summary>
    public const int FramesFirst = 2;

    private bool calm;
    private bool brisk;
    private int frames;

    protected override void OnFrame()
    {
        var music = GetComponent<BackgroundMusic>();
        // Tracks someone else set rendering (or that are done) are taken at once.
        if (music is null || (++frames <= FramesFirst && !MusicTracks.RenderingStarted))
        {
            return;
        }

        var (calmReady, briskReady) = MusicTracks.Rendered();
        if (calmReady && !calm)
        {
            calm = true;
            MusicTracks.AddCalm(Context, music);
        }

        if (briskReady && !brisk)
        {
            brisk = true;
            MusicTracks.AddBrisk(Context, music);
        }

        if (calm && brisk)
        {
            Destroy(this);
        }
    }
}
