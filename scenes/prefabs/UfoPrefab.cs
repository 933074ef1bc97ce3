/*
 * Builds a UFO as one parentless root carrying the hull, its two behaviours and the hum, with the
 * spot light on a child object so that it follows the root.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The art kit's UFO brought to life: the hull turning, the ring lights pulsing, a green light cast down and its hum.</summary>
public static class UfoPrefab
{
    public static GameObject Build(MaterialLibrary m, string name, Vector3 position, float beamIntensity, float humVolume = 1f)
    {
        var ufo = Props.Ufo(m);
        ufo.Name = name;
        ufo.Transform.Position = position;
        ufo.AddComponent<PropellerUFO>();
        ufo.AddComponent<pulsingLights>().ufoMaterial = m.UfoLight;
        // The light gets its own object because it needs a pose apart from the hull's: 0.4 below
        // its origin, pitched 90 degrees so that local +Z points along the hull's -Y.
        var glow = new GameObject("UfoBeam");
        glow.Transform.SetParent(ufo.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        glow.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(0.55f, 1f, 0.8f);
        light.Intensity = beamIntensity;
        light.Range = 35f;
        light.SpotAngle = 45f;
        var hum = ufo.AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.UfoHum);
        hum.Loop = true;
        hum.Volume = humVolume;
        // Fully positional, so the two distances below shape how the hum fades as the listener
        // moves away.
        hum.SpatialBlend = 1f;
        hum.MinDistance = 10f;
        hum.MaxDistance = 80f;
        hum.PlayOnAwake = true;
        return ufo;
    }
}
