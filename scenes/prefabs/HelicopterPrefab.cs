/*
 * Assembles a flying-ready helicopter object from the art kit's model and hands back its root,
 * already placed in the world. Build looks up the model's named children, attaches the behaviours
 * that move or blink them, then adds a spotlight and a looping 3D rotor sound to the root. The
 * caller's spool keys pass through to the component that drives that sound.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The art kit's helicopter with its engine running: both rotors turning, the searchlight on, the
/// beacons blinking and the rotor's sound following <paramref name="spool"/> (see <see cref="RotorSpool"/>).
/// </summary>
public static class HelicopterPrefab
{
    public static GameObject Build(MaterialLibrary m, string name, Vector3 position, float yaw,
        params (float Time, float Volume, float Pitch)[] spool)
    {
        var heli = Props.Helicopter(m);
        heli.Name = name;
        heli.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        // The children are found by name, so renaming one in the art kit makes Build throw here.
        heli.Transform.Find("Rotor")!.GameObject.AddComponent<Propeller>();
        heli.Transform.Find("TailRotor")!.GameObject.AddComponent<Propeller>();

        var search = new GameObject("SearchlightBeam");
        search.Transform.SetParent(heli.Transform, false);
        search.Transform.LocalPosition = Props.HelicopterSearchlight;
        search.Transform.LocalRotation = Mathx.Euler(35f, 0f, 0f);
        var beam = search.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.95f, 0.85f);
        beam.Intensity = 5f;
        beam.Range = 30f;
        beam.SpotAngle = 28f;

        // Offsets the blinking: BeaconTop gets phase 0 and BeaconTail 0.45, so the two don't run
        // in step.
        var phase = 0f;
        foreach (var glow in new[] { "BeaconTop", "BeaconTail" })
        {
            var lamp = heli.Transform.Find(glow)!.GameObject;
            // The lamp's local position fits because the light shares its parent, the helicopter
            // root.
            var light = Blocks.PointLight(glow + "Light", lamp.Transform.LocalPosition, new Color(1f, 0.15f, 0.08f), 0f, 7f, heli.Transform);
            var beacon = light.GameObject.AddComponent<Beacon>();
            beacon.Glow = lamp;
            beacon.Light = light;
            beacon.Phase = phase;
            phase += 0.45f;
        }

        var rotor = heli.AddComponent<AudioSource>();
        rotor.Clip = SoundLibrary.Get(SoundLibrary.HelicopterRotor);
        rotor.Loop = true;
        rotor.SpatialBlend = 1f;
        rotor.MinDistance = 8f;
        rotor.MaxDistance = 120f;
        rotor.PlayOnAwake = true;
        var spooling = heli.AddComponent<RotorSpool>();
        spooling.Source = rotor;
        // Called without keys, spool is an empty array, not null.
        spooling.Keys = spool;
        return heli;
    }
}
