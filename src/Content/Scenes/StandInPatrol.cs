using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>Walks a stand-in enemy from one patrol point of the floor to another, drawn at random, for ever.</summary>
public sealed class StandInPatrol : Component
{
    private static readonly int SpeedId = AnimatorIds.FromName("Speed");

    private NavAgent? agent;
    private Animator? animator;

    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        NextPoint();
    }

    protected override void OnFrame()
    {
        if (agent is null)
        {
            return;
        }

        // The missing path counts too, so an agent left without a destination, as when no level
        // existed on the first frame, tries again.
        if (agent.HasArrived || !agent.HasPath)
        {
            NextPoint();
        }

        animator?.SetFloat(SpeedId, agent.Velocity.Length());
    }

    private void NextPoint()
    {
        if (agent is not null && LevelController.Instance is { } level && level != null)
        {
            agent.SetDestination(level.GetRandomPoint().Position);
        }
    }
}
