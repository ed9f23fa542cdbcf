/*
 * Adds up the runtime's sampled allocation sizes per type name while an instance is alive: the
 * base class reports event sources, the matching one is switched on, and each tick's size goes
 * into a shared dictionary that Report ranks.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Text;

namespace Pinball.Benchmarks;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type name.</summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    /// <summary>
    /// Concurrent because events arrive on whichever thread raised them, possibly while Report is
    /// reading.
    /// </summary>
    private readonly ConcurrentDictionary<string, long> bytes = new();

    public string Report(int top)
    {
        var total = bytes.Values.Sum();
        var text = new StringBuilder();
        foreach (var (type, n) in bytes.OrderByDescending(p => p.Value).Take(top))
        {
            text.AppendLine($"    {100.0 * n / Math.Max(1, total),5:F1} %  {type}");
        }

        return text.ToString();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null)
        {
            return;
        }

        var name = e.PayloadNames!.IndexOf("TypeName");
        var amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name >= 0 && amount >= 0)
        {
            // The payload holds a boxed ulong, which must be unboxed as ulong before converting;
            // casting the object straight to long would throw.
            var size = (long)(ulong)e.Payload[amount]!;
            bytes.AddOrUpdate((string)e.Payload[name]!, size, (_, v) => v + size);
        }
    }
}
