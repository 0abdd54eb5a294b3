using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// How much the fight moves the view on its own. Screen shake and the camera's punch both answer to
/// <see cref="ScreenShake"/>, so a player who gets queasy turns off every jolt with one switch; the settings bind it.
/// </summary>
public sealed class GameFeel : EngineSubsystem
{
    /// <summary>True while shots, kills and blasts may shake the camera.</summary>
    public bool ScreenShake { get; set; } = true;

    public static GameFeel Of(EngineContext context) => context.Subsystem<GameFeel>();
}
