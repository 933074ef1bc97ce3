using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The rotor's sound following the engine: its volume and pitch go from key to key (seconds of game
/// time since the helicopter was shown) in straight lines, and hold the last key after it.
/// </summary>
public sealed class RotorSpool : Behaviour
{
    public AudioSource? Source;

    public (float Time, float Volume, float Pitch)[] Keys = [];

    private float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.TimeSinceStart;
        Apply(0f);
    }

    protected override void Update() => Apply(Time.TimeSinceStart - _shownAt);

    private void Apply(float t)
    {
        if (Source is null || Keys.Length == 0) return;
        var (volume, pitch) = At(Keys, t);
        Source.Volume = volume;
        Source.Pitch = pitch;
    }

    /// <summary>The volume and pitch the keys give at <paramref name="t"/>.</summary>
    public static (float Volume, float Pitch) At((float Time, float Volume, float Pitch)[] keys, float t)
    {
        if (t <= keys[0].Time) return (keys[0].Volume, keys[0].Pitch);
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (a, b) = (keys[i - 1], keys[i]);
            var f = (t - a.Time) / MathF.Max(b.Time - a.Time, 1e-4f);
            return (a.Volume + (b.Volume - a.Volume) * f, a.Pitch + (b.Pitch - a.Pitch) * f);
        }
        return (keys[^1].Volume, keys[^1].Pitch);
    }
}
