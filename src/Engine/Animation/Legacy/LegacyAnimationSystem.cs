/*
 * Keeps the animations registered through Add and Remove, and calls Advance on each one from
 * Animate. While running is set, a removal only blanks its slot; the sweep that ends the pass then
 * drops blanks and destroyed entries.
 */
namespace Talvik.Engine;

/// <summary>Advances every active legacy animation once per frame, in the animation phase.</summary>
public sealed class LegacyAnimationSystem : EngineSubsystem
{
    private readonly List<LegacyAnimation?> active = [];
    private bool running;

    public override int Order => 100;

    /// <summary>
    /// Skips slots blanked during a pass, so it can be lower than the list's own count.
    /// </summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var a in active)
            {
                n += a is null ? 0 : 1;
            }

            return n;
        }
    }

    internal void Add(LegacyAnimation animation)
    {
        if (!active.Contains(animation))
        {
            active.Add(animation);
        }
    }

    internal void Remove(LegacyAnimation animation)
    {
        var i = active.IndexOf(animation);
        if (i < 0)
        {
            return;
        }

        if (running)
        {
            // Removing during the pass would shift the list under it.
            active[i] = null;
        }
        else
        {
            active.RemoveAt(i);
        }
    }

    protected internal override void Animate(float dt)
    {
        running = true;
        try
        {
            // Animations that start during the pass begin next frame.
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var animation = active[i];
                if (animation is not null && !animation.IsDestroyed)
                {
                    // The static lambda captures nothing, so it takes the frame time from the
                    // component instead of dt.
                    Context.Invoke(animation, static (c) => ((LegacyAnimation)c).Advance(c.Time.DeltaTime));
                }
            }
        }
        finally
        {
            // In the finally block, so a pass that throws can't leave later removals blanking
            // slots.
            running = false;
            active.RemoveAll(static a => a is null || a.IsDestroyed);
        }
    }
}
