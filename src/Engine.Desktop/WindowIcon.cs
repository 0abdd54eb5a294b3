/*
 * Paints a 64 by 64 icon in memory with raylib, later shapes covering earlier ones, and hands it
 * to the open window.
 */
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>The window's icon, painted in code: a mint tile with a little office tower and a gold star.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, new Raylib_cs.Color(120, 205, 180, 255));
        Raylib.ImageDrawRectangle(ref image, 20, 14, 24, 38, new Raylib_cs.Color(250, 248, 240, 255));
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Raylib.ImageDrawRectangle(ref image, 23 + (column * 7), 18 + (row * 8), 4, 5, new Raylib_cs.Color(90, 140, 200, 255));
            }
        }

        // Painted after the windows because it overlaps the middle one of the bottom row, which
        // spans y 42 to 46.
        Raylib.ImageDrawRectangle(ref image, 29, 44, 6, 8, new Raylib_cs.Color(150, 100, 70, 255));
        Raylib.ImageDrawCircle(ref image, 46, 16, 7, new Raylib_cs.Color(255, 200, 60, 255));
        Raylib.SetWindowIcon(image);
        // The pixels are native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
