namespace Talvik.Engine.Desktop;

/// <summary>
/// How the desktop window is opened and run: what is fixed for the run. The player's choices (window size, full
/// screen, multisampling, edge smoothing, shadows, volumes, interface scale) are the engine's <see cref="Settings"/>,
/// which the host reads when it opens the window and follows while it runs.
/// </summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Pellbrook";

    /// <summary>Wait for the screen's refresh; when the screen reports none, <see cref="TargetFps"/> caps instead.</summary>
    public bool VSync { get; init; }

    /// <summary>The frame-rate cap, or 0 for none.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Open the window hidden (benchmarks, captures); drawing and screenshots still work.</summary>
    public bool Hidden { get; init; }

    /// <summary>Run this many frames and stop, or 0 to run until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Where to write a picture of the last frame when the run stops after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder screenshots taken with F12 go into (a "Screenshots" folder inside it).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The shadow map's side in texels, or 0 for no shadow maps (and so no shadows, whatever the settings say). The
    /// maps are made even while shadows are off, so the settings panel can turn them on while playing.
    /// </summary>
    public int ShadowMapSize { get; init; } = SceneRenderer.DefaultShadowMapSize;

    /// <summary>
    /// Whether a scene standing still behind a full-screen panel is kept as a picture instead of being drawn again
    /// every frame (on unless a benchmark compares the two; read each frame, so it can be switched between frames).
    /// </summary>
    public bool KeepStillScenes { get; set; } = true;

    /// <summary>Print raylib's informational messages and the sound system's own complaints, which a player never needs.</summary>
    public bool Verbose { get; init; }

    /// <summary>Step the engine with this fixed frame time instead of the measured one (captures that must repeat).</summary>
    public float? FixedFrameTime { get; init; }
}
