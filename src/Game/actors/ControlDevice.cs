namespace Talvik.Pellbrook;

/// <summary>What the player steers and fires with.</summary>
public enum ControlDevice
{
    /// <summary>The on-screen stick, dragged with the mouse or a finger.</summary>
    Pointer = 0,

    /// <summary>WASD, the arrows and Space.</summary>
    Keys = 1,

    /// <summary>A gamepad's left stick, A and the right trigger.</summary>
    Pad = 2,
}
