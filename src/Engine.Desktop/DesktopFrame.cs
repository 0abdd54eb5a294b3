namespace Talvik.Engine.Desktop;

/// <summary>
/// What a pass is told about the frame it draws into. <see cref="UiFrom"/> is the first of the interface's graphics
/// still to draw: those before it are already on the screen, in the picture of a scene standing still behind a panel.
/// </summary>
public readonly record struct DesktopFrame(EngineContext Context, int Width, int Height, float DeltaTime, long FrameIndex, FrameClock Clock, int UiFrom = 0);
