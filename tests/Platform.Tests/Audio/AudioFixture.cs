using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

/// <summary>A fresh host with helpers to place sources and measure what the mixer renders.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture() => Host = new GameHost();

    /// <summary>Long enough for a start fade and for a low-pass to settle on a constant.</summary>
    public const int SettleFrames = 1024;

    public GameHost Host { get; }

    public AudioSystem Audio => Host.Audio;

    public void Dispose() => Host.Dispose();

    /// <summary>A mono clip holding one constant value: every rendered sample is then value × gain.</summary>
    public static AudioClip Constant(string name, float seconds, float value = 0.5f, int rate = AudioSystem.SampleRate)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, rate);
    }

    public AudioSource Source(AudioClip clip, Vector3 position = default, float spatialBlend = 0f, bool loop = false, AudioMixerGroup? group = null)
    {
        var go = new GameObject(clip.Name);
        go.Transform.Position = position;
        return go.AddComponent(new AudioSource
        {
            Clip = clip,
            PlayOnAwake = false,
            SpatialBlend = spatialBlend,
            Loop = loop,
            OutputAudioMixerGroup = group,
        });
    }

    public AudioListener Listener(Vector3 position = default, float yawDegrees = 0f)
    {
        var go = new GameObject("Ears");
        go.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        return go.AddComponent(new AudioListener());
    }

    /// <summary>
    /// Renders a short settling block (voices fade in, gains and filters reach their targets), then
    /// <paramref name="frames"/>, and returns the mean level of each channel over the latter.
    /// </summary>
    public (float Left, float Right) Level(int frames = 512)
    {
        Audio.ExternalClock = true;
        var buf = new float[frames * 2];
        Audio.Render(new float[SettleFrames * 2]);
        Audio.Render(buf);
        double l = 0, r = 0;
        for (var i = 0; i < frames; i++)
        {
            l += buf[2 * i];
            r += buf[2 * i + 1];
        }
        return ((float)(l / frames), (float)(r / frames));
    }

    /// <summary>After a settling block, the RMS of both channels over <paramref name="frames"/>.</summary>
    public float Rms(int frames = 4096)
    {
        var buf = Render(frames);
        double sum = 0;
        foreach (var x in buf) sum += x * (double)x;
        return (float)Math.Sqrt(sum / buf.Length);
    }

    /// <summary>Renders a settling block, then returns the next <paramref name="frames"/> frames, interleaved.</summary>
    public float[] Render(int frames)
    {
        Audio.ExternalClock = true;
        Audio.Render(new float[SettleFrames * 2]);
        var buf = new float[frames * 2];
        Audio.Render(buf);
        return buf;
    }

    /// <summary>Renders in blocks until the source stops; the rendered seconds, or -1 if it never did.</summary>
    public float RenderUntilStopped(AudioSource source, float maxSeconds = 5f, int block = 256)
    {
        Audio.ExternalClock = true;
        var buf = new float[block * 2];
        var frames = 0;
        while (frames < maxSeconds * AudioSystem.SampleRate)
        {
            if (!source.IsPlaying) return frames / (float)AudioSystem.SampleRate;
            Audio.Render(buf);
            frames += block;
        }
        return -1f;
    }
}
