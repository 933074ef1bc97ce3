namespace Hushfall.Platform;

/// <summary>The game's random numbers: one seeded stream per host, so tests can repeat a run.</summary>
public sealed class GameRandom(int seed)
{
    private System.Random _rng = new(seed);

    public void Reseed(int seed) => _rng = new System.Random(seed);

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public float Value => (float)_rng.NextDouble();
}
