namespace Talvik.Engine.Desktop;

/// <summary>
/// The GPU copy of one <see cref="BatchMesh"/>. Baked batches have one set of buffers; batches refilled every frame
/// take turns among three, so a frame never writes into buffers the driver may still be drawing from (a software
/// driver would otherwise stop and wait for the previous frame to finish).
/// </summary>
internal sealed class GpuMesh(BatchMesh source) : IDisposable
{
    private const int FramesInFlight = 3;

    private readonly GpuBuffers?[] slots = new GpuBuffers?[source.IsStatic ? 1 : FramesInFlight];
    private int current;
    private int uploadedVersion = -1;

    public BatchMesh Source { get; } = source;

    /// <summary>The frame this mesh was last part of a draw list; stale ones are let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Brings the GPU copy up to date with the batch.</summary>
    public void Sync()
    {
        if (Source.Version == uploadedVersion)
        {
            return;
        }

        uploadedVersion = Source.Version;
        current = (current + 1) % slots.Length;
        var slot = slots[current];
        if (slot is null || !slot.Fits(Source))
        {
            slot?.Dispose();
            slots[current] = new GpuBuffers(Source);
            return;
        }

        slot.Update(Source);
    }

    public void Draw() => slots[current]?.Draw();

    public void Dispose()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i]?.Dispose();
            slots[i] = null;
        }
    }
}
