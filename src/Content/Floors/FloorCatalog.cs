using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The game's floors, each built around the parent's origin and left inactive: the level controller activates
/// the one it chooses. The first three are the early floors (and the early boss fights); the last four are larger
/// and busier, for the rest of the ladder.
/// </summary>
public static class FloorCatalog
{
    public const int Count = 7;

    /// <summary>The most enemies any floor can place at once.</summary>
    public const int MinEnemySpawns = 12;

    /// <summary>The floors' names in catalogue order, as the level label shows them.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        OpenPlanFloor.Name, CubicleMazeFloor.Name, MeetingRoomsFloor.Name, CanteenFloor.Name, ServerRoomFloor.Name,
        ExecutiveFloor.Name, ReceptionFloor.Name,
    ];

    public static FloorSite Build(Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return index switch
        {
            0 => OpenPlanFloor.Build(parent),
            1 => CubicleMazeFloor.Build(parent),
            2 => MeetingRoomsFloor.Build(parent),
            3 => CanteenFloor.Build(parent),
            4 => ServerRoomFloor.Build(parent),
            5 => ExecutiveFloor.Build(parent),
            _ => ReceptionFloor.Build(parent),
        };
    }
}
