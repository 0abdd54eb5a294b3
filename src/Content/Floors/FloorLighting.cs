using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Floors;

/// <summary>
/// The light the floors are made for: one warm afternoon sun from over the far left corner, so the far and left
/// walls throw their shadows into the room and the windows along the far wall face into it, a cool fill, soft
/// shadows over the whole of the largest floor, and haze only beyond the walls.
/// </summary>
public static class FloorLighting
{
    public static readonly Color Sky = Color.FromHex("#CFE6F5");

    /// <summary>The baked shadow map reaches across the largest floor's diagonal.</summary>
    public const float ShadowDistance = 45f;

    private static readonly SceneLighting Lighting = new(
        new Vector3(0.42f, -0.8f, -0.75f), Color.FromHex("#FFE9CC"), 0.95f, 0.6f, Color.FromHex("#8E97B2"),
        Sky, 45f, 110f, Color.FromHex("#14121A"), ShadowDistance);

    /// <summary>Adds the sun to the scene and sets its ambient light, fog and shadow reach; returns the sun.</summary>
    public static DirectionalLight Add(Scene scene) => Lighting.Apply(scene);
}
