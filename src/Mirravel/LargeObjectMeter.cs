using System.Diagnostics.Tracing;

namespace Mirravel;

/// <summary>
/// Counts the bytes the runtime puts on the large-object heap, from its own allocation reports:
/// the runtime reports each kind of heap after every 100 KB allocated on it, so a run of many
/// changes is seen to within 100 KB in all. The reports arrive on a thread of their own; a
/// collection forced at the end, and waited for, marks when every earlier report is in.
/// </summary>
internal sealed class LargeObjectMeter : EventListener
{
    private const int AllocationTickEvent = 10;
    private const int CollectionEndEvent = 2;
    private const uint LargeObjectKind = 1;
    private long _largeBytes;
    private long _lastCollectionSeen = -1;

    /// <summary>Large-object bytes reported since the meter was made, once every report up to now is in.</summary>
    public long Settle()
    {
        GC.Collect();
        var collection = GC.CollectionCount(0);   // every collection counts as one of generation 0 too, as the reports number them
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Interlocked.Read(ref _lastCollectionSeen) < collection && waited.ElapsedMilliseconds < 5000)
            Thread.Sleep(10);
        return Interlocked.Read(ref _largeBytes);
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);   // the collector's events
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.Payload == null || eventData.PayloadNames == null)
            return;
        if (eventData.EventId == AllocationTickEvent && Convert.ToUInt32(Payload(eventData, "AllocationKind"), System.Globalization.CultureInfo.InvariantCulture) == LargeObjectKind)
            Interlocked.Add(ref _largeBytes, Convert.ToInt64(Payload(eventData, "AllocationAmount64") ?? Payload(eventData, "AllocationAmount"), System.Globalization.CultureInfo.InvariantCulture));
        else if (eventData.EventId == CollectionEndEvent && Payload(eventData, "Count") is { } count)
            Interlocked.Exchange(ref _lastCollectionSeen, Convert.ToInt64(count, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static object? Payload(EventWrittenEventArgs e, string name)
    {
        var index = e.PayloadNames!.IndexOf(name);
        return index < 0 ? null : e.Payload![index];
    }
}
