using System.Diagnostics.Tracing;

namespace Zintorbly.Bench;

/// <summary>
/// Which types a stretch of frames allocates, from the runtime's allocation samples (one about every
/// 100 KB): where to look when a frame's byte count is not zero.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> samples = new(StringComparer.Ordinal);
    private bool listening;

    public void Start() => listening = true;

    public IEnumerable<(string Type, long Samples)> Stop()
    {
        listening = false;
        lock (samples) return samples.OrderByDescending(s => s.Value).Take(12).Select(s => (s.Key, s.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!listening || eventData.EventName != "GCAllocationTick_V4" || eventData.Payload == null) return;
        var index = eventData.PayloadNames!.IndexOf("TypeName");
        if (index < 0) return;
        var type = eventData.Payload[index] as string ?? "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }
}
