using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The boss watching the bonus stage: shows the model of the coming boss level, talks every few seconds, and flies
/// into a rage (its anger effect shown, the Angry trigger fired) when the stage says so.
/// </summary>
public sealed class BossAnimController : Component
{
    public const float CheckSeconds = 3f;

    public static readonly int Taunt = AnimatorIds.FromName("Taunt");
    public static readonly int Angry = AnimatorIds.FromName("Angry");
    public static readonly int Talk = AnimatorIds.FromName("Talk");

    /// <summary>One boss model per boss index; the stage uses 1 to 8.</summary>
    public GameObject[] bosses = [];

    /// <summary>Makes the periodic check taunt instead of talk.</summary>
    public bool isAngry;

    private int nextBossIndex;
    private Animator? anim;

    public int NextBossIndex => nextBossIndex;

    protected override void OnCreate()
    {
        // Outside the schedule of boss levels (a stage opened by hand, an edited save) the first model stands in.
        nextBossIndex = Math.Clamp(PlayerData.FindNextBossIndex(), 0, bosses.Length - 1);
        var boss = bosses[nextBossIndex];
        boss.SetActive(true);
        anim = boss.GetComponent<Animator>() ?? boss.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnFirstFrame() => Schedule(nameof(CheckState), CheckSeconds);

    /// <summary>Runs only as a call scheduled by name: one trigger now, the next check in three seconds.</summary>
    public void CheckState()
    {
        anim?.SetTrigger(isAngry ? Taunt : Talk);
        Schedule(nameof(CheckState), CheckSeconds);
    }

    /// <summary>Called by the bonus stage when the third client falls.</summary>
    public void OnBecameAngry()
    {
        Transform.GetLastChild().GameObject.SetActive(true);
        anim?.SetTrigger(Angry);
    }
}
