/*
 * Guards the audio render path against managed allocations while looping music, a spatial looping
 * source behind a wall and a one-shot play together. Voices are started and warmed up first, so
 * that only steady rendering is measured.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

[Collection(AllocationCollection.Name)]
public sealed class MixAllocationTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void RenderingABusyMix_AllocatesNothing()
    {
        _f.Listener();
        // A wall between the ears and the enemy, so the occlusion rays run during the measurement.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(1.5f, 0, 2f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.2f) });
        var music = _f.Source(AudioFixture.Constant("music", 2f), loop: true, group: _f.Audio.Mixer.Music);
        music.Play();
        var enemy = _f.Source(AudioFixture.Constant("steps", 0.05f), new Vector3(3, 0, 4), spatialBlend: 1f, loop: true);
        enemy.Play();
        enemy.PlayOneShot(AudioFixture.Constant("catch", 10f));
        _f.Audio.ExternalClock = true;
        var buf = new float[1024 * 2];
        for (var i = 0; i < 20; i++) _f.Audio.Render(buf);

        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Moving the source changes its direction and distance for each block. Its line to
                // the listener crosses the wall's depth between x 1.5 and about 2.5, inside the
                // wall's −0.5 to 3.5.
                enemy.Transform.Position = new Vector3(3 + i * 0.01f, 0, 4);
                _f.Audio.Render(buf);
            }
        });
        Assert.Equal(0, allocated);
        // Two loops and the 10 s one-shot: none ended early and made the measurement easier.
        Assert.Equal(3, _f.Audio.ActiveVoiceCount);
        Assert.True(enemy.Occlusion > 0.9f, $"the wall was heard: occlusion {enemy.Occlusion}");
    }
}
