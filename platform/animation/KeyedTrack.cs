/*
 * Keeps keys as parallel arrays sorted by time, which Evaluate searches for the pair around a time
 * and blends through the subclass's Lerp. Times outside the keys hold the first or last value.
 */
namespace Hushfall.Platform;

/// <summary>A track of keys of one value type, evaluated by its interpolation.</summary>
internal abstract class KeyedTrack<T> : AnimationTrack
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly Interpolation _mode;

    protected KeyedTrack(string path, (float Time, T Value)[] keys, Interpolation mode) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        // Sorting a copy leaves the caller's array in its own order.
        var sorted = (((float Time, T Value)[])keys.Clone());
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = new float[sorted.Length];
        _values = new T[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].Time;
            _values[i] = sorted[i].Value;
        }
        _mode = mode;
    }

    public override float EndTime => _times[^1];

    protected T Evaluate(float time)
    {
        var n = _times.Length;
        if (n == 1 || time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        // Binary search for the last key at or before the time.
        int lo = 0, hi = n - 1;
        // Keeps _times[lo] <= time < _times[hi]. With keys at 0, 1, 2, 4 and time 1.5, the pair
        // narrows from (0, 3) to (1, 3) to (1, 2), giving u = 0.5.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        if (_mode == Interpolation.Step) return _values[lo];
        var span = _times[hi] - _times[lo];
        var u = span <= 0f ? 1f : (time - _times[lo]) / span;
        // Stays within 0..1 but flattens both ends: 0.25 becomes 0.15625.
        if (_mode == Interpolation.Smooth) u = u * u * (3f - 2f * u);
        return Lerp(_values[lo], _values[hi], u);
    }

    protected abstract T Lerp(T a, T b, float u);
}
