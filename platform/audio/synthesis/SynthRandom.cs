using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>A small seeded generator (xorshift32) so that generated sounds come out the same every run.</summary>
public struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed) => _state = Mix((uint)seed);

    /// <summary>Uniform in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextFloat()
    {
        if (_state == 0) _state = 0x9E3779B9u;
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in min..max.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    private static uint Mix(uint x)
    {
        // splitmix-style scramble, so neighbouring seeds do not start alike
        x += 0x9E3779B9u;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        x ^= x >> 16;
        return x == 0 ? 1u : x;
    }
}
