using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>Dividers between desks: glass panes in slim frames and soft fabric screens. They run along X.</summary>
public static class Partitions
{
    public const float GlassHeight = 1.6f;
    public const float FabricHeight = 1.15f;

    public static GameObject Glass(Transform parent, float width = 1.6f)
    {
        var frame = new PropMesh()
            .Box(new Vector3(width, 0.06f, 0.06f), new Vector3(0f, 0.03f, 0f), P.Steel, without: Base)
            // The uprights run the full height, so the top rail's ends and their own top lie in the same planes.
            .Box(new Vector3(width, 0.04f, 0.05f), new Vector3(0f, GlassHeight - 0.02f, 0f), P.Steel, without: Ends)
            .Box(new Vector3(0.04f, GlassHeight, 0.05f), new Vector3(-(width * 0.5f) + 0.02f, GlassHeight * 0.5f, 0f), P.Steel, without: Caps)
            .Box(new Vector3(0.04f, GlassHeight, 0.05f), new Vector3((width * 0.5f) - 0.02f, GlassHeight * 0.5f, 0f), P.Steel, without: Caps)
            // A frosted band at eye level, so people notice the glass before walking into it.
            .Box(new Vector3(width - 0.08f, 0.08f, 0.022f), new Vector3(0f, 1.05f, 0f), P.White, without: Ends);
        var go = PropFactory.Root(parent, "Glass Partition");
        PropFactory.Piece(go, "Glass Partition", frame);
        // The pane's edges are held in the frame.
        PropFactory.Piece(go, "Glass", new PropMesh().Box(new Vector3(width - 0.08f, GlassHeight - 0.1f, 0.015f), new Vector3(0f, GlassHeight * 0.5f, 0f), P.White, without: Ends | Caps), KitMaterialSet.Of(go.Context).Glass);
        PropFactory.Block(go, new Vector3(0f, GlassHeight * 0.5f, 0f), new Vector3(width, GlassHeight, 0.08f));
        return go;
    }

    public static GameObject Fabric(Transform parent, float width = 1.6f, int variant = 0)
    {
        var cloth = new[] { P.Teal, P.CarpetSlate, P.Coral, P.Navy }[Math.Abs(variant) % 4];
        var m = new PropMesh()
            // The rail caps the panel and the feet carry it, so the panel's flat top and bottom are hidden.
            .Rounded(new Vector3(width, FabricHeight - 0.06f, 0.06f), 0.025f, new Vector3(0f, 0.04f + ((FabricHeight - 0.06f) * 0.5f), 0f), cloth, without: Caps)
            .Box(new Vector3(width + 0.02f, 0.03f, 0.07f), new Vector3(0f, FabricHeight - 0.015f, 0f), P.Silver);
        foreach (var x in new[] { -(width * 0.5f) + 0.1f, (width * 0.5f) - 0.1f })
        {
            m.Box(new Vector3(0.05f, 0.04f, 0.4f), new Vector3(x, 0.02f, 0f), P.Graphite, without: Base);
        }

        // A pinned memo and a photo on the desk-facing side.
        m.Box(new Vector3(0.12f, 0.12f, 0.005f), new Vector3(0.25f, 0.85f, 0.033f), P.Butter, Rotations.Euler(0f, 0f, 6f), FaceOnly)
            .Box(new Vector3(0.1f, 0.14f, 0.005f), new Vector3(-0.2f, 0.8f, 0.033f), P.White, Rotations.Euler(0f, 0f, -4f), FaceOnly);
        var go = PropFactory.Root(parent, "Fabric Partition");
        PropFactory.Piece(go, "Fabric Partition", m);
        PropFactory.Block(go, new Vector3(0f, FabricHeight * 0.5f, 0f), new Vector3(width, FabricHeight, 0.08f));
        return go;
    }
}
