using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>A fresh host per test with its own data folder; the test builds its fixture scene in it.</summary>
public sealed class Sim : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _dataDir;

    public Sim()
    {
        _dataDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hushfall-game-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostOptions { DataDirectory = _dataDir, LogToConsole = false, LogToFile = false });
        Host.MakeCurrent();
    }

    public GameHost Host { get; }

    public Scene Scene => Host.Scenes.ActiveScene;

    /// <summary>Scaled game time since the host started.</summary>
    public float Now => Host.Time.Time;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Dt"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Dt);
    }

    /// <summary>One frame.</summary>
    public void Frame() => Host.Step(Dt);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void For(float seconds) => Host.RunFor(seconds, Dt);

    /// <summary>Steps until <paramref name="condition"/> holds (checked after each frame); false on time-out.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Step(Dt);
        }
        return condition();
    }

    /// <summary>A short silent clip, enough for the audio record to name it.</summary>
    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    /// <summary>How many times a clip of this name started since the host began.</summary>
    public int Played(string clipName)
    {
        var n = 0;
        foreach (var r in Host.Audio.Played)
            if (r.ClipName == clipName) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
