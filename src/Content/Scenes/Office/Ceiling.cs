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
}
