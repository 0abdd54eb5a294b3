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

    /// <summary>Processor seconds of the main thread, the driver's shading threads and the process's other threads.</summary>
    public double MainSeconds { get; set; }

    public double DriverSeconds { get; set; }

    public double OtherSeconds { get; set; }

    /// <summary>Processor milliseconds a frame of the whole process, of the main thread and of the driver's threads.</summary>
    public double ProcessorPerFrame => count == 0 ? 0 : ProcessorTime.TotalMilliseconds / count;

    public double MainPerFrame => count == 0 ? 0 : MainSeconds * 1000.0 / count;

    public double DriverPerFrame => count == 0 ? 0 : DriverSeconds * 1000.0 / count;

    public double OtherPerFrame => count == 0 ? 0 : OtherSeconds * 1000.0 / count;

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
        $"{Name,-38} p50 {Percentile(50),6:F2} ms   p99 {Percentile(99),6:F2} ms   mean {Mean,6:F2} ms   max {Percentile(100),6:F2} ms   "
        + $"cpu {ProcessorPerFrame,6:F1} ms (main {MainPerFrame,5:F2}, driver {DriverPerFrame,5:F1}, other {OtherPerFrame,4:F1})   "
        + $"{(count == 0 ? 0 : AllocatedBytes / (double)count),8:F1} B/frame ({AllocatingFrames} frames allocating)";
}
