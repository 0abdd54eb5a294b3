namespace Talvik.Engine;

/// <summary>
/// A state of the machine: the clip it plays, at what speed, whether it loops, and its transitions. A one-shot state
/// that ends without taking a transition fades back to the controller's default state unless it holds its last frame.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        NameHash = AnimatorIds.FromName(name);
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip of the base controller; an override controller may play another one in its place.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state loops; unset means as its clip says.</summary>
    public bool? Loop { get; set; }

    /// <summary>A float parameter that multiplies the speed, or null for none.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>A one-shot that holds its last frame instead of going back to the default state.</summary>
    public bool HoldLastFrame { get; set; }

    /// <summary>Seconds of the fade back to the default state after a one-shot.</summary>
    public float ReturnDuration { get; set; } = 0.15f;

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    public AnimatorStateTransition AddTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        transitions.Add(transition);
        Controller.Touch();
        return transition;
    }
}
