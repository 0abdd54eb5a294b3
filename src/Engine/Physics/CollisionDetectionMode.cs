namespace Talvik.Engine;

/// <summary>How carefully a moving body looks for what lies along its path.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the body stands at each step; fast small bodies can pass thin walls.</summary>
    Discrete,

    /// <summary>The body's travel over each step is swept, so it stops at the first thing in its way.</summary>
    ContinuousSpeculative,
}
