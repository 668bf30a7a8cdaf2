/*
 * Listens to the runtime's own event source from construction until disposal and tallies sampled
 * allocation ticks per type name, so the counts rank types against each other and are not
 * allocation totals.
 */
using System.Diagnostics.Tracing;

namespace DuskVigilance.Bench;

/// <summary>Counts the runtime's allocation samples by type, to find what a stand still allocates.</summary>
internal sealed class AllocTrace : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events can arrive on several threads at once, hence the lock.
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
