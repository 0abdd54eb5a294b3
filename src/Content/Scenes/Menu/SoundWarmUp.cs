using Talvik.Engine;
using Talvik.Pellbrook.Content.Sounds;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>Starts rendering the game's sounds in the background once the menu is on screen, so play finds them ready.</summary>
public sealed class SoundWarmUp : Component
{
    protected override void OnFirstFrame() => SoundLibrary.PrewarmInBackground();
}
