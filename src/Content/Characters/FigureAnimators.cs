using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// One engine's set of the figures' animators (see <see cref="CharacterAnimators"/>): the standing and seated machines,
/// one override per gun, and every clip they play. Read-only once built.
/// </summary>
public sealed class FigureAnimators
{
    private readonly AnimatorOverrideController[] guns;
    private readonly AnimatorOverrideController[] enemyGuns;
    private readonly AnimationClip[] clips;

    internal FigureAnimators(
        AnimatorController standing, AnimatorController seated, AnimatorOverrideController[] guns, AnimatorOverrideController[] enemyGuns, AnimationClip[] clips)
    {
        Standing = standing;
        Seated = seated;
        this.guns = guns;
        this.enemyGuns = enemyGuns;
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

    /// <summary>An enemy's machine with that gun: it stands aiming rather than holding the gun low.</summary>
    public AnimatorOverrideController ForEnemyGun(int gunIndex) => enemyGuns[gunIndex];

    /// <summary>True while nothing in the set has been destroyed.</summary>
    internal bool Intact()
    {
        if (!EngineObject.IsSet(Standing) || !EngineObject.IsSet(Seated))
        {
            return false;
        }

        return AllSet(guns) && AllSet(enemyGuns) && AllSet(clips);
    }

    private static bool AllSet(EngineObject[] objects)
    {
        foreach (var o in objects)
        {
            if (!EngineObject.IsSet(o))
            {
                return false;
            }
        }

        return true;
    }
}
