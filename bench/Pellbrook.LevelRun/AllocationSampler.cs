using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace Pellbrook.LevelRun;

/// <summary>
/// What a stretch of play allocates, by type: the runtime reports one allocation in about every 100 KB with the
/// type it made, and this counts the reports while <see cref="Listening"/> is on. A rough picture (a type needs a
/// lot of bytes to show up), but enough to tell a per-frame leak from the copies a death or a revive makes.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> samples = new(StringComparer.Ordinal);

    public bool Listening { get; set; }

    public string Report()
    {
        var text = new StringBuilder("  allocation samples (about 100 KB each):");
        lock (samples)
        {
            foreach (var (type, count) in samples.OrderByDescending(s => s.Value))
            {
                text.Append(CultureInfo.InvariantCulture, $" {type} {count},");
            }
        }

        return text.ToString().TrimEnd(',');
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Listening || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true)
        {
            return;
        }

        var at = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (at >= 0 && eventData.Payload?[at] is string type)
        {
            lock (samples)
            {
                samples[type] = samples.GetValueOrDefault(type) + 1;
            }
        }
    }
}
