using System.Diagnostics;

namespace Talvik.Engine;

/// <summary>
/// Where a frame's time went, split between the game's own code (the components' steps, scheduled calls and
/// routines) and the engine's subsystems (physics, navigation, animation, drawing data). Kept only while
/// <see cref="Enabled"/>; benchmarks read it to hold the game's share of a frame to its budget.
/// </summary>
public sealed class StepTimings
{
    public bool Enabled { get; set; }

    /// <summary>Frames measured since the last reset.</summary>
    public int Frames { get; private set; }

    /// <summary>Seconds spent in the components' steps, scheduled calls and routines.</summary>
    public double ComponentSeconds => componentTicks / (double)Stopwatch.Frequency;

    /// <summary>Seconds spent in whole frames.</summary>
    public double FrameSeconds => frameTicks / (double)Stopwatch.Frequency;

    /// <summary>Bytes the components' steps allocated on this thread.</summary>
    public long ComponentBytes { get; private set; }

    /// <summary>Bytes whole frames allocated on this thread.</summary>
    public long FrameBytes { get; private set; }

    private long componentTicks;
    private long frameTicks;
    private long componentBytesAt;
    private long frameBytesAt;

    public void Reset()
    {
        Frames = 0;
        componentTicks = 0;
        frameTicks = 0;
        ComponentBytes = 0;
        FrameBytes = 0;
    }

    internal long Start()
    {
        if (!Enabled)
        {
            return 0L;
        }

        componentBytesAt = GC.GetAllocatedBytesForCurrentThread();
        return Stopwatch.GetTimestamp();
    }

    internal long StartFrame()
    {
        if (!Enabled)
        {
            return 0L;
        }

        frameBytesAt = GC.GetAllocatedBytesForCurrentThread();
        return Stopwatch.GetTimestamp();
    }

    internal void AddComponents(long started)
    {
        if (Enabled)
        {
            componentTicks += Stopwatch.GetTimestamp() - started;
            ComponentBytes += GC.GetAllocatedBytesForCurrentThread() - componentBytesAt;
        }
    }

    internal void AddFrame(long started)
    {
        if (Enabled)
        {
            frameTicks += Stopwatch.GetTimestamp() - started;
            FrameBytes += GC.GetAllocatedBytesForCurrentThread() - frameBytesAt;
            Frames++;
        }
    }
}
