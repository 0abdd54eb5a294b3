using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Hands the music player each background track as soon as its rendering on a worker has finished, and then goes:
/// the menu opens without waiting for half a second of synthesis, and its track starts a moment later.
/// </summary>
[Requires(typeof(BackgroundMusic))]
public sealed class MusicLoader : Component
{
    private bool calm;
    private bool brisk;

    protected override void OnFrame()
    {
        var music = GetComponent<BackgroundMusic>();
        if (music is null)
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
