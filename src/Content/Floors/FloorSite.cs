using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// One fightable office floor as the game scene needs it: the floor's root (inactive until the level chooses it,
/// carrying its navigation surface), where the player starts, where enemies appear and where they wander.
/// </summary>
public sealed record FloorSite(
    string Name,
    GameObject Root,
    Transform PlayerSpawn,
    IReadOnlyList<Transform> EnemySpawns,
    IReadOnlyList<Transform> PatrolPoints);
