/*
 * Simulates 600 frames of MonitorSchedule.Due with plain cameras and feeds in one list, recording
 * for each entry how often and when last it was due.
 */
using Hushfall.Desktop;
using Xunit;

namespace Hushfall.Desktop.Tests.Rendering;

public class MonitorScheduleTests
{
    // The camera count and the interval must not decide which feeds ever draw (six cameras at an interval
    // of six or twelve once left all but one frozen).
    [Theory]
    [InlineData(5, 0, 6)]
    [InlineData(5, 1, 12)]
    [InlineData(5, 2, 6)]
    [InlineData(6, 0, 6)]
    [InlineData(4, 4, 12)]
    [InlineData(1, 1, 1)]
    public void EveryFeedDrawsAtItsOwnInterval(int feedCount, int plainCameras, int interval)
    {
        var feeds = new List<(object?, int)>();
        // Null entries come first, so feed indexes start at plainCameras; Due must return indexes
        // into the whole list and never a null entry's.
        for (var i = 0; i < plainCameras; i++) feeds.Add((null, 0));
        for (var i = 0; i < feedCount; i++) feeds.Add((new object(), interval));
        var schedule = new MonitorSchedule<object>();
        var draws = new int[feeds.Count];
        var lastAt = new int[feeds.Count];
        const int frames = 600;
        for (var frame = 1; frame <= frames; frame++)
        {
            var due = schedule.Due(feeds, frame);
            Assert.True(due.Count <= MonitorSchedule<object>.MaxPerFrame);
            foreach (var i in due)
            {
                Assert.NotNull(feeds[i].Item1);
                if (draws[i] > 0) Assert.True(frame - lastAt[i] >= interval, $"feed {i} drew again after {frame - lastAt[i]} frames");
                draws[i]++;
                lastAt[i] = frame;
            }
        }
        // The upper bound is one draw per interval plus the first: 600 / 6 + 1 = 101 at an
        // interval of 6. The lower bound allows extra frames for waiting behind other feeds, yet a
        // frozen feed still fails.
        for (var i = plainCameras; i < feeds.Count; i++)
            Assert.InRange(draws[i], frames / (interval + feedCount / MonitorSchedule<object>.MaxPerFrame + 1), frames / interval + 1);
    }
}
