using Raylib_cs;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>The floor a cold start is measured against: a bare Raylib-cs program that opens a window, draws one frame and exits.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Pellbrook bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(169, 214, 238, 255));
        Raylib.DrawText("bare", 20, 20, 40, Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
