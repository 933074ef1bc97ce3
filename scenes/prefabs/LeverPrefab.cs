using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The four objects of a lever group: the lever at rest (usable), its highlight light, the lever being
/// pulled (shown when used now; its clip plays on showing) and the lever resting pulled (shown when a
/// level restores it).
/// </summary>
public sealed record LeverGroup(GameObject Resting, GameObject Light, GameObject Pulling, GameObject Used)
{
    /// <summary>The steps of using the lever now, added to <paramref name="e"/> in the order the game uses.</summary>
    public void AddPull(SceneEvent e)
    {
        e.Add(Pulling, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.LeverPull), g.Transform.Position));
        e.Add(Pulling, static (g, on) => g.SetActive(on), true);
        e.Add(Resting, static g => EngineObject.Destroy(g));
        e.Add(Light, static g => EngineObject.Destroy(g));
        e.Add(Used, static g => EngineObject.Destroy(g));
    }

    /// <summary>The lever's clunk, played from it whenever the pulling lever is shown.</summary>
    public AudioSource SoundOnPull()
    {
        var pull = Pulling.AddComponent<AudioSource>();
        pull.Clip = SoundLibrary.Get(SoundLibrary.LeverPull);
        pull.SpatialBlend = 1f;
        return pull;
    }
}

public static class LeverPrefab
{
    public const string Pull = "LeverPull";

    /// <summary>How far the handle turns down when pulled, in degrees.</summary>
    public const float PullAngle = 80f;

    /// <summary>A wall lever at <paramref name="position"/> (the plate's back), facing <paramref name="yaw"/>.</summary>
    public static LeverGroup Build(MaterialLibrary m, string name, Vector3 position, float yaw, string hint)
    {
        var rotation = Mathx.Euler(0f, yaw, 0f);
        var resting = Place(Props.Lever(m), name, position, rotation);
        Blocks.Collider(resting, new Vector3(0f, 0.35f, 0.06f), new Vector3(0.24f, 0.7f, 0.14f));
        Usable.Mark(resting, hint);

        var light = Blocks.PointLight(name + "Light", position + Vector3.Transform(new Vector3(0f, 0.5f, 0.35f), rotation),
            new Color(1f, 0.35f, 0.2f), 0.6f, 2.5f).GameObject;

        var pulling = Place(Props.Lever(m), name + "Animation", position, rotation);
        var anim = pulling.AddComponent<Animation>();
        anim.Clip = new AnimationClip(Pull).EulerRotation("Handle", Interpolation.Smooth,
            (0f, Vector3.Zero), (0.6f, new Vector3(PullAngle, 0f, 0f)));
        pulling.SetActive(false);

        var used = Place(Props.Lever(m), "Used" + name, position, rotation);
        used.Transform.Find("Handle")!.LocalRotation = Mathx.Euler(PullAngle, 0f, 0f);
        used.SetActive(false);
        return new LeverGroup(resting, light, pulling, used);
    }

    private static GameObject Place(GameObject go, string name, Vector3 position, Quaternion rotation)
    {
        go.Name = name;
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}
