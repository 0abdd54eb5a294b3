using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Takes the interface's geometry out of a host frame: a pass just before the UI pass points rlgl at a batch of ours,
/// a pass just after it reads what the UI put there (vertices, texture coordinates, colours, one entry per texture
/// switch) and hands the batch to the driver as usual. Only an armed frame is captured; the others go as they would
/// without the bench. The batch is large enough that rlgl never flushes it part-way through the UI (the UI pass
/// changes no shader, blend mode or scissor, so nothing else would).
/// </summary>
internal sealed unsafe class UiCapture : IDisposable
{
    /// <summary>Quads the batch holds: several times what the busiest panel draws.</summary>
    private const int BatchQuads = 1 << 15;

    /// <summary>rlgl's fixed number of draws a batch holds before it flushes on its own.</summary>
    private const int BatchDraws = 256;

    private RenderBatch* batch;
    private bool capturing;

    public UiCapture()
    {
        Before = new BeforeUi(this);
        After = new AfterUi(this);
    }

    /// <summary>Goes in the host's passes; it runs before the UI pass.</summary>
    public IDesktopPass Before { get; }

    /// <summary>Goes in the host's passes after <see cref="Before"/>; it runs right after the UI pass.</summary>
    public IDesktopPass After { get; }

    /// <summary>Set to capture the next frame's interface.</summary>
    public bool Armed { get; set; }

    /// <summary>Where to write the next captured frame, scene and interface, as a PNG (to compare with the bare loop's).</summary>
    public string? ShotPath { get; set; }

    /// <summary>The interface of the last frame captured.</summary>
    public UiGeometry Last { get; } = new();

    /// <summary>How many frames have been captured.</summary>
    public int Captures { get; private set; }

    public void Dispose()
    {
        if (batch is not null)
        {
            Rlgl.UnloadRenderBatch(*batch);
            NativeMemory.Free(batch);
            batch = null;
        }
    }

    private void Begin()
    {
        if (!Armed)
        {
            return;
        }

        if (batch is null)
        {
            // rlgl keeps the pointer while the batch is active, so the batch lives in memory that never moves.
            batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        }

        Rlgl.SetRenderBatchActive(batch);
        capturing = true;
    }

    private void End()
    {
        if (!capturing)
        {
            return;
        }

        capturing = false;
        Armed = false;
        Last.Clear();
        var buffer = batch->VertexBuffer[0];
        var offset = 0;
        for (var i = 0; i < batch->DrawCounter; i++)
        {
            var draw = batch->Draws[i];
            if (draw.VertexCount > 0)
            {
                Last.Add(
                    (int)draw.Mode,
                    draw.TextureId,
                    new ReadOnlySpan<Vector3>(buffer.Vertices + (offset * 3), draw.VertexCount),
                    new ReadOnlySpan<Vector2>(buffer.TexCoords + (offset * 2), draw.VertexCount),
                    new ReadOnlySpan<uint>(buffer.Colors + (offset * 4), draw.VertexCount));
            }

            offset += draw.VertexCount + draw.VertexAlignment;
        }

        // rlgl flushes a batch by itself at its 256th draw, and the capture would then hold only what came after.
        // The interface draws from one atlas, a draw or two a frame; well past that, the bench stops rather than
        // trust a capture that may be cut.
        if (batch->DrawCounter >= BatchDraws / 2)
        {
            throw new InvalidOperationException(
                $"The interface used {batch->DrawCounter} texture switches, near the {BatchDraws} one rlgl batch holds: part of it may have been drawn before the capture read it.");
        }

        Captures++;
        // Back to rlgl's own batch; this draws ours first, so the frame shows the interface as always.
        Rlgl.SetRenderBatchActive(null);
        if (ShotPath is { } path)
        {
            ShotPath = null;
            var picture = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(picture, path);
            Raylib.UnloadImage(picture);
        }
    }

    private sealed class BeforeUi(UiCapture owner) : IDesktopPass
    {
        public int Order => 99;

        public void Draw(in DesktopFrame frame) => owner.Begin();

        public void Dispose() => owner.Dispose();
    }

    /// <summary>Same order as the UI pass: passes of one order keep the order they were given in, and extras come after the standard ones.</summary>
    private sealed class AfterUi(UiCapture owner) : IDesktopPass
    {
        public int Order => 100;

        public void Draw(in DesktopFrame frame) => owner.End();
    }
}
