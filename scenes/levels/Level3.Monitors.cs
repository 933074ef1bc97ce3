using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The wing's cameras and the monitor room's wall of screens: five CRTs on the console along M's north
/// wall, each with the image of one camera elsewhere in the wing. Each feed ("Camera4".."Camera9", no 8)
/// holds its screen and its camera, so the camera only draws while its screen is up; in its place the
/// screen of a dead line ("FakeCamera4"..) shows snow.
/// </summary>
public static partial class Level3
{
    public const int FeedWidth = 192;
    public const int FeedHeight = 144;

    /// <summary>Each feed: its number, where its CRT stands on the console, where its camera hangs and what it looks at.</summary>
    public static readonly (int Number, Vector3 Crt, Vector3 Camera, Vector3 LooksAt)[] Feeds =
    [
        (4, new Vector3(0f, 0.75f, 27.5f), new Vector3(2.75f, 2.6f, 4.75f), new Vector3(-1f, 0.8f, 0.6f)),
        (5, new Vector3(4f, 0.75f, 27.5f), new Vector3(-8.35f, 2.6f, 10.35f), new Vector3(-13.4f, 0.8f, 17f)),
        (6, new Vector3(1f, 1.31f, 27.5f), new Vector3(12.35f, 2.6f, 10.35f), new Vector3(17.5f, 0.5f, 16f)),
        (7, new Vector3(2f, 0.75f, 27.5f), new Vector3(11.75f, 2.7f, 20.75f), new Vector3(0f, 0.6f, 12f)),
        (9, new Vector3(3f, 1.31f, 27.5f), new Vector3(7.3f, 2.2f, 8.8f), new Vector3(6.6f, 0.5f, 3.5f)),
    ];

    private static void Monitors(MaterialLibrary m, Transform level, PlayerController player)
    {
        // The console under the lower row and the shelf under the upper one.
        Blocks.Wall("Console", new Vector3(2f, 0.375f, 27.55f), new Vector3(5f, 0.75f, 0.7f), m.DarkSteel, level);
        Blocks.Solid("MonitorShelf", new Vector3(2f, 1.29f, 27.65f), new Vector3(5f, 0.04f, 0.5f), m.DarkSteel, level);
        foreach (var x in new[] { -0.4f, 4.4f })
            Blocks.Visual("ShelfPost" + x, new Vector3(x, 1.02f, 27.85f), new Vector3(0.04f, 0.54f, 0.04f), m.DarkSteel, level);

        var snow = new Material("Snow") { Unlit = true };
        var noise = new GameObject("StaticNoise").AddComponent<StaticNoise>();
        noise.Transform.SetParent(level, false);
        noise.Screen = snow;

        foreach (var (number, crtAt, cameraAt, looksAt) in Feeds)
        {
            var crt = Put(Props.Crt(m), crtAt, 180f, level);
            var glass = crt.Transform.TransformPoint(Props.CrtScreenCenter);
            var facing = Mathx.Euler(0f, 180f, 0f);

            // The live line: the screen on the console and the camera that feeds it.
            var feed = new GameObject("Camera" + number);
            feed.Transform.SetParent(level, false);
            // A security feed updates a few times a second: five cameras cost about one view a frame.
            var image = new RenderTexture(FeedWidth, FeedHeight, "Feed" + number) { UpdateInterval = 12 };
            var screen = PieceBuilder.Node("Feed" + number, feed.Transform, glass, facing);
            screen.AddComponent<MeshFilter>().Mesh = Props.ScreenQuad("Feed" + number, Props.CrtScreenSize, new Vector3(0f, 0f, 0.003f));
            var r = screen.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material("Feed" + number) { Unlit = true, RenderTexture = image, Color = new Color(0.85f, 1f, 0.9f) };
            r.CastShadows = false;

            var direction = Vector3.Normalize(looksAt - cameraAt);
            var flat = Vector3.Normalize(direction with { Y = 0f });
            var housing = Put(Props.SecurityCamera(m), cameraAt - flat * 0.2f, MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI, level);
            housing.Name = "SecurityCamera" + number;
            var lens = PieceBuilder.Node("Lens" + number, feed.Transform, cameraAt + direction * 0.25f, Mathx.LookRotation(direction));
            var camera = lens.AddComponent<Camera>();
            camera.TargetTexture = image;
            camera.FieldOfView = 72f;
            camera.NearClipPlane = 0.1f;
            camera.FarClipPlane = 15f;
            camera.Depth = -1f;
            // Its infrared lamp lights what it watches, for it and a little for the room.
            Blocks.PointLight("Infrared" + number, Vector3.Zero, new Color(0.75f, 0.85f, 1f), 0.7f, 10f, lens.Transform);
            feed.SetActive(false);

            // The dead line in its place.
            var fake = PieceBuilder.Node("FakeCamera" + number, crt.Transform, Vector3.Zero);
            fake.AddComponent<MeshFilter>().Mesh = Props.ScreenQuad("FakeCamera" + number, Props.CrtScreenSize, Props.CrtScreenCenter + new Vector3(0f, 0f, 0.002f));
            var fr = fake.AddComponent<MeshRenderer>();
            fr.SharedMaterial = snow;
            fr.CastShadows = false;
            fake.SetActive(false);

            switch (number)
            {
                case 4: (player.Camera4, player.FakeCamera4) = (feed, fake); break;
                case 5: (player.Camera5, player.FakeCamera5) = (feed, fake); break;
                case 6: (player.Camera6, player.FakeCamera6) = (feed, fake); break;
                case 7: (player.Camera7, player.FakeCamera7) = (feed, fake); break;
                default: (player.Camera9, player.FakeCamera9) = (feed, fake); break;
            }
        }
    }
}
