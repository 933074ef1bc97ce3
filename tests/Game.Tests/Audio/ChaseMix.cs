using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Game.Tests.Audio;

/// <summary>
/// A chase as the game plays it, heard through the engine's own mix: the level rig with the room's
/// hum, the enemy seeing the player and running at it (danger music, breathing, growl, its steps),
/// the player walking towards it (its steps), and the catch. The mix is rendered frame by frame,
/// in step with the host's clock, as the sound card would take it.
/// </summary>
public sealed class ChaseMix : IDisposable
{
    public const int Rate = AudioSystem.SampleRate;

    private readonly Sim _sim = new();

    public ChaseMix(float seconds = 7f)
    {
        var level = TestLevel.Load(_sim, Vector3.Zero, 0f, enemyFeet: new Vector3(0.5f, 0f, 14f), enemyYaw: 180f, extra: _ =>
        {
            var hum = new GameObject("IndoorHum").AddComponent<AudioSource>();
            hum.Clip = SoundLibrary.Get(SoundLibrary.IndoorHum);
            hum.Loop = true;
            hum.Volume = 0.35f;
        });
        var audio = _sim.Host.Audio;
        audio.ExternalClock = true;
        var perFrame = (int)(Rate * Sim.Dt);
        var buf = new float[perFrame * 2];
        var mix = new List<float>();
        // The player walks on for a second and a half, then stands its ground.
        for (var frame = 0; frame < seconds / Sim.Dt; frame++)
        {
            _sim.Move(0f, frame * Sim.Dt < 1.5f ? 1f : 0f);
            _sim.Frame();
            if (CatchFrame < 0 && level.Enemy.CatchPlayerState != 0) CatchFrame = mix.Count / 2;
            audio.Render(buf);
            mix.AddRange(buf);
        }
        Stereo = mix.ToArray();
    }

    /// <summary>The rendered mix, interleaved stereo at <see cref="Rate"/>.</summary>
    public float[] Stereo { get; }

    /// <summary>The output frame at which the catch began, or -1.</summary>
    public int CatchFrame { get; } = -1;

    public void Dispose() => _sim.Dispose();
}
