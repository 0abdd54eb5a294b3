using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>A plain ceiling with two rows of glowing panel lights, seen from below; its origin is its underside's centre.</summary>
public static class Ceiling
{
    public static GameObject Build(Transform parent, float width, float depth)
    {
        var m = new PropMesh().Box(new Vector3(width, 0.08f, depth), new Vector3(0f, 0.04f, 0f), Palette.Skirting, without: Sides.Top);
        var lights = new PropMesh();
        for (var x = -1; x <= 1; x++)
        {
            for (var z = 0; z < 2; z++)
            {
                lights.Box(new Vector3(1.1f, 0.02f, 0.6f), new Vector3(x * 3f, -0.01f, (z - 0.5f) * depth * 0.45f), Color.White, without: Sides.Top);
            }
        }

        var go = PropFactory.Root(parent, "Ceiling");
        // Nothing lights a ceiling from below here, so it is drawn in its own soft colour.
        PropFactory.Piece(go, "Ceiling", m, Material.Flat("Ceiling", Color.FromHex("#E9E4DC"))).CastShadows = false;
        PropFactory.Piece(go, "Ceiling Lights", lights, Material.Glowing("Panel Light", Color.FromHex("#FFF8E8"), 0.8f)).CastShadows = false;
        return go;
    }

    /// <summary>
    /// A pendant lamp hanging from the ceiling: a cord, a mustard shade open below and a warm bulb in it. Its origin
    /// is on the ceiling; it hangs <paramref name="drop"/> metres down.
    /// </summary>
    public static GameObject Pendant(Transform parent, float drop = 0.75f)
    {
        const float shade = 0.26f;
        var cord = drop - shade;
        var m = new PropMesh()
            .Cylinder(0.06f, 0.03f, new Vector3(0f, -0.015f, 0f), Palette.Charcoal, segments: 10)
            .Cylinder(0.008f, cord, new Vector3(0f, -cord * 0.5f, 0f), Palette.Charcoal, segments: 6, without: Sides.Top | Sides.Bottom)
            .Frustum(0.24f, 0.05f, shade, new Vector3(0f, -drop + (shade * 0.5f), 0f), Palette.Mustard, 16, Sides.Bottom);
        var go = PropFactory.Root(parent, "Pendant Lamp");
        // Hung high under a low sun its shadow would land on the floor far in front of it, a stray blot with nothing
        // over it; a lamp that is lit throws none.
        PropFactory.Piece(go, "Pendant Lamp", m).CastShadows = false;
        var bulb = PropFactory.Piece(go, "Pendant Bulb", new PropMesh().Sphere(0.07f, new Vector3(0f, -drop + 0.04f, 0f), Color.White), Material.Glowing("Pendant Bulb", Color.FromHex("#FFE9B8"), 1.1f));
        bulb.CastShadows = false;
        return go;
    }
}
