using Talvik.Engine;
using Talvik.Pellbrook.Content.Sounds;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// Starts rendering the game's sounds in the background once the menu is on screen, so play finds them ready. It
/// waits out the menu's first frames: a frame is shown during the next one's drawing, and synthesis started any
/// sooner takes processor time from the first picture.
/// </summary>
public sealed class SoundWarmUp : Component
{
    /// <summary>The frames of the menu that are drawn and shown before the rendering starts.</summary>
    public const int FramesFirst = 2;

    private int frames;

    protected override void OnFrame()
    {
        if (++frames <= FramesFirst)
        {
            return;
        }

        SoundLibrary.PrewarmInBackground();
        Destroy(this);
    }
}
