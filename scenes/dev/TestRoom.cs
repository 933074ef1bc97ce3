/*
 * Fills scenes with geometry, lights and cameras made entirely in code, so the renderer can be
 * looked at, timed and measured. Register ties each scene name to a builder, and a builder first
 * sets the fog through the scene it is given, then creates its objects. Single boxes go through
 * Box, which makes a mesh of the exact size, while the large hall calls Place directly so that
 * many objects share one mesh. Textures are drawn pixel by pixel from fixed random seeds, which
 * keeps them the same from run to run. The shadow builders take their geometry from Probe, so a
 * change there moves both the scene and whatever is measured against it.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// Development scenes of the renderer: the lit test room (a concrete room at night with a corridor,
/// a failing warm lamp, moonlight through a window and the player's flashlight), its heavy benchmark
/// variant, and two small set-ups the window tests measure (a shadow probe and a monitor feed).
/// </summary>
public static class TestRoom
{
    public const string Name = "TestRoom";
    public const string BenchName = "TestRoomBench";
    public const string ShadowProbeName = "TestRoomShadow";
    public const string MovingShadowProbeName = "TestRoomShadowMoving";
    public const string CreepingShadowProbeName = "TestRoomShadowCreeping";

    /// <summary>Frames the creeping probe's box takes to reach its place.</summary>
    public const int CreepFrames = 500;
    public const string MonitorProbeName = "TestRoomMonitor";
    public const string DebugLinesName = "TestRoomDebugLines";

    /// <summary>The shadow probe's camera, light and occluder, shared with the tests that measure it.</summary>
    public static class Probe
    {
        /// <summary>
        /// The camera looks along +Z from the origin, so a point's place on screen follows x / z.
        /// The occluder gives 0.5 / 2.5 = 0.2 and the shadow centre -1 / 5 = -0.2: they appear on
        /// opposite sides of the middle and the box does not hide its own shadow.
        /// </summary>
        public static readonly Vector3 CameraPosition = Vector3.Zero;
        public const float FieldOfView = 60f;
        public const float WallZ = 5f;
        public static readonly Vector3 LightPosition = new(2f, 0f, 0f);
        public static readonly Vector3 ShadowCenter = new(-1f, 0f, WallZ);
        /// <summary>
        /// The midpoint of the light and the wanted shadow centre: (2, 0, 0) and (-1, 0, 5) give
        /// (0.5, 0, 2.5). It lies on the ray between them, so the shadow falls on ShadowCenter
        /// whatever values those two have. At half the distance the shadow is about twice the box's
        /// size, 0.6 for a box of 0.3.
        /// </summary>
        public static readonly Vector3 Occluder = (LightPosition + ShadowCenter) / 2f;
        public const float OccluderSize = 0.3f;
    }

    public static void Register(GameHost host)
    {
        // The method group picks the public overload with one parameter where several share a
        // name. The creeping variant below has no such overload, so it needs a lambda to pass its
        // flags.
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(BenchName, BuildBench);
        host.Scenes.Register(ShadowProbeName, BuildShadowProbe);
        host.Scenes.Register(MovingShadowProbeName, BuildMovingShadowProbe);
        host.Scenes.Register(CreepingShadowProbeName, scene => BuildShadowProbe(scene, moving: true, creeping: true));
        host.Scenes.Register(MonitorProbeName, BuildMonitorProbe);
        host.Scenes.Register(DebugLinesName, BuildDebugLines);
    }

    public static void Build(Scene scene)
    {
        // The fog is twice as dense as in the benchmark hall. By the usual exponential-squared
        // formula, a surface 27 m away keeps exp(-(0.09 * 27)²), about 0.3 % of its light, so the
        // corridor's end nearly vanishes.
        Night(scene, fogDensity: 0.09f);
        var concrete = new Material("Concrete") { Color = new Color(0.55f, 0.55f, 0.56f), MainTexture = ConcreteTexture(11), Roughness = 0.9f };
        var floor = new Material("ConcreteFloor") { Color = new Color(0.42f, 0.41f, 0.40f), MainTexture = ConcreteTexture(23), Roughness = 0.75f };
        var wood = new Material("Crate") { Color = new Color(0.45f, 0.32f, 0.2f), MainTexture = PlankTexture(), Roughness = 0.85f };
        var metal = new Material("Metal") { Color = new Color(0.22f, 0.23f, 0.25f), Roughness = 0.5f, Metallic = 0.6f };

        // The room: x -4..4, z -2..8, 3 m high; a corridor leaves through the far wall to z = 26.
        Box("Floor", new Vector3(0, -0.1f, 12), new Vector3(8, 0.2f, 28), floor);
        // Slabs and walls are 0.2 thick and their centres sit 0.1 outside the room, so the inner
        // faces land on round numbers. The ceiling's centre at 3.1 puts its underside at y = 3,
        // and the floor's centre at -0.1 puts its top at y = 0.
        Box("Ceiling", new Vector3(0, 3.1f, 3), new Vector3(8, 0.2f, 10), concrete);
        Box("WallBack", new Vector3(0, 1.5f, -2.1f), new Vector3(8, 3, 0.2f), concrete);
        Box("WallRightRoom", new Vector3(4.1f, 1.5f, 3), new Vector3(0.2f, 3, 10), concrete);
        // The left wall is four pieces around a window. The low piece ends at y = 1 and the high
        // one starts at 2.2, while A ends at z = 2 and B starts at z = 5. Moving one edge changes
        // the opening that the glass, bar, sill and moonlight are all lined up with.
        Box("WallLeftLow", new Vector3(-4.1f, 0.5f, 3), new Vector3(0.2f, 1f, 10), concrete);
        Box("WallLeftHigh", new Vector3(-4.1f, 2.6f, 3), new Vector3(0.2f, 0.8f, 10), concrete);
        Box("WallLeftA", new Vector3(-4.1f, 1.6f, 0), new Vector3(0.2f, 1.2f, 4), concrete);
        Box("WallLeftB", new Vector3(-4.1f, 1.6f, 6.5f), new Vector3(0.2f, 1.2f, 3), concrete);
        // These two pieces and the lintel leave a doorway from x = -1 to 1 and up to y = 2.6,
        // which matches the inner faces of the corridor walls and the underside of its ceiling.
        Box("WallFarLeft", new Vector3(-2.5f, 1.5f, 8.1f), new Vector3(3, 3, 0.2f), concrete);
        Box("WallFarRight", new Vector3(2.5f, 1.5f, 8.1f), new Vector3(3, 3, 0.2f), concrete);
        Box("WallFarLintel", new Vector3(0, 2.8f, 8.1f), new Vector3(2, 0.4f, 0.2f), concrete);
        Box("CorridorLeft", new Vector3(-1.1f, 1.3f, 17), new Vector3(0.2f, 2.6f, 18), concrete);
        Box("CorridorRight", new Vector3(1.1f, 1.3f, 17), new Vector3(0.2f, 2.6f, 18), concrete);
        Box("CorridorCeiling", new Vector3(0, 2.7f, 17), new Vector3(2.4f, 0.2f, 18), concrete);
        Box("CorridorEnd", new Vector3(0, 1.3f, 26.1f), new Vector3(2.4f, 2.6f, 0.2f), concrete);

        // Window frame and the pale night behind it.
        var night = new Material("NightSky") { Color = new Color(0.012f, 0.018f, 0.035f), Unlit = true };
        // The pane stands behind the wall's outer face at x = -4.2 and is 0.1 longer than the
        // opening at each end, so its edges stay out of sight. It must not cast shadows, because
        // the moonlight starts further out at x = -6.5 and has to pass through it.
        Box("WindowGlass", new Vector3(-4.3f, 1.6f, 3.5f), new Vector3(0.05f, 1.2f, 3.2f), night, isStatic: true, castShadows: false);
        Box("WindowBar", new Vector3(-4.05f, 1.6f, 3.5f), new Vector3(0.06f, 1.2f, 0.06f), metal);
        Box("WindowSill", new Vector3(-4.0f, 1.0f, 3.5f), new Vector3(0.25f, 0.06f, 3.1f), concrete);

        // Props.
        Box("CrateA", new Vector3(2.6f, 0.45f, 6.4f), new Vector3(0.9f, 0.9f, 0.9f), wood, isStatic: false);
        Box("CrateB", new Vector3(3.2f, 0.35f, 5.2f), new Vector3(0.7f, 0.7f, 0.7f), wood, isStatic: false);
        // This crate rests on CrateA, whose top is at y = 0.9: the centre at 1.2 less half of 0.6
        // gives the same height. Resizing or moving CrateA means moving this one too.
        Box("CrateC", new Vector3(2.7f, 1.2f, 6.3f), new Vector3(0.6f, 0.6f, 0.6f), wood, isStatic: false).Transform.Rotation = Mathx.Euler(0, 20, 0);
        Box("CrateD", new Vector3(-2.8f, 0.4f, 1.2f), new Vector3(0.8f, 0.8f, 0.8f), wood, isStatic: false).Transform.Rotation = Mathx.Euler(0, -12, 0);
        Box("TableTop", new Vector3(-1.6f, 0.78f, 4.8f), new Vector3(1.6f, 0.06f, 0.8f), wood);
        // Each leg stands 0.1 in from the edges of the table top. Its height of 0.76 reaches 0.01
        // into the top, whose underside is at 0.75, so no gap shows between them.
        foreach (var (x, z) in new[] { (-2.3f, 4.5f), (-0.9f, 4.5f), (-2.3f, 5.1f), (-0.9f, 5.1f) })
            Box("TableLeg", new Vector3(x, 0.38f, z), new Vector3(0.06f, 0.76f, 0.06f), metal);
        Box("Shelf", new Vector3(3.75f, 1.1f, 1.5f), new Vector3(0.5f, 2.2f, 1.6f), metal);
        Box("Pipe", new Vector3(0.9f, 2.75f, 17), new Vector3(0.12f, 0.12f, 18), metal);

        // The failing warm lamp above the crates, with its glowing bulb.
        var bulb = new Material("Bulb") { Color = new Color(1f, 0.8f, 0.5f), Unlit = true };
        Box("LampBulb", new Vector3(2.2f, 2.75f, 5.6f), new Vector3(0.12f, 0.16f, 0.12f), bulb, isStatic: false, castShadows: false);
        Box("LampCord", new Vector3(2.2f, 2.92f, 5.6f), new Vector3(0.02f, 0.2f, 0.02f), metal, isStatic: false, castShadows: false);
        // The light sits at y = 2.55, just under the bulb, whose lower face is at 2.67. The bulb
        // and cord cast no shadows, so they do not darken the ceiling above the lamp.
        var lamp = Blocks.PointLight("Lamp", new Vector3(2.2f, 2.55f, 5.6f), new Color(1f, 0.55f, 0.25f), 1.3f, 5f);
        var flicker = lamp.GameObject.AddComponent<FlickeringLight>();
        flicker.Target = lamp;
        // Repeats the intensity given to the lamp above; change both together, or the flicker
        // works from a different base than the light was created with.
        flicker.BaseIntensity = 1.3f;
        flicker.Glow = bulb;

        // A dim red exit light deep in the corridor, mostly lost in the fog.
        var exitGlow = new Material("ExitSign") { Color = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
        // The sign floats just in front of the end wall, whose face is at z = 26. Its material is
        // unlit, so the red light it appears to give comes from the separate point light below.
        Box("ExitSign", new Vector3(0, 2.3f, 25.9f), new Vector3(0.5f, 0.18f, 0.05f), exitGlow, castShadows: false);
        Blocks.PointLight("ExitLight", new Vector3(0, 2.1f, 25.3f), new Color(0.9f, 0.12f, 0.06f), 1.2f, 5f);

        // Moonlight falling in through the window.
        var moon = new GameObject("Moonlight");
        moon.Transform.Position = new Vector3(-6.5f, 3.6f, 2.4f);
        // The aim has to go through the window. At the wall's centre, x = -4.1, the ray has
        // covered 2.4 of 5 units, which puts it at y = 1.87 and z = 3.26, inside the opening of 1
        // to 2.2 and 2 to 5. Check this again after moving either point.
        moon.Transform.LookAt(new Vector3(-1.5f, 0f, 4.2f));
        var ml = moon.AddComponent<Light>();
        ml.Type = LightType.Spot;
        ml.Color = new Color(0.5f, 0.62f, 0.95f);
        ml.Intensity = 2.4f;
        ml.Range = 12f;
        ml.SpotAngle = 38f;
        ml.InnerSpotAngle = 22f;

        BenchViewer.Place(new Vector3(0.6f, 1.6f, -1.4f), new Vector3(1.0f, 1.25f, 6f), 80f);
    }

    /// <summary>Heavy variant: a large hall of 2,025 floor tiles and 180 pillars, 40 crates, 8 lamps and the flashlight.</summary>
    public static void BuildBench(Scene scene)
    {
        Night(scene, fogDensity: 0.045f);
        var tile = new Material("Tile") { Color = new Color(0.42f, 0.42f, 0.43f), MainTexture = ConcreteTexture(5), Roughness = 0.8f };
        var tileDark = new Material("TileDark") { Color = new Color(0.3f, 0.3f, 0.32f), MainTexture = ConcreteTexture(6), Roughness = 0.8f };
        var pillar = new Material("Pillar") { Color = new Color(0.5f, 0.5f, 0.5f), MainTexture = ConcreteTexture(7), Roughness = 0.9f };
        var wood = new Material("Crate") { Color = new Color(0.45f, 0.32f, 0.2f), MainTexture = PlankTexture(), Roughness = 0.85f };
        // One mesh per kind is built here and shared by all its copies. Calling Box in the loops
        // would build a separate mesh for each of the 2,025 tiles.
        var tileMesh = BoxMesh("Tile", new Vector3(0.98f, 0.2f, 0.98f));
        var pillarMesh = BoxMesh("Pillar", new Vector3(0.5f, 3f, 0.5f));
        var crateMesh = BoxMesh("Crate", new Vector3(0.8f, 0.8f, 0.8f));
        const int n = 45;
        for (var x = 0; x < n; x++)
        for (var z = 0; z < n; z++)
            Place("Tile", tileMesh, new Vector3(x - n / 2f, -0.1f, z), (x + z) % 2 == 0 ? tile : tileDark, isStatic: true);
        var pillars = 0;
        for (var x = 0; x < n; x += 3)
        for (var z = 2; z < n; z += 4)
        {
            // Tile centres lie half a unit off these positions on both axes, so each pillar stands
            // where four tiles meet. x takes 15 values (0 to 42) and z takes 11 (2 to 42), giving
            // 165 pillars.
            Place("Pillar", pillarMesh, new Vector3(x - n / 2f + 0.5f, 1.5f, z + 0.5f), pillar, isStatic: true);
            pillars++;
        }
        // The fixed seed keeps the crate layout equal between runs, so timings stay comparable.
        // Each crate draws three numbers in order, x, z and turn; adding or reordering a draw
        // moves the crates that follow.
        var rng = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 30 - 15), 0.4f, (float)(rng.NextDouble() * 30 + 3));
            var crate = Place("Crate", crateMesh, p, wood, isStatic: false);
            crate.Transform.Rotation = Mathx.Euler(0, (float)(rng.NextDouble() * 90), 0);
        }
        for (var i = 0; i < 8; i++)
        {
            var warm = i % 2 == 0;
            // Two rows of four: i % 4 gives x = -15, -5, 5 or 15 and i / 4 gives z = 6 or 20. Lamp
            // 5, for example, is a cool one at x = -5, z = 20. Even numbers are warm, so a column
            // has the same colour in both rows.
            Blocks.PointLight("Lamp" + i, new Vector3(-15 + (i % 4) * 10, 2.6f, 6 + (i / 4) * 14),
                warm ? new Color(1f, 0.6f, 0.3f) : new Color(0.5f, 0.6f, 0.9f), 2f, 8f);
        }
        _ = pillars;
        BenchViewer.Place(new Vector3(0, 1.6f, -1.5f), new Vector3(0, 1f, 12f), 80f);
    }

    /// <summary>A flat wall, an off-axis spot light and one small box between them: the box's shadow lands left of centre.</summary>
    public static void BuildShadowProbe(Scene scene) => BuildShadowProbe(scene, moving: false);

    /// <summary>The shadow probe whose box starts a metre aside and steps into place after a few frames, with the light still.</summary>
    public static void BuildMovingShadowProbe(Scene scene) => BuildShadowProbe(scene, moving: true);

    /// <param name="creeping">The box comes from a box's width aside in steps far under a millimetre a frame, instead of in one step.</param>
    private static void BuildShadowProbe(Scene scene, bool moving, bool creeping = false)
    {
        var settings = RenderSettings.For(scene);
        // Almost no ambient light and no fog, so the brightness of the wall depends nearly only on
        // whether the spot light reaches it.
        settings.AmbientLight = new Color(0.01f, 0.01f, 0.01f);
        settings.Fog = false;
        var white = new Material("White") { Color = new Color(0.8f, 0.8f, 0.8f), Roughness = 1f };
        // Half the thickness is added to z so that the wall's front face, not its centre, lies at
        // WallZ, where ShadowCenter is.
        Box("Wall", new Vector3(0, 0, Probe.WallZ + 0.1f), new Vector3(20, 20, 0.2f), white);
        var occluder = Box("Occluder", Probe.Occluder, new Vector3(Probe.OccluderSize), white, isStatic: false);
        // Creeping is tested first and wins when both flags are set, as they are in Register. With
        // neither flag the box simply stays in its final place, where all three variants end.
        if (creeping)
        {
            occluder.Transform.Position = Probe.Occluder + new Vector3(Probe.OccluderSize, 0, 0);
            var creep = occluder.AddComponent<CreepTowards>();
            creep.To = Probe.Occluder;
            // 0.3 / 500 gives steps of 0.0006. The shadow, at twice the distance from the light,
            // moves 0.0012 a step and travels from x = -0.4 to -1 on the wall.
            creep.Step = Probe.OccluderSize / CreepFrames;
        }
        else if (moving)
        {
            // From x = 1.5 the box throws its shadow at x = 1 on the wall. The third update puts
            // the box in place and the shadow jumps to x = -1, so a shadow left over from before
            // the jump shows up on the other side.
            occluder.Transform.Position = Probe.Occluder + new Vector3(1f, 0, 0);
            var step = occluder.AddComponent<StepAfterFrames>();
            step.Frames = 3;
            step.To = Probe.Occluder;
        }
        var light = new GameObject("Flashlight");
        light.Transform.Position = Probe.LightPosition;
        light.Transform.LookAt(Probe.ShadowCenter);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.Intensity = 6f;
        l.Range = 20f;
        l.SpotAngle = 50f;
        l.InnerSpotAngle = 30f;
        l.Shadows = LightShadows.Soft;
        var cam = new GameObject("Camera");
        cam.Transform.Position = Probe.CameraPosition;
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = Probe.FieldOfView;
    }

    /// <summary>A monitor quad in front of the main camera shows what a second camera sees: a red box the main camera cannot see.</summary>
    public static void BuildMonitorProbe(Scene scene)
    {
        var settings = RenderSettings.For(scene);
        settings.AmbientLight = new Color(0.05f, 0.05f, 0.05f);
        settings.Fog = false;
        var red = new Material("Red") { Color = new Color(1f, 0.05f, 0.05f), Unlit = true };
        // Seen from the main camera at the origin, this box lies wholly behind the monitor: 3 /
        // 49.5 is about 0.06 of spread, against at least 0.25 for the monitor. Red in the main
        // view can therefore only come through the feed.
        Box("RedThing", new Vector3(0, 0, 50), new Vector3(6, 6, 1), red);
        // The same texture object is the second camera's target and the screen material's source,
        // and that is the only link between them. Its 256 by 192 pixels have the 4:3 shape of the
        // 2 by 1.5 monitor, so the image is not stretched.
        var feed = new RenderTexture(256, 192, "MonitorFeed") { UpdateInterval = 1 };
        var securityCam = new GameObject("SecurityCamera");
        securityCam.Transform.Position = new Vector3(0, 0, 45);
        var sc = securityCam.AddComponent<Camera>();
        sc.TargetTexture = feed;
        sc.FieldOfView = 60f;
        var screen = new Material("MonitorScreen") { Unlit = true, RenderTexture = feed };
        var monitor = Box("Monitor", new Vector3(0, 0, 3), new Vector3(2, 1.5f, 0.05f), screen);
        // Box lays out texture coordinates by size, which would repeat the image across a face 2
        // wide. The mesh is therefore replaced by one built without uvPerUnit.
        var once = new MeshBuilder();
        once.AddBox(Vector3.Zero, new Vector3(2, 1.5f, 0.05f)); // one copy of the image per face
        monitor.GetComponent<MeshFilter>()!.Mesh = once.ToMesh("Monitor");
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>A dark, empty view with a horizontal debug path across the middle of the screen.</summary>
    public static void BuildDebugLines(Scene scene)
    {
        RenderSettings.For(scene).Fog = false;
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var demo = new GameObject("Path").AddComponent<DebugPathDemo>();
        // The points share the camera's height, y = 0, which is why the path crosses the middle of
        // the screen.
        demo.Points = [new Vector3(-3, 0, 5), new Vector3(0, 0, 5), new Vector3(3, 0, 5)];
    }

    // ----- helpers -----

    private static void Night(Scene scene, float fogDensity) =>
        SceneFog.ExponentialSquared(scene, new Color(0.005f, 0.006f, 0.009f), fogDensity, new Color(0.008f, 0.01f, 0.014f));

    /// <summary>
    /// The box is centred on its origin, so an object's position is the middle of the box: one of
    /// height 0.9 stands on the floor at y = 0.45. The size is in the mesh and not in the
    /// transform's scale, and uvPerUnit keeps texture detail equally large on big and small boxes.
    /// </summary>
    private static Mesh BoxMesh(string name, Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvPerUnit: 1f);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Hands over the mesh and material objects as they are, without making copies here, so callers
    /// may pass the same ones for many objects. Pass isStatic as false for anything that will move.
    /// </summary>
    private static GameObject Place(string name, Mesh mesh, Vector3 position, Material material, bool isStatic, bool castShadows = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        r.CastShadows = castShadows;
        return go;
    }

    /// <summary>
    /// Builds a new mesh on each call, even for equal sizes. For large numbers of the same box,
    /// make one with BoxMesh and call Place.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, Material material, bool isStatic = true, bool castShadows = true) =>
        Place(name, BoxMesh(name, size), position, material, isStatic, castShadows);

    /// <summary>Blotchy grey concrete with fine speckle and a few stains.</summary>
    private static Texture2D ConcreteTexture(int seed)
    {
        const int size = 128;
        var t = new Texture2D("Concrete" + seed, size, size);
        var rng = new Random(seed);
        // Nine grid points per side bound eight cells of 16 pixels. The last column and row are
        // copied from the first, so the blotches join without an edge when the texture repeats.
        var coarse = new float[9, 9];
        for (var y = 0; y < 9; y++) for (var x = 0; x < 9; x++) coarse[x, y] = (float)rng.NextDouble();
        for (var y = 0; y < 9; y++) coarse[8, y] = coarse[0, y];
        for (var x = 0; x < 9; x++) coarse[x, 8] = coarse[x, 0];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float fx = x / 16f, fy = y / 16f;
            int ix = (int)fx, iy = (int)fy;
            float tx = fx - ix, ty = fy - iy;
            // Smooths the position within the cell so that the slope is zero at grid points; plain
            // linear blending would show the grid as creases. A quarter of the way, 0.25, becomes
            // 0.156.
            tx = tx * tx * (3 - 2 * tx);
            ty = ty * ty * (3 - 2 * ty);
            var blotch = Mathx.Lerp(Mathx.Lerp(coarse[ix, iy], coarse[ix + 1, iy], tx), Mathx.Lerp(coarse[ix, iy + 1], coarse[ix + 1, iy + 1], tx), ty);
            var speck = (float)rng.NextDouble();
            // With both random values in 0 to 1, v stays between 0.55 and 0.97, so no channel
            // needs clamping. The same speck value then picks about 1.5 % of the pixels to darken
            // into stains.
            var v = 0.62f + 0.28f * blotch + 0.14f * (speck - 0.5f);
            if (speck > 0.985f) v *= 0.55f;
            t.SetPixel(x, y, new Color(v, v * 0.99f, v * 0.97f));
        }
        t.GenerateMipmaps();
        return t;
    }

    /// <summary>Planks with dark seams and grain.</summary>
    private static Texture2D PlankTexture()
    {
        const int size = 64;
        var t = new Texture2D("Planks", size, size);
        var rng = new Random(99);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Rows 15 and 0 of neighbouring planks are both dark, which makes a seam two pixels
            // wide and four planks over the 64 rows. It also closes across the top and bottom edge
            // when the texture repeats.
            var seam = y % 16 == 0 || y % 16 == 15 ? 0.45f : 1f;
            // The inner sine shifts the wave from row to row, so the grain wavers instead of
            // running in straight stripes. The result lies between 0.67 and 1.03, and the colour
            // factors below, at most 0.8, keep the channels under 1.
            var grain = 0.85f + 0.15f * MathF.Sin(x * 0.45f + MathF.Sin(y * 0.7f) * 2f) + 0.06f * (float)(rng.NextDouble() - 0.5);
            var v = seam * grain;
            t.SetPixel(x, y, new Color(0.8f * v, 0.62f * v, 0.42f * v));
        }
        t.GenerateMipmaps();
        return t;
    }
}
