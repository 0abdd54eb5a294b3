/*
 * Selects which index field of a component a StepList uses.
 */
namespace Talvik.Engine;

internal enum StepSlot
{
    Frame,
    Physics,
    After,
}
