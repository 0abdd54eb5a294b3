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
        // A dark aluminium frame outlines the pane against any carpet; the pane takes a blue-green tint.
        var frame = new PropMesh()
            .Box(new Vector3(width, 0.07f, 0.07f), new Vector3(0f, 0.035f, 0f), P.Graphite, without: Base)
            // The uprights run the full height, so the top rail's ends and their own top lie in the same planes.
            .Box(new Vector3(width, 0.05f, 0.06f), new Vector3(0f, GlassHeight - 0.025f, 0f), P.Graphite, without: Ends)
            .Box(new Vector3(0.05f, GlassHeight, 0.06f), new Vector3(-(width * 0.5f) + 0.025f, GlassHeight * 0.5f, 0f), P.Graphite, without: Caps)
            .Box(new Vector3(0.05f, GlassHeight, 0.06f), new Vector3((width * 0.5f) - 0.025f, GlassHeight * 0.5f, 0f), P.Graphite, without: Caps)
            // A frosted band at eye level, so people notice the glass before walking into it.
            .Box(new Vector3(width - 0.1f, 0.08f, 0.022f), new Vector3(0f, 1.05f, 0f), P.White, without: Ends | Caps);
        var go = PropFactory.Root(parent, "Glass Partition");
        PropFactory.Piece(go, "Glass Partition", frame);
        var materials = KitMaterialSet.Of(go.Context);
        // The pane's edges are held in the frame.
        PropFactory.Piece(go, "Glass", new PropMesh().Box(new Vector3(width - 0.1f, GlassHeight - 0.12f, 0.015f), new Vector3(0f, GlassHeight * 0.5f, 0f), P.White, without: Ends | Caps), materials.Glass);
        // Two slanted streaks of reflected light on the face the room mostly sees (the budget pays for one face).
        var sheen = new PropMesh();
        foreach (var (x, w) in new[] { (-0.18f, 0.09f), (0.02f, 0.04f) })
        {
            sheen.Box(new Vector3(w, GlassHeight * 0.55f, 0.02f), new Vector3(x * width, GlassHeight * 0.45f, 0f), P.White, Rotations.Euler(0f, 0f, -28f), FaceOnly);
        }

        PropFactory.Piece(go, "Glass Sheen", sheen, materials.GlassSheen);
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
