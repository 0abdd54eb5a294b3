using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// One engine's set of the figures' animators (see <see cref="CharacterAnimators"/>): the standing and seated machines,
/// one override per gun, and every clip they play. Read-only once built.
/// </summary>
public sealed class FigureAnimators
{
    private readonly AnimatorOverrideController[] guns;
    private readonly AnimationClip[] clips;

    internal FigureAnimators(AnimatorController standing, AnimatorController seated, AnimatorOverrideController[] guns, AnimationClip[] clips)
    {
        Standing = standing;
        Seated = seated;
        this.guns = guns;
        this.clips = clips;
    }

    /// <summary>The standing machine with the unarmed clips.</summary>
    public AnimatorController Standing { get; }

    /// <summary>The machine of the seated figure: it sits until told to dance.</summary>
    public AnimatorController Seated { get; }

    /// <summary>Every clip there is, unarmed first, then each gun's, for review.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    public int GunCount => guns.Length;

    /// <summary>The standing machine with the clips of the gun at <paramref name="gunIndex"/>.</summary>
    public AnimatorOverrideController ForGun(int gunIndex) => guns[gunIndex];

    /// <summary>True while nothing in the set has been destroyed.</summary>
    internal bool Intact()
    {
        if (!EngineObject.IsSet(Standing) || !EngineObject.IsSet(Seated))
        {
            return false;
        }

        foreach (var gun in guns)
        {
            if (!EngineObject.IsSet(gun))
            {
                return false;
            }
        }

        foreach (var clip in clips)
        {
            if (!EngineObject.IsSet(clip))
            {
                return false;
            }
        }

        return true;
    }
}
