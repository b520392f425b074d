/*
 * Listens to the runtime's own events and tallies allocation samples by type name until Report
 * prints the twelve most frequent. Creating the probe is enough to start it, as the base class
 * announces event sources to it.
 */
using System.Diagnostics.Tracing;

namespace Nibblewick.RaylibBench;

/// <summary>Counts the runtime's allocation samples (one about every 100 kB) by type, to show what a loop allocates.</summary>
public sealed class AllocationProbe : EventListener
{
    private const string RUNTIME_SOURCE = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;

    private readonly Dictionary<string, int> samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RUNTIME_SOURCE) EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The event name carries a version suffix, hence the prefix test.
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        var type = e.Payload?[e.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events can arrive on whichever thread allocated, so counting and reporting share this
        // lock.
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public void Report()
    {
        lock (samples)
            foreach (var (type, count) in samples.OrderByDescending(s => s.Value).Take(12))
                Console.WriteLine($"  {count,4} samples  {type}");
    }
}
