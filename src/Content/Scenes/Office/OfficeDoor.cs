using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// The office's own door: a walnut leaf in a white frame with a brass handle and a small name plate, shut. Its origin
/// is the foot of the doorway on the wall's inner face; it faces +Z into the room.
/// </summary>
public static class OfficeDoor
{
    public const float Width = 0.95f;
    public const float Height = 2.15f;

    private const float Frame = 0.08f;
    private const float Proud = 0.04f;

    public static GameObject Build(Transform parent)
    {
        var m = new PropMesh()
            .Box(new Vector3(Width, Height, 0.03f), new Vector3(0f, Height * 0.5f, 0.015f), Palette.Walnut, without: Rear)
            // Two sunk panels, so it reads as a door and not as a board.
            .Box(new Vector3(Width - 0.3f, (Height * 0.45f) - 0.2f, 0.01f), new Vector3(0f, Height * 0.72f, 0.032f), Palette.Shade(Palette.Walnut, 0.86f), without: Rear)
            .Box(new Vector3(Width - 0.3f, (Height * 0.4f) - 0.2f, 0.01f), new Vector3(0f, Height * 0.25f, 0.032f), Palette.Shade(Palette.Walnut, 0.86f), without: Rear)
            .Box(new Vector3(Frame, Height + Frame, Proud), new Vector3(-(Width + Frame) * 0.5f, (Height + Frame) * 0.5f, Proud * 0.5f), Palette.White, without: Rear | Base)
            .Box(new Vector3(Frame, Height + Frame, Proud), new Vector3((Width + Frame) * 0.5f, (Height + Frame) * 0.5f, Proud * 0.5f), Palette.White, without: Rear | Base)
            .Box(new Vector3(Width, Frame, Proud), new Vector3(0f, Height + (Frame * 0.5f), Proud * 0.5f), Palette.White, without: Rear | Ends)
            .Cylinder(0.028f, 0.05f, new Vector3((Width * 0.5f) - 0.1f, 1.02f, 0.055f), Palette.Gold, Rotations.Euler(90f, 0f, 0f), 10)
            .Box(new Vector3(0.14f, 0.025f, 0.025f), new Vector3((Width * 0.5f) - 0.15f, 1.02f, 0.085f), Palette.Gold)
            .Box(new Vector3(0.3f, 0.09f, 0.01f), new Vector3(0f, 1.62f, 0.04f), Palette.Gold, without: Rear);
        var go = PropFactory.Root(parent, "Door");
        PropFactory.Piece(go, "Door", m);
        return go;
    }
}
