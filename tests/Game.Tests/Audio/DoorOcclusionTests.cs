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
        Assert.True(closed.Level < open.Level * 0.6f, $"level closed {closed.Level} open {open.Level}");
        Assert.True(closed.Brightness < open.Brightness * 0.7f, $"brightness closed {closed.Brightness} open {open.Brightness}");
    }

    /// <summary>RMS of the mix over a whole step, and its share of change from sample to sample (how bright it is).</summary>
    private (float Level, float Brightness) Hear()
    {
        var audio = _sim.Host.Audio;
        audio.ExternalClock = true;
        var buf = new float[(int)(SoundLibrary.EnemySteps[1].Length * AudioSystem.SampleRate) * 2];
        audio.Render(buf); // the next refresh of the ray and the ease
        audio.Render(buf);
        double sum = 0, diff = 0;
        for (var i = 2; i < buf.Length; i += 2)
        {
            sum += buf[i] * (double)buf[i];
            var d = buf[i] - buf[i - 2];
            diff += d * (double)d;
        }
        return ((float)Math.Sqrt(sum / (buf.Length / 2)), (float)Math.Sqrt(diff / sum));
    }
}
