using System.Collections;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Makes the menu avatar look over its gun every 16 to 20 seconds.</summary>
public sealed class IdleAnimController : Component
{
    public const int MinWait = 16;
    public const int MaxWait = 20;

    /// <summary>The menu avatar's animator.</summary>
    public Animator? anim;

    /// <summary>The wait last drawn, in whole seconds.</summary>
    [RuntimeOnly]
    public int lastWait;

    protected override void OnFirstFrame() => StartRoutine(InspectWeapon());

    private IEnumerator InspectWeapon()
    {
        while (true)
        {
            lastWait = Context.Random.Range(MinWait, MaxWait + 1);
            yield return new WaitSeconds(lastWait);
            anim?.SetTrigger(AnimatorParams.Inspect);
        }
    }
}
