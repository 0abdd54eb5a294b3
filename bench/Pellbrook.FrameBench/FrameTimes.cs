namespace Talvik.Pellbrook.FrameBench;

/// <summary>Frame times of one run, in milliseconds, with the figures the report prints.</summary>
internal sealed class FrameTimes(string name, int capacity)
{
    private readonly double[] times = new double[capacity];
    private int count;

    public string Name { get; } = name;

    public long AllocatedBytes { get; set; }

    /// <summary>
    /// Processor time the whole process spent, the driver's shading threads included: on a machine shared with other
    /// work it tells what a frame costs more steadily than the frame time, which depends on how much of the machine
    /// the driver's threads got.
    /// </summary>
    public TimeSpan ProcessorTime { get; set; }

    /// <summary>How many allocating frames have been reported (the trace names the first few only).</summary>
    public int AllocationReports { get; set; }

    /// <summary>How many frames allocated anything: a few copies at a death or a revive, against a leak every frame.</summary>
    public int AllocatingFrames { get; set; }

    public int Count => count;

    public void Add(double milliseconds) => times[count++] = milliseconds;

    public double Percentile(double percent)
    {
        var sorted = times[..count];
        Array.Sort(sorted);
        var index = (int)Math.Clamp(Math.Ceiling(percent / 100.0 * count) - 1, 0, count - 1);
        return sorted[index];
    }

    /// <summary>Writes every frame's time, one a line, for plotting or for looking at the slow frames' pattern.</summary>
    public void Save(string path) =>
        File.WriteAllLines(path, times[..count].Select(t => t.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)));

    public double Mean => count == 0 ? 0 : times[..count].Average();

    public string Summary() =>
        $"{Name,-26} p50 {Percentile(50),6:F2} ms   p99 {Percentile(99),6:F2} ms   mean {Mean,6:F2} ms   max {Percentile(100),6:F2} ms   "
        + $"cpu {(count == 0 ? 0 : ProcessorTime.TotalMilliseconds / count),6:F1} ms   "
        + $"{(count == 0 ? 0 : AllocatedBytes / (double)count),8:F1} B/frame ({AllocatingFrames} frames allocating)";
}
