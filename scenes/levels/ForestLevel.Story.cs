using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

public static partial class ForestLevel
{
    public const string OpeningCameraName = "OpeningCamera";

    /// <summary>Where the car stops, a step east of the player's start.</summary>
    public static readonly Vector3 CarStop = new(2.4f, 0f, -3.5f);

    /// <summary>How long the car takes to come up the road and stop, inside the opening's first 17 seconds.</summary>
    public const float DriveSeconds = 14f;

    /// <summary>
    /// The opening: <c>BeginCar</c> is the car driving up the road, filmed from the roadside by a camera
    /// that wins over the player's while it lives; <c>BeginCarSabit</c> is the same car parked, solid,
    /// shown when the player takes over.
    /// </summary>
    private static void Opening(MaterialLibrary m, Interact interact)
    {
        var begin = new GameObject("BeginCar");
        begin.Transform.Position = CarStop;
        var car = Props.Car(m);
        car.Transform.SetParent(begin.Transform, false);
        Headlights(car.Transform);
        var drive = car.AddComponent<Animation>();
        drive.Clip = new AnimationClip("CarArrives").Position("", Interpolation.Smooth,
            (0f, new Vector3(0f, 0f, -48f)), (DriveSeconds * 0.7f, new Vector3(0f, 0f, -12f)), (DriveSeconds, Vector3.Zero));
        var cam = new GameObject(OpeningCameraName);
        cam.Transform.SetParent(begin.Transform, false);
        cam.Transform.Position = new Vector3(-2.6f, 1.5f, 5f);
        cam.Transform.LookAt(CarStop + new Vector3(0f, 0.6f, -9f));
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 5f;
        camera.FieldOfView = 55f;
        camera.FarClipPlane = FogEnd + 6f;
        camera.BackgroundColor = SkyColor;
        var engine = car.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.Get(SoundLibrary.IndoorHum);
        engine.Loop = true;
        engine.Volume = 0.5f;
        engine.Pitch = 0.6f;
        engine.SpatialBlend = 1f;
        engine.PlayOnAwake = true;
        begin.AddComponent<OpeningHold>().Player = interact.inventory!.GetComponent<PlayerController>();

        var parked = Props.Car(m);
        parked.Name = "BeginCarSabit";
        parked.Transform.Position = CarStop;
        var (min, max) = ArtBounds.World(parked);
        Blocks.Collider(parked, (min + max) / 2f - CarStop, max - min);
        parked.SetActive(false);

        interact.BeginCar = begin;
        interact.BeginCarSabit = parked;
    }

    private static void Headlights(Transform car)
    {
        foreach (var side in new[] { -0.62f, 0.62f })
        {
            var go = new GameObject("Headlight");
            go.Transform.SetParent(car, false);
            go.Transform.LocalPosition = new Vector3(side, 0.65f, 2.2f);
            go.Transform.LocalRotation = Mathx.Euler(6f, 0f, 0f);
            var l = go.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.92f, 0.75f);
            l.Intensity = 4f;
            l.Range = 25f;
            l.SpotAngle = 50f;
        }
    }

    /// <summary>
    /// The two sightings: the first crosses the sky east of the path and is gone; the second hangs over
    /// the compound with its light on the trees.
    /// </summary>
    private static void Ufos(MaterialLibrary m, PlayerController player, Transform night)
    {
        var ufo1 = UfoPrefab.Build(m, "Ufo1", new Vector3(40f, 16f, 20f), beamIntensity: 4f);
        var fly = ufo1.AddComponent<Animation>();
        fly.Clip = new AnimationClip("Ufo1Crosses").Position("", Interpolation.Smooth,
            (0f, new Vector3(40f, 16f, 20f)), (12f, new Vector3(20f, 22f, 70f)), (16f, new Vector3(0f, 40f, 110f)));
        ufo1.AddComponent<DestroyDelay>().destroyDelay = 16f;
        ufo1.SetActive(false);

        var ufo2 = UfoPrefab.Build(m, "Ufo2", new Vector3(-8f, 17f, 126f), beamIntensity: 4f);
        ufo2.SetActive(false);

        player.Ufo1 = ufo1;
        player.Ufo2 = ufo2;
        player.Ufo1Trigger = LevelVolumes.Volume(PlayerController.Ufo1TriggerName, new Vector3(14f, 1f, 29f), new Vector3(2f, 2f, 10f), night);
        player.Ufo2Trigger = LevelVolumes.Volume(PlayerController.Ufo2TriggerName, new Vector3(-5f, 1f, 86f), new Vector3(10f, 2f, 2f), night);
    }

    /// <summary>The night's extra dressing along the way: a broken fence by the road's end, fallen logs.</summary>
    private static void Dressing(MaterialLibrary m, Transform forest)
    {
        for (var z = -6f; z < 22f; z += 2.5f)
        {
            if (z is > 4f and < 9f) continue; // a gap where it fell
            var segment = Props.Fence(m);
            segment.Transform.SetParent(forest, false);
            segment.Transform.SetLocalPositionAndRotation(new Vector3(-5.6f, 0f, z + 1.25f), Mathx.Euler(0f, 90f, 0f));
        }
        (Vector3 At, float Yaw)[] logs = [(new(6f, 0.2f, 12f), 20f), (new(13f, 0.2f, 36f), 80f), (new(26.5f, 0.2f, 66f), -10f), (new(-11f, 0.2f, 96f), 5f)];
        foreach (var (at, yaw) in logs)
        {
            var log = new PieceBuilder().Add(m.Bark, Primitives.Cylinder(0.22f, 4f, 8), Vector3.Zero, Mathx.Euler(0f, 0f, 90f))
                .Build("FallenLog", forest, at, isStatic: true);
            log.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        }
    }
}
