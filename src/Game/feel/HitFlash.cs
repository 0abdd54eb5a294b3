using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// Turns a struck figure white for a moment: every hit that counts (a boss's, or the one that fells anyone) swaps the
/// figure's materials for <see cref="flash"/> and back, so a hit reads at a glance even as the figure falls. It
/// watches its actor rather than being told, and keeps the figure's own materials to put back.
/// </summary>
public sealed class HitFlash : Component
{
    /// <summary>How long the figure stays white.</summary>
    public float duration = 0.1f;

    /// <summary>The white the figure flashes; none, and it does not flash.</summary>
    public Material? flash;

    private AbstractController? actor;
    private MeshRenderer[] renderers = [];
    private Material?[] own = [];
    private bool wasDead;
    private int hitsLeft;
    private float left;

    public bool IsFlashing => left > 0f;

    /// <summary>Flashes now (or starts the flash again).</summary>
    public void Flash()
    {
        if (flash == null)
        {
            return;
        }

        if (left <= 0f)
        {
            Swap();
        }

        left = duration;
    }

    protected override void OnCreate()
    {
        // Once, as the figure is made: its clothes are among these, worn or not, and a hit in the fight finds the
        // list ready rather than making one.
        renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        own = new Material?[renderers.Length];
        actor = GetComponentInParent<AbstractController>();
        if (actor != null)
        {
            wasDead = actor.IsDead;
            hitsLeft = actor.HitCount;
        }
    }

    protected override void OnFrame()
    {
        Watch();
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Restore();
        }
    }

    protected override void OnDisabled()
    {
        if (left > 0f)
        {
            left = 0f;
            Restore();
        }
    }

    private void Watch()
    {
        if (actor == null)
        {
            return;
        }

        // A boss level raises the count at the start; only a count that drops, or a fall, is a hit.
        var hits = actor.HitCount;
        var dead = actor.IsDead;
        if ((hits < hitsLeft && actor.IsBoss) || (dead && !wasDead))
        {
            Flash();
        }

        hitsLeft = hits;
        wasDead = dead;
    }

    private void Swap()
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r != null)
            {
                own[i] = r.Material;
                r.Material = flash;
            }
        }
    }

    private void Restore()
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r != null && r.Material == flash)
            {
                r.Material = own[i];
            }
        }
    }
}
