namespace Talvik.Engine;

/// <summary>The buttons of the first gamepad the engine reads.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button ("A" on most pads).</summary>
    South,

    /// <summary>The right trigger, read as pressed past its half-way point.</summary>
    RightTrigger,

    /// <summary>The right face button ("B" on most pads): back.</summary>
    East,

    /// <summary>The start (menu) button.</summary>
    Start,

    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
