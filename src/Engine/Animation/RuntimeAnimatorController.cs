namespace Talvik.Engine;

/// <summary>What an animator plays: a state machine, or a state machine with some of its clips swapped.</summary>
public abstract class RuntimeAnimatorController : EngineObject
{
    /// <summary>The state machine.</summary>
    public abstract AnimatorController BaseController { get; }

    /// <summary>Rises when the machine or the clips it plays change, so animators bind again.</summary>
    public abstract int Version { get; }

    /// <summary>The clip to play where the machine names <paramref name="original"/>.</summary>
    public abstract AnimationClip? ResolveClip(AnimationClip? original);
}
