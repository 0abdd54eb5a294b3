namespace Talvik.Engine;

/// <summary>The steps of a component that the engine calls, as flags of what a component type overrides.</summary>
[Flags]
public enum StepKind
{
    None = 0,
    Create = 1 << 0,
    Enabled = 1 << 1,
    Disabled = 1 << 2,
    FirstFrame = 1 << 3,
    Frame = 1 << 4,
    PhysicsStep = 1 << 5,
    AfterFrame = 1 << 6,
    Destroyed = 1 << 7,
    ContactBegan = 1 << 8,
    TriggerBegan = 1 << 9,
}
