namespace Talvik.Pellbrook;

/// <summary>What the player steers and fires with.</summary>
public enum ControlDevice
{
    /// <summary>The on-screen stick, dragged with the mouse or a finger.</summary>
    Pointer = 0,

    /// <summary>The bound keys: WASD, the arrows and Space unless the player rebound them.</summary>
    Keys = 1,

    /// <summary>A gamepad's left stick, A and the right trigger.</summary>
    Pad = 2,
}
