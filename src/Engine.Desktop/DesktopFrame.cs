namespace Talvik.Engine.Desktop;

/// <summary>What a pass is told about the frame it draws into.</summary>
public readonly record struct DesktopFrame(EngineContext Context, int Width, int Height, float DeltaTime, long FrameIndex, FrameClock Clock);
