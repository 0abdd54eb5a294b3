using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>The white a struck figure flashes: unlit and glowing, so it shows the same in sun and in shade.</summary>
public static class HitFlashLook
{
    private const string MaterialKey = "Hit flash";

    public static HitFlash AddTo(GameObject figure)
    {
        var flash = figure.AddComponent<HitFlash>();
        flash.flash = ContentCache.Of(figure.Context).Get(MaterialKey, static key => new Material(key, Color.White) { Unlit = true, Emission = Color.White });
        return flash;
    }
}
