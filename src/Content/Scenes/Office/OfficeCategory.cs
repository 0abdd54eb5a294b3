using System.Numerics;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// One prop category of the player's office as the designer tunes it: its name on the panel, the names and prices of
/// its three alternatives, and where it stands (a wall piece's spot is on the wall, facing into the room).
/// </summary>
public sealed record OfficeCategory(Props Category, string Title, string[] Names, int[] Prices, Vector3 Spot, float Yaw)
{
    /// <summary>Where an alternative stands when it does not stand on the category's spot (the air conditioner's floor units).</summary>
    public Func<int, (Vector3 Spot, float Yaw)>? SpotOf { get; init; }

    public (Vector3 Spot, float Yaw) PlaceOf(int alternative) => SpotOf?.Invoke(alternative) ?? (Spot, Yaw);
}
