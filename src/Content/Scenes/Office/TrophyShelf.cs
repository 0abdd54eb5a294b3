using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>A long walnut shelf on brackets for the office's trophies; its origin is on the wall, its top at <see cref="Top"/>.</summary>
public static class TrophyShelf
{
    public const float Top = 1.42f;
    public const float Length = 2.2f;
    public const float Depth = 0.3f;

    public static GameObject Build(Transform parent)
    {
        var m = new PropMesh()
            .Box(new Vector3(Length, 0.04f, Depth), new Vector3(0f, Top - 0.02f, Depth * 0.5f), Palette.Walnut)
            .Box(new Vector3(0.04f, 0.18f, 0.03f), new Vector3(-Length * 0.35f, Top - 0.13f, 0.015f), Palette.Steel)
            .Box(new Vector3(0.04f, 0.18f, 0.03f), new Vector3(Length * 0.35f, Top - 0.13f, 0.015f), Palette.Steel);
        var go = PropFactory.Root(parent, "Trophy Shelf");
        PropFactory.Piece(go, "Trophy Shelf", m);
        return go;
    }
}
