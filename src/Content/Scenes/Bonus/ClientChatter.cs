using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>Keeps a client busy while it waits: every few seconds it talks with its hands, each on its own rhythm.</summary>
public sealed class ClientChatter : Component
{
    private static readonly int TalkId = AnimatorIds.FromName("Talk");

    public Animator? animator;
    public float minSeconds = 2.5f;
    public float maxSeconds = 6f;

    /// <summary>Runs only as a call scheduled by name: one gesture, then the next in a while.</summary>
    public void Chat()
    {
        animator?.SetTrigger(TalkId);
        Schedule(nameof(Chat), Random.Range(minSeconds, maxSeconds));
    }

    protected override void OnFirstFrame() => Schedule(nameof(Chat), Random.Range(0.3f, maxSeconds));
}
