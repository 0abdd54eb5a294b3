using System.Diagnostics;

namespace Talvik.Engine.Desktop;

/// <summary>Measures real frame times and keeps the recent ones for percentiles.</summary>
public sealed class FrameClock
{
    private const int Window = 1024;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly double[] recent = new double[Window];
    private readonly double[] sorted = new double[Window];
    private long last;
    private int count;
    private int next;

    /// <summary>Seconds of the frame that just ended.</summary>
    public float DeltaTime { get; private set; } = 1f / 60f;

    /// <summary>Frames counted since the start.</summary>
    public long Frames { get; private set; }

    /// <summary>Seconds since the clock started.</summary>
    public double Elapsed => stopwatch.Elapsed.TotalSeconds;

    /// <summary>Marks the end of a frame and returns its length in seconds.</summary>
    public float Tick()
    {
        var now = stopwatch.ElapsedTicks;
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        if (Frames > 0)
        {
            recent[next] = seconds;
            next = (next + 1) % Window;
            count = Math.Min(count + 1, Window);
        }

        Frames++;
        // Measured only: the engine decides how much of a long frame the game may take.
        DeltaTime = (float)seconds;
        return DeltaTime;
    }

    /// <summary>The frame time in milliseconds below which <paramref name="percent"/> of the recent frames fall.</summary>
    public double PercentileMilliseconds(double percent)
    {
        if (count == 0)
        {
            return 0;
        }

        Array.Copy(recent, sorted, count);
        Array.Sort(sorted, 0, count);
        var index = (int)Math.Clamp(Math.Ceiling(percent / 100.0 * count) - 1, 0, count - 1);
        return sorted[index] * 1000.0;
    }
}
