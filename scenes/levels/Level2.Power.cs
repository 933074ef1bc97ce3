using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>The station's lights: the emergency lamps that burn without power, and <see cref="Electric"/>, what the power brings on.</summary>
public sealed record PowerParts(GameObject Electric, Light HallLamp, Light[] Floodlights);

public static partial class Level2
{
    public const string ElectricName = "Electric";

    /// <summary>
    /// A few red emergency lamps (the landing, the corridor's bend, two in the hall, one in the switch
    /// room) and a desk lamp in the shift room keep the dark readable. The power (<see cref="ElectricName"/>,
    /// inactive until then) lifts the dark through the ambient light, puts the emergency lamps out, and
    /// shows the floodlights' faces with two lights over the hall's middle aisle, the tubes of the shift
    /// and switch rooms, the switchboards' lamps and the elevator's call light.
    /// </summary>
    private static PowerParts Power(MaterialLibrary m, StationPaint s, Transform level, List<Vector3> switchLamps)
    {
        var red = new Material("EmergencyGlow") { Color = new Color(1f, 0.2f, 0.1f), Unlit = true };
        Light[] emergency =
        [
            StationProps.EmergencyLamp(m, red, "EmergencyA", new Vector3(1.7f, 2.7f, 2.5f), level, 0.35f, 5f),
            StationProps.EmergencyLamp(m, red, "EmergencyCorridor", new Vector3(-5.3f, 2.35f, 3.5f), level, 0.3f, 5f),
            StationProps.EmergencyLamp(m, red, "EmergencyHallSouth", new Vector3(-9.7f, 3f, 13f), level, 0.55f, 9f),
            StationProps.EmergencyLamp(m, red, "EmergencyHallNorth", new Vector3(9.7f, 3f, 27f), level, 0.55f, 9f),
            StationProps.EmergencyLamp(m, red, "EmergencyC", new Vector3(10.3f, 2.7f, 19.5f), level, 0.3f, 5f),
        ];
        // Short, so it stays in R (see the tubes below).
        Blocks.PointLight("DeskLampR", new Vector3(-12.6f, 1.5f, 24.9f), new Color(1f, 0.7f, 0.4f), 0.45f, 2.4f, level);

        var electric = new GameObject(ElectricName);
        electric.Transform.SetParent(level, false);
        var lit = electric.Transform;
        var mains = electric.AddComponent<PowerOnShow>();
        mains.Ambient = new Color(0.05f, 0.055f, 0.06f);
        mains.FogColor = new Color(0.022f, 0.025f, 0.03f);
        mains.EmergencyLamps = [.. emergency.Select(static l => l.GameObject)];

        var face = new Material("FloodlightFace") { Color = new Color(0.95f, 0.97f, 1f), Unlit = true };
        foreach (var (name, at) in new[]
                 {
                     ("FloodSouthWest", new Vector3(-5f, 4.9f, 13.5f)), ("FloodSouthEast", new Vector3(5f, 4.9f, 13.5f)),
                     ("FloodNorthWest", new Vector3(-5f, 4.9f, 25.5f)), ("FloodNorthEast", new Vector3(5f, 4.9f, 25.5f)),
                 })
            StationProps.Floodlight(m, face, name, at, level, lit);
        var white = new Color(0.8f, 0.88f, 1f);
        Light[] floods =
        [
            Blocks.PointLight("FloodSouth", new Vector3(0f, 4.5f, 14.5f), white, 2.4f, 17f, lit),
            Blocks.PointLight("FloodNorth", new Vector3(0f, 4.5f, 25f), white, 2.4f, 17f, lit),
        ];
        var tube = new Material("StationTube") { Color = new Color(0.85f, 0.92f, 1f), Unlit = true };
        // The side rooms' lights end at the hall's walls (past them they would only leak through and add a
        // light to every pixel of the hall): C's sits off its tube's middle, away from the hall, a little brighter.
        foreach (var (name, at, lightShift, intensity, range) in new[]
                 {
                     ("TubeA", new Vector3(0f, RoomHeight, 2.5f), 0f, 0f, 0f), ("TubeCorridor", new Vector3(-5.3f, CorridorHeight, 7f), 0f, 0f, 0f),
                     ("TubeR", new Vector3(-13.5f, RoomHeight, 20f), 0f, 0.8f, 4.5f), ("TubeC", new Vector3(13.5f, RoomHeight, 16f), 0.5f, 0.95f, 3.8f),
                 })
        {
            Blocks.Visual(name, at + new Vector3(0f, -0.04f, 0f), new Vector3(0.12f, 0.05f, 1.2f), tube, lit, castShadows: false);
            // The landing's and the corridor's tubes only glow: the ambient carries them.
            if (range > 0f) Blocks.PointLight(name + "Light", at + new Vector3(lightShift, -0.3f, 0f), white, intensity, range, lit);
        }

        // The switchboards' lamps green and amber, and the elevator's call light over its opening.
        var green = new Material("LampGreen") { Color = new Color(0.3f, 1f, 0.4f), Unlit = true };
        var amber = new Material("LampAmber") { Color = new Color(1f, 0.7f, 0.2f), Unlit = true };
        var p = new PieceBuilder();
        for (var i = 0; i < switchLamps.Count; i++)
            p.Add(i % 3 == 1 ? amber : green, Primitives.Sphere(0.022f, 10, 6), switchLamps[i]);
        p.Box(green, new Vector3(ElevatorPosition.X, 2.6f, 29.735f), new Vector3(0.3f, 0.07f, 0.01f));
        p.Box(green, new Vector3(ElevatorPosition.X - 1f, 1.32f, 29.735f), new Vector3(0.05f, 0.05f, 0.01f));
        p.Build("PanelLamps", lit, Vector3.Zero, isStatic: true);
        electric.SetActive(false);
        return new PowerParts(electric, emergency[2], floods);
    }
}
