/*
 * Checks how colliders between listener and source change the rendered sound. A test places the
 * listener, plays looping noise six metres away through Step, and has Hear reduce a rendered block
 * to two numbers, which it compares with those of another scene. Sources share one fixture and one
 * mix, so StopAll must silence the first before a second is measured. xUnit makes a new instance,
 * and so a new fixture, for each test.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class OcclusionTests : IDisposable
{
    private static readonly Vector3 Behind = new(0, 1, 6);

    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A seeded noise loop: a step's mix of lows and highs.</summary>
    private static AudioClip Noise()
    {
        // The fixed seed gives every call the same samples, from -0.3 to just under 0.3, so two
        // measurements differ by the scene and not by the noise.
        var rng = new Random(3);
        var samples = new float[AudioSystem.SampleRate];
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(rng.NextDouble() * 0.6 - 0.3);
        return new AudioClip("noise", samples, AudioSystem.SampleRate);
    }

    /// <summary>
    /// Centred at height 1, the box spans y -0.5 to 2.5, so the line from a listener at (0, 1, 0)
    /// to Behind runs through its middle.
    /// </summary>
    private GameObject Wall(float z, int layer = LayerMask.DefaultLayer)
    {
        var go = new GameObject("Wall") { Layer = layer };
        go.Transform.Position = new Vector3(0, 1, z);
        go.AddComponent(new BoxCollider { Size = new Vector3(6, 3, 0.2f) });
        return go;
    }

    /// <summary>Level (RMS) and brightness (RMS of the sample-to-sample difference over the RMS) of the source as heard.</summary>
    private (float Level, float Brightness) Hear(AudioSource s)
    {
        var buf = _f.Render(8192);
        double sum = 0, diff = 0;
        // Steps by two to stay on one channel of the interleaved output, and starts at 2 so that
        // buf[i - 2] exists.
        for (var i = 2; i < buf.Length; i += 2)
        {
            sum += buf[i] * (double)buf[i];
            var d = buf[i] - buf[i - 2];
            diff += d * (double)d;
        }
        // Dividing by the energy takes loudness out of brightness: halving the samples quarters
        // both sums. Silence gives 0/0, a NaN that fails the brightness comparison.
        return ((float)Math.Sqrt(sum / (buf.Length / 2)), (float)Math.Sqrt(diff / sum));
    }

    private AudioSource Step()
    {
        var s = _f.Source(Noise(), Behind, spatialBlend: 1f, loop: true);
        s.MinDistance = 2f;
        s.MaxDistance = 25f;
        s.Play();
        return s;
    }

    [Fact]
    public void SourceBehindAWall_IsQuieterAndDarker_ThanInTheOpen()
    {
        _f.Listener(new Vector3(0, 1, 0));
        var open = Hear(Step());
        _f.Audio.StopAll();
        Wall(3f);
        var blocked = Hear(Step());
        Assert.True(blocked.Level < open.Level * 0.5f, $"level open {open.Level} blocked {blocked.Level}");
        Assert.True(blocked.Brightness < open.Brightness * 0.5f, $"brightness open {open.Brightness} blocked {blocked.Brightness}");
    }

    [Fact]
    public void WhatDoesNotBlock_LeavesTheSoundOpen()
    {
        // The listener inside its own body, the source inside its own, a trigger and a wall on another layer between.
        var ears = _f.Listener(new Vector3(0, 1, 0));
        ears.GameObject.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f });
        var open = Hear(Step());
        _f.Audio.StopAll();
        var s = Step();
        s.GameObject.AddComponent(new BoxCollider { Size = Vector3.One });
        var trigger = Wall(2f);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        Wall(4f, layer: 8);
        var heard = Hear(s);
        Assert.Equal(open.Level, heard.Level, 3);
    }

    [Fact]
    public void WallRemoved_TheSoundOpensWithinAFewRefreshes()
    {
        _f.Listener(new Vector3(0, 1, 0));
        var wall = Wall(3f);
        var s = Step();
        var blocked = Hear(s).Level;
        EngineObject.Destroy(wall);
        _f.Host.Step(1f / 60f);
        // This block is thrown away, so that Hear measures the settled level and not the
        // transition.
        _f.Render(AudioSystem.SampleRate / 4); // two refreshes and the ease
        var opened = Hear(s).Level;
        Assert.True(opened > blocked * 2f, $"blocked {blocked} after {opened}");
    }
}
