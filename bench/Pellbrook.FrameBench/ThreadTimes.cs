using System.Runtime.InteropServices;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Processor time of the process's threads, summed into three: the main thread (the engine, the UI and the calls into
/// the driver), the driver's shading threads (llvmpipe's workers, which rasterise what the main thread hands over) and
/// the rest (the runtime's and the game's workers). Each thread's own clock gives nanoseconds; a thread whose clock
/// cannot be read falls back to its tick count in <c>/proc</c>.
/// </summary>
internal static partial class ThreadTimes
{
    private const int ThreadCpuClock = 6;
    private const string DriverPrefix = "llvmpipe";
    private const double TickSeconds = 0.01;

    private static readonly int MainThread = Environment.ProcessId;

    /// <summary>Processor seconds so far of every thread now alive, by thread id, with its group.</summary>
    public static Dictionary<int, (ThreadGroup Group, double Seconds)> Read()
    {
        var times = new Dictionary<int, (ThreadGroup, double)>();
        foreach (var folder in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var tid))
            {
                continue;
            }

            try
            {
                var name = File.ReadAllText(Path.Combine(folder, "comm")).Trim();
                var group = tid == MainThread ? ThreadGroup.Main : name.StartsWith(DriverPrefix, StringComparison.Ordinal) ? ThreadGroup.Driver : ThreadGroup.Other;
                times[tid] = (group, Seconds(tid, folder));
            }
            catch (IOException)
            {
                // The thread ended while being read: what it did in this block is lost, as for any thread that ends.
            }
        }

        return times;
    }

    /// <summary>What each group spent between two readings; a thread new in <paramref name="after"/> counts from nothing.</summary>
    public static (double Main, double Driver, double Other) Between(
        Dictionary<int, (ThreadGroup Group, double Seconds)> before, Dictionary<int, (ThreadGroup Group, double Seconds)> after)
    {
        double main = 0, driver = 0, other = 0;
        foreach (var (tid, (group, seconds)) in after)
        {
            var spent = seconds - (before.TryGetValue(tid, out var was) ? was.Seconds : 0);
            switch (group)
            {
                case ThreadGroup.Main:
                    main += spent;
                    break;
                case ThreadGroup.Driver:
                    driver += spent;
                    break;
                default:
                    other += spent;
                    break;
            }
        }

        return (main, driver, other);
    }

    private static double Seconds(int tid, string folder)
    {
        // The kernel's per-thread clock of a thread in this process (what pthread_getcpuclockid hands out).
        var clock = (~tid << 3) | ThreadCpuClock;
        if (ClockGetTime(clock, out var now) == 0)
        {
            return now.Seconds + (now.Nanoseconds * 1e-9);
        }

        // utime and stime, fields 14 and 15, counted after the name in brackets (which may hold spaces).
        var stat = File.ReadAllText(Path.Combine(folder, "stat"));
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) * TickSeconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
