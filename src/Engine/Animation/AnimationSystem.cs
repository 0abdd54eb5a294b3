namespace Talvik.Engine;

/// <summary>
/// Advances every enabled animator on an active object once a frame, in the animation phase: after the frame
/// steps, scheduled calls and routines, before the after-frame steps. An animator enabled during the phase starts
/// on the next frame.
/// </summary>
public sealed class AnimationSystem : EngineSubsystem
{
    private readonly List<Animator?> animators = [];
    private int holes;

    /// <summary>The animators the system advances.</summary>
    public int Count => animators.Count - holes;

    internal void Register(Animator animator)
    {
        if (animator.systemIndex >= 0)
        {
            return;
        }

        animator.systemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.systemIndex;
        if (index < 0 || index >= animators.Count || !ReferenceEquals(animators[index], animator))
        {
            return;
        }

        animators[index] = null;
        animator.systemIndex = -1;
        holes++;
    }

    protected internal override void Animate(float dt)
    {
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is not null)
            {
                animator.Update(dt);
            }
        }

        if (holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var animator = animators[read];
            if (animator is null)
            {
                continue;
            }

            animator.systemIndex = write;
            animators[write++] = animator;
        }

        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }
}
