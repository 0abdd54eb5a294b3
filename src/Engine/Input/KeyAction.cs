namespace Talvik.Engine;

/// <summary>What the player can bind a key to; each has a first and a second key.</summary>
public enum KeyAction
{
    Forward,
    Back,
    TurnLeft,
    TurnRight,
    Fire,
    Pause,
}
