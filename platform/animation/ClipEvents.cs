namespace Hushfall.Platform;

/// <summary>
/// Finds the events a step of play time passes. Times are unwrapped (a looping clip counts on past its
/// length), so each event fires once per pass: the step covers (from, to], or [from, to] for the first
/// step after a start, which is how events at time 0 fire.
/// </summary>
internal static class ClipEvents
{
    // A huge step (a long hitch on a very short clip) fires at most this many cycles of events.
    private const int MaxCycles = 64;

    public static void Fire<TSink>(AnimationClip clip, WrapMode mode, float from, float to, bool includeStart, ref TSink sink)
        where TSink : struct, IEventSink
    {
        var events = clip.EventList;
        if (events.Count == 0 || to < from) return;
        var length = clip.Length;
        if (length <= 0f || mode is WrapMode.Once or WrapMode.ClampForever)
        {
            var end = MathF.Min(to, length);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (Passed(t, from, end, includeStart) && !sink.Fire(events[i])) return;
            }
            return;
        }

        var first = (long)MathF.Floor(from / length);
        var last = (long)MathF.Floor(to / length);
        if (last - first >= MaxCycles) first = last - MaxCycles + 1;
        var pingPong = mode == WrapMode.PingPong;
        for (var c = first; c <= last; c++)
        {
            var start = c * length;
            var forward = !pingPong || (c & 1) == 0;
            for (var k = 0; k < events.Count; k++)
            {
                var e = forward ? events[k] : events[events.Count - 1 - k];
                var pos = forward ? e.Time : length - e.Time;
                // At a ping-pong turn the end of one pass is the start of the next: fire it once.
                if (pingPong && c > 0 && pos <= 0f) continue;
                if (Passed(start + pos, from, to, includeStart) && !sink.Fire(e)) return;
            }
        }
    }

    private static bool Passed(float t, float from, float to, bool includeStart) =>
        (t > from || (includeStart && t >= from)) && t <= to;
}
