using System.Runtime;

namespace Hushfall.Testing;

/// <summary>
/// Counts the bytes a piece of code allocates on this thread, exactly. A background collection
/// (started earlier by a test's own large setup) pauses the thread without changing the collection
/// counts, and the pause retires the thread's allocation buffer, whose unused rest then shows as
/// allocated. The measurement therefore runs in a no-collection region, which first finishes any
/// collection in flight and then holds off the next one.
/// </summary>
public static class AllocationMeter
{
    // Far above anything a measured loop should allocate, so only a real fault can use it up.
    private const long Budget = 16L << 20;

    public static long Measure(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!GC.TryStartNoGCRegion(Budget)) throw new InvalidOperationException("Could not hold off collections.");
        long allocated;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        catch
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
            throw;
        }
        // Only more than the budget (from this code or another thread) ends the region early.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            throw new InvalidOperationException($"A collection ran during the measurement; {allocated} bytes counted, not exact.");
        GC.EndNoGCRegion();
        return allocated;
    }
}
