namespace Hushfall.Platform.Tests;

[Collection(AllocationCollection.Name)]
public sealed class AllocationMeterTests
{
    // byte[1000]: a 24-byte array header plus the data, rounded up to 8.
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1000, 1024L)]
    public void Measure_WhileABackgroundCollectionRuns_CountsOnlyTheBody(int arrayBytes, long expected)
    {
        // A heap big enough that a background collection is still marking when the measurement starts.
        var live = new object[200_000];
        for (var i = 0; i < live.Length; i++) live[i] = new byte[64];
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        // A half-used allocation buffer: the collection's pause would otherwise retire its rest as "allocated".
        GC.KeepAlive(new byte[100]);

        var allocated = AllocationMeter.Measure(() =>
        {
            var sum = 0.0;
            for (var k = 0; k < 5_000_000; k++) sum += Math.Sqrt(k);
            GC.KeepAlive(sum > 0 && arrayBytes > 0 ? new byte[arrayBytes] : null);
        });

        Assert.Equal(expected, allocated);
        GC.KeepAlive(live);
    }
}
