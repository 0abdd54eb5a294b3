/*
 * Gives each Touch its stage; a default Touch reads as Began.
 */
namespace Talvik.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
