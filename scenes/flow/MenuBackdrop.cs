/*
 * Builds the 3D night shown behind the main menu. MenuScene calls Build before it makes the
 * panels, then thins their backdrop so that this scene shows through. Build sets the fog, makes
 * one MaterialLibrary and one root object, and hands both to House, Trees, Ufo and Moon, which
 * hang their pieces under that root; the camera stands outside it and also carries the listener
 * and the wind. Trees reads Eye and HousePosition too, so moving the view or the house moves the
 * clearings with it.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Forest;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The menu's 3D night: a house with one lit window at the forest's edge, a UFO turning slowly over the
/// trees with its lights pulsing, a moon going round, and a camera that sways a little, all in the fog.
/// </summary>
public static class MenuBackdrop
{
    public const string CameraName = "MenuCamera";
    public const string UfoName = "Ufo";
    public const string MoonName = "Moon";
    public const string HouseName = "House";

    public static readonly Vector3 Eye = new(0f, 1.7f, -12f);
    public static readonly Vector3 HousePosition = new(10f, 0f, 9f);
    public static readonly Vector3 UfoPosition = new(-15f, 9f, 18f);

    public static void Build(Scene scene)
    {
        SceneFog.Linear(scene, new Color(0.02f, 0.024f, 0.035f), 12f, 70f, new Color(0.02f, 0.025f, 0.035f));

        var m = new MaterialLibrary();
        var world = new GameObject("Backdrop").Transform;
        // The height function stays within 0.2 of zero, so the house and the trees are set at y =
        // 0 without asking the ground for its height.
        new PieceBuilder().Add(m.ForestFloor,
                Primitives.Terrain(new Vector2(120f, 120f), 24, static (x, z) => 0.2f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.13f), 4f), Vector3.Zero)
            .Build("Ground", world, Vector3.Zero, isStatic: true);
        House(m, world);
        Trees(m, world);
        Ufo(m, world);
        Moon(m, world);

        var cam = new GameObject(CameraName);
        cam.Transform.Position = Eye;
        cam.Transform.LookAt(new Vector3(0f, 4f, 10f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Beyond the fog's far distance of 70, so scenery has already sunk into the fog colour
        // before it is clipped.
        camera.FarClipPlane = 120f;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        cam.AddComponent<scr_camera>().rotate_amount = 0.015f;
        cam.AddComponent<AudioListener>();

        var wind = cam.AddComponent<AudioSource>();
        wind.Clip = SoundLibrary.Get(SoundLibrary.ForestAmbience);
        wind.Loop = true;
        wind.Volume = 0.5f;
        wind.PlayOnAwake = true;
    }

    private static void House(MaterialLibrary m, Transform world)
    {
        var house = new GameObject(HouseName).Transform;
        house.SetParent(world, false);
        house.LocalPosition = HousePosition;
        house.LocalRotation = Mathx.Euler(0f, -35f, 0f);
        const float w = 7f, d = 5f, h = 3f;
        var walls = new PieceBuilder();
        walls.BoxOn(m.Wood, new Vector3(0, 0, d / 2f), new Vector3(w, h, 0.2f));
        walls.BoxOn(m.Wood, new Vector3(-w / 2f, 0, 0), new Vector3(0.2f, h, d));
        walls.BoxOn(m.Wood, new Vector3(w / 2f, 0, 0), new Vector3(0.2f, h, d));
        // The front wall leaves a gap for the door: two pieces 2.6 wide centred at -2.2 and 2.2
        // end at -0.9 and 0.9, which gives the 1.8 that the lintel and the door below fill. Change
        // one of these widths and the others must follow.
        walls.BoxOn(m.Wood, new Vector3(-2.2f, 0, -d / 2f), new Vector3(2.6f, h, 0.2f));
        walls.BoxOn(m.Wood, new Vector3(2.2f, 0, -d / 2f), new Vector3(2.6f, h, 0.2f));
        walls.BoxOn(m.Wood, new Vector3(0, 2.1f, -d / 2f), new Vector3(1.8f, h - 2.1f, 0.2f));
        walls.BoxOn(m.DarkWood, new Vector3(0, 0, -d / 2f + 0.02f), new Vector3(1.8f, 2.1f, 0.1f)); // the shut door
        walls.Build("Walls", house, Vector3.Zero, isStatic: true);
        var roof = new PieceBuilder();
        // The ridge rises 1.6 over half the width, 3.5, so each side tilts about 24.6 degrees.
        var slope = MathF.Atan2(1.6f, w / 2f) * 180f / MathF.PI;
        // Length of one roof side along its slope: about 3.85 from wall top to ridge, plus 0.4
        // shared between the eaves and an overlap at the ridge.
        var half = MathF.Sqrt(1.6f * 1.6f + w * w / 4f) + 0.4f;
        roof.Box(m.DarkWood, new Vector3(-w / 4f, h + 0.8f, 0), new Vector3(half, 0.15f, d + 0.8f), Mathx.Euler(0, 0, slope));
        roof.Box(m.DarkWood, new Vector3(w / 4f, h + 0.8f, 0), new Vector3(half, 0.15f, d + 0.8f), Mathx.Euler(0, 0, -slope));
        roof.Build("Roof", house, Vector3.Zero, isStatic: true);

        // One window still lit, the only warm thing in the night.
        Blocks.Visual("Window", new Vector3(-2.2f, 1.6f, -d / 2f - 0.11f), new Vector3(1.1f, 0.8f, 0.02f), m.LampGlow, house, castShadows: false);
        // Set 1.2 out from the wall's middle plane, so the glow falls on the outside of the house.
        // The wall has no opening here: the pane is a thin box just proud of its outer face.
        Blocks.PointLight("WindowLight", new Vector3(-2.2f, 1.6f, -d / 2f - 1.2f), new Color(1f, 0.7f, 0.4f), 1.2f, 7f, house);
    }

    private static void Trees(MaterialLibrary m, Transform world)
    {
        var kit = new ForestKit(m);
        var scatter = new ForestScatter(55f, seed: 11)
            .Clearing(new Vector2(HousePosition.X, HousePosition.Z), 8f)
            .Clearing(new Vector2(Eye.X, Eye.Z - 4f), 14f);
        var forest = new GameObject("Trees").Transform;
        forest.SetParent(world, false);
        // The fixed seed gives the same woods on each visit. Kind, turn and size are drawn in
        // sequence, so an added or removed draw changes the trees that follow.
        var rnd = new Random(23);
        foreach (var p in scatter.Spots(6f, margin: 1f))
        {
            // The scatter is flat, so p.Y is the world's z; spots nearer than z = -8 are dropped
            // before any draw is made.
            if (p.Y < Eye.Z + 4f) continue; // nothing behind or beside the camera
            var kind = rnd.NextDouble() < 0.85 ? ForestKit.Pines[rnd.Next(3)] : ForestKit.DeadTrees[rnd.Next(2)];
            kit.Plant(kind, new Vector3(p.X, 0, p.Y), (float)rnd.NextDouble() * 360f, 0.8f + 0.5f * (float)rnd.NextDouble(), forest);
        }
    }

    private static void Ufo(MaterialLibrary m, Transform world)
    {
        var ufo = UfoPrefab.Build(m, UfoName, UfoPosition, beamIntensity: 3f, humVolume: 0.3f);
        ufo.Transform.SetParent(world, true);
        ufo.Transform.LocalRotation = Mathx.Euler(8f, 0f, 0f);
        // Heard everywhere in the menu, not from where it hangs.
        ufo.GetComponent<AudioSource>()!.SpatialBlend = 0f;
    }

    private static void Moon(MaterialLibrary m, Transform world)
    {
        var centre = new GameObject("MoonCentre").Transform;
        centre.SetParent(world, false);
        centre.LocalPosition = new Vector3(0f, 0f, 35f);
        var moonMaterial = new Material("Moon") { Color = new Color(0.85f, 0.85f, 0.78f), Unlit = true };
        // Starts at the centre plus the orbit's xSpread and yOffset, (25, 22, 35); keep these in
        // step. It is not static because Orbit moves it.
        var moon = new PieceBuilder().Add(moonMaterial, Primitives.Sphere(1f, 20, 12), Vector3.Zero, null, new Vector3(3.5f))
            .Build(MoonName, world, new Vector3(25f, 22f, 35f), isStatic: false);
        var orbit = moon.AddComponent<Orbit>();
        orbit.centerPoint = centre;
        orbit.xSpread = 25f;
        orbit.zSpread = 8f;
        orbit.yOffset = 22f;
        orbit.rotSpeed = 0.01f;
        orbit.rotateClockwise = false;

        // A separate light with a fixed direction: it does not follow the moon round, so the
        // shading of the scene stays put.
        var light = new GameObject("MoonLight");
        light.Transform.SetParent(world, false);
        light.Transform.LocalRotation = Mathx.Euler(35f, -30f, 0f);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = new Color(0.55f, 0.62f, 0.8f);
        l.Intensity = 0.25f;
    }
}
