using System.Reflection;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// The draw list, the last frame shown if it is still waiting, then the scene, the passes and a screenshot if one
    /// is due, handed to the driver and shown now or during the next frame.
    /// </summary>
    private void DrawFrame(EngineContext context)
    {
        renderer!.Prepare(context, Width, Height);
        Present();
        Raylib.BeginDrawing();
        renderer.DrawPrepared(Width, Height);
        var frame = new DesktopFrame(context, Width, Height, Clock.DeltaTime, Clock.Frames, Clock);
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

    private void FindPasses()
    {
        var assemblies = new List<Assembly> { typeof(DesktopHost).Assembly };
        foreach (var assembly in passAssemblies)
        {
            if (!assemblies.Contains(assembly))
            {
                assemblies.Add(assembly);
            }
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsInterface || !typeof(IDesktopPass).IsAssignableFrom(type))
                {
                    continue;
                }

                if (type.GetConstructor([typeof(DesktopHost)]) is { } withHost)
                {
                    passes.Add((IDesktopPass)withHost.Invoke([this]));
                }
                else if (type.GetConstructor(Type.EmptyTypes) is { } plain)
                {
                    passes.Add((IDesktopPass)plain.Invoke(null));
                }
            }
        }

        passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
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
