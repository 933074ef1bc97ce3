namespace Hushfall.Desktop;

/// <summary>
/// Which monitor cameras draw this frame: each when its own interval has passed since it last drew, at
/// most <see cref="MaxPerFrame"/> a frame, the turn rotating so none waits behind the others.
/// </summary>
internal sealed class MonitorSchedule<T> where T : class
{
    public const int MaxPerFrame = 2;

    private readonly Dictionary<T, int> _drawnAt = new(ReferenceEqualityComparer.Instance);
    private int _cursor;

    private readonly List<int> _due = new();

    /// <summary>The indices of the feeds due at <paramref name="frame"/> (null entries: cameras with no target); the list is reused.</summary>
    public IReadOnlyList<int> Due(IReadOnlyList<(T? Feed, int Interval)> feeds, int frame)
    {
        _due.Clear();
        for (var n = 0; n < feeds.Count && _due.Count < MaxPerFrame; n++)
        {
            var i = (_cursor + n) % feeds.Count;
            var (feed, interval) = feeds[i];
            if (feed is null) continue;
            if (_drawnAt.TryGetValue(feed, out var at) && frame - at < Math.Max(1, interval)) continue;
            _drawnAt[feed] = frame;
            _due.Add(i);
        }
        if (feeds.Count > 0) _cursor = (_cursor + 1) % feeds.Count;
        return _due;
    }

    public void Clear() => _drawnAt.Clear();
}
