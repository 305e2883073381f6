/*
 * Tallies the runtime's allocation samples per type name while On is set; events that arrive at
 * other times are dropped.
 */
using System.Diagnostics.Tracing;

namespace Minimart.Bench;

/// <summary>Counts the runtime's allocation samples (one per about 100 KB) by type, to find what a frame allocates.</summary>
internal sealed class AllocProbe : EventListener
{
    public Dictionary<string, int> Types { get; } = new();

    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        // Allocation ticks are raised only at Verbose level, so a lower level would leave Types
        // empty.
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!On || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int i = eventData.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? eventData.Payload![i]?.ToString() ?? "?" : "?";
        // Events can arrive on several threads at once, so each count is read and written under
        // one lock.
        lock (Types) Types[type] = Types.GetValueOrDefault(type) + 1;
    }
}
