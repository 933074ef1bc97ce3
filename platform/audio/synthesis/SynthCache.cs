using System.Collections.Concurrent;

namespace Hushfall.Platform;

/// <summary>
/// Generated clips by name, made once per run: scenes may be built on a loading thread, so the
/// cache is safe to use from several threads and each name is generated only once.
/// </summary>
public static class SynthCache
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    public static AudioClip GetOrCreate(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return Clips.GetOrAdd(name, _ => new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    public static bool Contains(string name) => Clips.TryGetValue(name, out var l) && l.IsValueCreated;

    /// <summary>Forgets every clip (tests that measure generation).</summary>
    public static void Clear() => Clips.Clear();
}
