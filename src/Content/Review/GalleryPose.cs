using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>Keeps a gallery figure playing one state of its machine, starting it over whenever it has played out.</summary>
public sealed class GalleryPose : Component
{
    public string state = "Idle";

    /// <summary>Seconds between replays of a one-shot state.</summary>
    public float pause = 0.3f;

    [SceneField]
    private Animator? animator;

    private float wait;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (animator is null || animator.IsInTransition)
        {
            return;
        }

        var info = animator.GetCurrentAnimatorStateInfo();
        if (info.IsName(state) && (info.Loop || info.NormalizedTime < 1f))
        {
            wait = pause;
            return;
        }

        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            animator.CrossFade(state, 0.2f);
        }
    }
}
