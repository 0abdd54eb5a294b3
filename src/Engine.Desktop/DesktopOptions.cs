namespace Talvik.Engine.Desktop;

/// <summary>How the desktop window is opened and run.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Title { get; init; } = "Pellbrook";

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }

    /// <summary>4x multisampling; off by default, as it costs a quarter of the frame rate on software rendering.</summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Smooth the 3D scene's edges with one filtering pass over the finished picture (the UI on top stays sharp). Can
    /// be changed while running (<see cref="DesktopHost.SetSmoothEdges"/>).
    /// </summary>
    public bool SmoothEdges { get; set; } = DefaultSmoothEdges;

    /// <summary>
    /// Off unless asked for: on software rendering the pass costs about a quarter more processor time a frame (see
    /// bench/README.md), more than a frame at 60 Hz has to spare on a busy machine.
    /// </summary>
    public const bool DefaultSmoothEdges = false;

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

    /// <summary>The shadow map's side in texels, or 0 for no shadow maps (and so no shadows, whatever <see cref="Shadows"/> says).</summary>
    public int ShadowMapSize { get; init; } = SceneRenderer.DefaultShadowMapSize;

    /// <summary>
    /// Whether a scene standing still behind a full-screen panel is kept as a picture instead of being drawn again
    /// every frame (on unless a benchmark compares the two; read each frame, so it can be switched between frames).
    /// </summary>
    public bool KeepStillScenes { get; set; } = true;

    /// <summary>Whether shadows are drawn; can be changed while running (<see cref="DesktopHost.SetShadows"/>).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The volume of the background tracks from 0 to 1, for the sound pass to apply (and to keep up to date).</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The volume of every other sound from 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The player's interface scale (1 is as designed), for the UI to apply.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Shadow edges filtered over about three texels rather than one (see <see cref="SceneRenderer.SoftShadows"/>).</summary>
    public bool SoftShadows { get; set; } = true;

    /// <summary>Print raylib's informational messages and the sound system's own complaints, which a player never needs.</summary>
    public bool Verbose { get; init; }

    /// <summary>Step the engine with this fixed frame time instead of the measured one (captures that must repeat).</summary>
    public float? FixedFrameTime { get; init; }
}
