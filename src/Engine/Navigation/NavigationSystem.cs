using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The walkable areas of the running scene and the agents that walk them. Agents step once per frame, after the
/// frame steps and scheduled calls and before animation, so an animator sees the velocity of this frame.
/// </summary>
public sealed class NavigationSystem : EngineSubsystem
{
    private const int OverlapPasses = 2;

    private readonly List<NavigationArea> areas = [];
    private readonly List<NavAgent> agents = [];

    /// <summary>Before animation and the other subsystems of the frame.</summary>
    public override int Order => -100;

    /// <summary>The area added last, or null when there is none.</summary>
    public NavigationArea? Area => areas.Count > 0 ? areas[^1] : null;

    public IReadOnlyList<NavigationArea> Areas => areas;

    /// <summary>The enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    public void AddArea(NavigationArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (!areas.Contains(area))
        {
            areas.Add(area);
        }
    }

    public bool RemoveArea(NavigationArea? area) => area is not null && areas.Remove(area);

    /// <summary>Makes <paramref name="area"/> the only area.</summary>
    public void SetArea(NavigationArea area)
    {
        areas.Clear();
        AddArea(area);
    }

    public void ClearAreas() => areas.Clear();

    /// <summary>
    /// The area for a walker at <paramref name="position"/>: among the floors under it, the one nearest in height;
    /// off every floor, the nearest floor.
    /// </summary>
    public NavigationArea? AreaAt(Vector3 position)
    {
        NavigationArea? best = null;
        var bestScore = float.MaxValue;
        foreach (var area in areas)
        {
            var clamped = Vector2.Clamp(new Vector2(position.X, position.Z), area.Min, area.Max);
            var outside = Vector2.Distance(clamped, new Vector2(position.X, position.Z));
            var score = MathF.Abs(position.Y - area.FloorHeight) + (outside * 1000f);
            if (score < bestScore)
            {
                best = area;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>Moves every agent by one frame of <paramref name="dt"/> seconds.</summary>
    public void StepAgents(float dt)
    {
        if (dt <= 0f || agents.Count == 0)
        {
            return;
        }

        foreach (var agent in agents)
        {
            agent.Prepare(this);
        }

        foreach (var agent in agents)
        {
            agent.Steer(agents, dt);
        }

        foreach (var agent in agents)
        {
            agent.Move(dt);
        }

        SeparateOverlaps();
        foreach (var agent in agents)
        {
            agent.Finish(dt);
        }
    }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    protected internal override void Animate(float dt) => StepAgents(dt);

    protected internal override void SceneChanged(Scene scene)
    {
        // Agents of the old scene left with it; areas stay until their owners remove them.
        for (var i = agents.Count - 1; i >= 0; i--)
        {
            if (!agents[i].IsActiveAndEnabled)
            {
                agents.RemoveAt(i);
            }
        }
    }

    /// <summary>Pushes apart agents that the frame's moves left overlapping; only agents that own their position move.</summary>
    private void SeparateOverlaps()
    {
        for (var pass = 0; pass < OverlapPasses; pass++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                for (var j = i + 1; j < agents.Count; j++)
                {
                    NavAgent.SeparatePair(agents[i], agents[j], i, j);
                }
            }
        }
    }
}
