using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Audio;

/// <summary>The stealth cue as a level builds it: the enemy's tread through a real door in a real wall.</summary>
public sealed class DoorOcclusionTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void StepsBehindAClosedDoor_AreQuieterAndDarker_ThanThroughTheOpenDoor()
    {
        Door door = null!;
        TestLevel.Load(_sim, Vector3.Zero, 0f, extra: l =>
        {
            // A wall across the room at z = 3 with a doorway in the middle, the door in it.
            var half = Props.DoorWidth / 2f;
            l.Wall("WallL", new Vector3(-5.5f - half / 2f, 1.5f, 3f), new Vector3(11f - half, 3f, 0.2f));
            l.Wall("WallR", new Vector3(5.5f + half / 2f, 1.5f, 3f), new Vector3(11f - half, 3f, 0.2f));
            door = DoorPrefab.Build(l.Materials, "Door", new Vector3(0f, 0f, 3f), 0f);
            var steps = new GameObject("Tread").AddComponent<AudioSource>();
            steps.Transform.Position = new Vector3(0f, 0.2f, 7f);
            steps.Clip = SoundLibrary.Get(SoundLibrary.EnemyStep + "1");
            steps.Loop = true;
            steps.SpatialBlend = 1f;
            steps.MinDistance = 3f;
            steps.MaxDistance = 25f;
        });
        var closed = Hear();
        door.InteractDoor(0);
        _sim.Step(1.5f);
        Assert.NotEqual(0, door.state);
        var open = Hear();
        Assert.True(closed.Level < open.Level - 4f, $"closed {closed.Level:0.0} LUFS, open {open.Level:0.0} LUFS");
        Assert.True(closed.Highs < open.Highs * 0.5, $"energy above 2 kHz: closed {closed.Highs:P1}, open {open.Highs:P1}");
    }

    /// <summary>The mix's loudness over a whole step (LUFS) and the share of its energy above 2 kHz.</summary>
    private (float Level, double Highs) Hear()
    {
        var audio = _sim.Host.Audio;
        audio.ExternalClock = true;
        var buf = new float[(int)(SoundLibrary.EnemySteps[1].Length * AudioSystem.SampleRate) * 2];
        audio.Render(buf); // the next refresh of the ray and the ease
        audio.Render(buf);
        var hp = OnePole.HighPass(2000f, AudioSystem.SampleRate);
        double highs = 0, all = 0;
        for (var i = 0; i < buf.Length; i += 2)
        {
            var y = hp.Process(buf[i]);
            highs += y * (double)y;
            all += buf[i] * (double)buf[i];
        }
        return (Loudness.Integrated(buf, 2, AudioSystem.SampleRate), highs / all);
    }
}
