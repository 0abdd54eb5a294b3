namespace Talvik.Pellbrook;

/// <summary>The movement keys the autopilot holds: the negative and positive key of each axis.</summary>
[Flags]
public enum AutopilotKeys
{
    None = 0,
    Left = 1,
    Right = 2,
    Down = 4,
    Up = 8,
}
