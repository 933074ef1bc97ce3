using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>Sound verbs for the enemy and world tests, on top of the shared <see cref="Sim"/>.</summary>
public static class SimSounds
{
    /// <summary>A short silent clip, enough for the play record to name it.</summary>
    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    /// <summary>How many times a clip of this name started since the host began.</summary>
    public static int Played(this Sim sim, string clipName)
    {
        var n = 0;
        foreach (var r in sim.Host.Audio.Played)
            if (r.ClipName == clipName) n++;
        return n;
    }
}
