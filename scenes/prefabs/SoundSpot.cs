using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>A sound of the library playing from a place in the level, heard within a few metres.</summary>
public static class SoundSpot
{
    /// <summary>A source under <paramref name="parent"/> at <paramref name="at"/> (world), playing <paramref name="clip"/> whenever it is shown.</summary>
    public static AudioSource Build(Transform parent, string name, Vector3 at, string clip, float volume, float maxDistance, bool loop = true,
        float minDistance = 2f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        return On(go, clip, volume, maxDistance, loop, minDistance);
    }

    /// <summary>The same source on an object of its own.</summary>
    public static AudioSource On(GameObject go, string clip, float volume, float maxDistance, bool loop = true, float minDistance = 2f)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        return source;
    }
}
