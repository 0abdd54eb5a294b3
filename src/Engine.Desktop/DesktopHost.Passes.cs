using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// The draw list, the last frame shown if it is still waiting, then the scene, the passes and a screenshot if one
    /// is due, handed to the driver and shown now or during the next frame. While the game stands still behind a
    /// full-screen panel the scene is drawn once into a picture and the picture shown after (<see cref="StillScene"/>);
    /// under an opaque one it is not drawn at all.
    /// </summary>
    private void DrawFrame(EngineContext context)
    {
        var r = renderer!;
        var cover = StillScene.OpaqueCover(context, Width, Height);
        var still = cover < 0 && Options.KeepStillScenes ? StillScene.Applies(context, Width, Height, r) : null;
        var uiFrom = 0;
        if (cover >= 0)
        {
            // Under a plain opaque panel over the whole window (a loading screen) neither the scene nor the interface
            // below the panel shows: neither is drawn.
            r.SkipFrame(Width, Height);
            Present();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            stillScene.Forget();
            uiFrom = cover;
        }
        else if (still is { } key && stillScene.Holds(key))
        {
            Present();
            Raylib.BeginDrawing();
            stillScene.Show();
            uiFrom = key.Below;
        }
        else
        {
            r.Prepare(context, Width, Height);
            Present();
            Raylib.BeginDrawing();
            if (still is { } fresh && uiPass is not null && stillScene.Begin(Width, Height))
            {
                r.DrawPrepared(Width, Height);
                uiPass.DrawRange(context.Subsystem<UiSystem>(), 0, fresh.Below, Clock.Elapsed);
                stillScene.End(fresh);
                uiFrom = fresh.Below;
            }
            else
            {
                stillScene.Forget();
                r.DrawPrepared(Width, Height);
            }
        }

        var frame = new DesktopFrame(context, Width, Height, Clock.DeltaTime, Clock.Frames, Clock, uiFrom);
        foreach (var pass in passes)
        {
            pass.Draw(frame);
        }

        Rlgl.DrawRenderBatchActive();
        SaveDueScreenshot(context);
        GlNative.Flush();
        presentPending = true;
        if (!OverlapsFrames)
        {
            Present();
        }
    }

    /// <summary>Makes the host's passes once its window is open; equal orders keep the order they were listed in.</summary>
    private void MakePasses()
    {
        passes.Clear();
        foreach (var make in passFactories)
        {
            passes.Add(make(this));
        }

        passes.AddRange(extraPasses);
        var listed = passes.ToArray();
        passes.Clear();
        passes.AddRange(listed.OrderBy(static p => p.Order));
        uiPass = null;
        foreach (var pass in passes)
        {
            uiPass ??= pass as UiPass;
        }
    }

    /// <summary>The engine's drawing phase: runs after the frame's updates and before deferred destruction.</summary>
    private sealed class DrawPhase(DesktopHost host) : EngineSubsystem
    {
        public override int Order => int.MaxValue;

        protected internal override void Draw()
        {
            host.DrawFrame(Context);
        }
    }
}
