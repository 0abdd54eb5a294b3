/*
 * Tells three mouse buttons apart; an unset value reads as Left.
 */
namespace Talvik.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
