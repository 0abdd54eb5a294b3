using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>The office water cooler: a white cabinet with a blue bottle on top and its two taps facing +Z.</summary>
public static class WaterCoolers
{
    public const float Mass = 18f;

    public static GameObject WaterCooler(Transform parent, bool loose = false)
    {
        var body = new PropMesh()
            .Rounded(new Vector3(0.34f, 0.95f, 0.34f), 0.04f, new Vector3(0f, 0.475f, 0f), P.White)
            .Box(new Vector3(0.26f, 0.2f, 0.02f), new Vector3(0f, 0.62f, 0.17f), P.Silver)
            .Box(new Vector3(0.22f, 0.02f, 0.1f), new Vector3(0f, 0.55f, 0.2f), P.Graphite)
            .Box(new Vector3(0.04f, 0.05f, 0.05f), new Vector3(-0.06f, 0.7f, 0.19f), P.Scarlet)
            .Box(new Vector3(0.04f, 0.05f, 0.05f), new Vector3(0.06f, 0.7f, 0.19f), P.Screen)
            // The collar stands on the cabinet; the cup holder is small enough to read as round with eight sides.
            .Cylinder(0.12f, 0.04f, new Vector3(0f, 0.97f, 0f), P.Steel, without: Sides.Bottom)
            .Cylinder(0.035f, 0.09f, new Vector3(0.22f, 0.82f, 0.05f), P.White, segments: 8);
        var go = PropFactory.Root(parent, "Water Cooler");
        if (loose)
        {
            PropFactory.Loose(go, Mass);
        }

        PropFactory.Piece(go, "Water Cooler", body);
        var bottle = new PropMesh()
            .Cylinder(0.14f, 0.34f, new Vector3(0f, 1.17f, 0f), P.WaterBlue)
            .Frustum(0.14f, 0.05f, 0.08f, new Vector3(0f, 1.03f, 0f), P.WaterBlue)
            // The ribs are bands round the bottle: capped, they would show as discs inside the water.
            .Cylinder(0.145f, 0.02f, new Vector3(0f, 1.12f, 0f), P.Shade(P.WaterBlue, 0.85f), without: Caps)
            .Cylinder(0.145f, 0.02f, new Vector3(0f, 1.24f, 0f), P.Shade(P.WaterBlue, 0.85f), without: Caps);
        PropFactory.Piece(go, "Bottle", bottle, KitMaterialSet.Of(go.Context).Water);
        PropFactory.Block(go, new Vector3(0f, 0.67f, 0f), new Vector3(0.34f, 1.34f, 0.34f));
        return go;
    }
}
