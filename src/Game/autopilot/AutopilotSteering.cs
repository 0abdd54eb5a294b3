namespace Talvik.Pellbrook;

/// <summary>How the player answers the two movement axes, which decides how the autopilot drives them.</summary>
public enum AutopilotSteering
{
    /// <summary>Found out by watching how the player answers the keys; tank until the player shows otherwise.</summary>
    Auto,

    /// <summary>"Horizontal" turns the player, "Vertical" pushes it along its own facing (the game's player).</summary>
    Tank,

    /// <summary>"Horizontal" moves along world X and "Vertical" along world Z, and the player faces where it goes.</summary>
    Planar,
}
