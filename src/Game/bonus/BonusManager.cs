using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Runs the bonus stage. (Its clients, coins and boss arrive with the bonus stage.)</summary>
public sealed class BonusManager : Component
{
    /// <summary>Raised at the bonus scene's first frame; actors switch their kick off.</summary>
    public static readonly IntNotification OnBonusSceneLoaded = new();

    protected override void OnFirstFrame() => OnBonusSceneLoaded.Raise(0);
}
