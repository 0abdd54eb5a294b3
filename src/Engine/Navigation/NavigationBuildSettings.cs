namespace Talvik.Engine;

/// <summary>How a walkable area is read from a scene: the walker's size, the grid, and which colliders stand in the way.</summary>
public sealed record NavigationBuildSettings
{
    public static readonly NavigationBuildSettings Default = new();

    /// <summary>The clearance the area keeps from obstacles and from the floor's edge.</summary>
    public float AgentRadius { get; init; } = NavigationArea.DefaultAgentRadius;

    /// <summary>Colliders wholly above this height over the floor (lamps, shelves overhead) are walked under.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Colliders that rise no higher than this over the floor (rugs, cables, the floor itself) are walked over.</summary>
    public float StepHeight { get; init; } = 0.05f;

    public float CellSize { get; init; } = NavigationArea.DefaultCellSize;

    /// <summary>The physics layers whose colliders are obstacles.</summary>
    public int ObstacleLayers { get; init; } = LayerMask.All;
}
